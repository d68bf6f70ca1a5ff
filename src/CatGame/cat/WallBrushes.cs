using CatGame.Engine;

/// <summary>
/// A wall brush the cat picks up; while held its collider is a trigger, and each contact of it with a
/// paintable surface (a layer of <see cref="paintLayer"/> carrying a <see cref="LineManager"/>) is one stroke:
/// a line that follows the nib.
/// </summary>
public class WallBrushes : Component, Interacable, ITriggerListener
{
    /// <summary>Layers of the surfaces the brush paints on.</summary>
    public int paintLayer;

    /// <summary>The brush is in the paws.</summary>
    public bool isHold;

    /// <summary>The brush tip.</summary>
    public Node? nib;

    /// <summary>Paint colour of the lines this brush draws.</summary>
    public Material? _ColorMaterial;

    private LineRenderer? currentLineRenderer;

    /// <summary>Where the brush is placed when put down.</summary>
    public Node? putDownPos;

    private PropBody _parts;
    // Surfaces already reported as missing their line drawer, so each is named once.
    private HashSet<int>? _reported;

    protected override void OnCreate() => _parts = PropBody.Find(this);

    public void Interactive(SceneObject target)
    {
        var player = _parts.PickUp(this, target, isHold, "交互了笔刷:" + SceneObject.Name);
        if (player is null) return;
        player.HoldWallBrushes(SceneObject);
        World.FindFirst<UIMyPanel>()?.OnHoldWallBrushes();
        isHold = true;
    }

    public void PutDown(SceneObject target)
    {
        World.Log.Info("放下了笔刷:" + SceneObject.Name);
        if (!_parts.IsComplete) return;
        Node.SetParent(null, keepWorldPose: true);
        Node.Position = putDownPos!.Position;
        _parts.Free();
        World.FindFirst<UIMyPanel>()?.OnPutDownWallBrushes();
        isHold = false;
    }

    public void TriggerEntered(Collider other)
    {
        if (!PhysicsLayers.Contains(paintLayer, other.Layer)) return;
        var wall = other.GetComponent<LineManager>();
        if (wall is null)
        {
            ReportNoLines(other.SceneObject);
            return;
        }
        currentLineRenderer = wall.AddNewLine(other.NearestPointOnBounds(nib!.Position), _ColorMaterial!);
    }

    public void TriggerStayed(Collider other)
    {
        if (!PhysicsLayers.Contains(paintLayer, other.Layer)) return;
        var line = currentLineRenderer;
        if (!line.IsLive()) return;
        var wall = other.GetComponent<LineManager>();
        if (wall is null) return;
        wall.UpdateLine(line, other.NearestPointOnBounds(nib!.Position));
    }

    public void TriggerExited(Collider other)
    {
        if (!PhysicsLayers.Contains(paintLayer, other.Layer)) return;
        currentLineRenderer = null;
    }

    private void ReportNoLines(SceneObject surface)
    {
        _reported ??= new HashSet<int>();
        if (_reported.Add(surface.InstanceId))
            World.Log.Error($"WallBrushes '{SceneObject.Name}': the paintable surface '{surface.Name}' has no LineManager; it is not painted.");
    }
}
