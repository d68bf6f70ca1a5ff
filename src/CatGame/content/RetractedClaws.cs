using CatGame.Engine;

/// <summary>
/// Leaves a paw's claws out of the picture while they are drawn in: at the retracted scale they lie wholly inside
/// the toes, so drawing them only shades pixels the toes then cover.
/// </summary>
public sealed class RetractedClaws : Component
{
    private readonly List<MeshRenderer> _claws = new();
    private bool _shown = true;

    protected override void OnCreate()
    {
        for (int i = 0; i < Node.ChildCount; i++)
            if (Node.GetChild(i).SceneObject.GetComponent<MeshRenderer>() is { } claw) _claws.Add(claw);
    }

    protected override void OnAfterUpdate()
    {
        bool shown = Node.LocalScale.Z > CatPawsModel.ClawsIn.Z + 1e-4f;
        if (shown == _shown) return;
        _shown = shown;
        for (int i = 0; i < _claws.Count; i++) _claws[i].Enabled = shown;
    }
}
