using System.Numerics;
using CatGame.Engine;

/// <summary>Raises a small puff of dust at the tip of its arrow the moment the arrow sticks into something.</summary>
public sealed class ArrowPuff : Component
{
    private static readonly Material Dust = new(new Colour(0.86f, 0.82f, 0.74f)) { Name = "ArrowDust" };

    public Arrow? Arrow;
    /// <summary>The tip, from the arrow's node along its forward axis.</summary>
    public float tipOffset = ArrowModel.ShaftLength * 0.5f;

    private bool _wasStuck;

    public bool Puffed => _wasStuck;

    protected override void OnAfterUpdate()
    {
        if (_wasStuck || Arrow is not { IsStuck: true }) return;
        _wasStuck = true;
        Puff.Spawn(World, Node.Position + Node.Forward * tipOffset, Dust, PrimitiveShape.Sphere, 6, 0.14f, life: 0.45f, spread: 0.4f);
    }
}
