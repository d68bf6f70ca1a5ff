namespace CatGame.Engine;

public sealed partial class GameWorld
{
    private readonly List<Camera> _cameras = new();

    /// <summary>What the game asks of its window: full screen, frame cap, vertical sync.</summary>
    public WindowSettings Window { get; } = new();

    /// <summary>
    /// The enabled camera with the highest depth; among equals one tagged "MainCamera", then the first enabled.
    /// Null when no camera is enabled.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (best is null || c.Depth > best.Depth || (c.Depth == best.Depth && !best.SceneObject.CompareTag("MainCamera") && c.SceneObject.CompareTag("MainCamera")))
                    best = c;
            }
            return best;
        }
    }

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);
}
