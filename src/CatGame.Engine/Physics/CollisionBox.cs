using System.Numerics;

namespace CatGame.Engine;

/// <summary>A box collider: <see cref="Size"/> along the node's right, up and forward axes, centred at <see cref="Collider.Center"/>.</summary>
public sealed class CollisionBox : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in local units (default 1, 1, 1). Lengths below 0.0001 count as 0.0001; a value
    /// that is not a number is refused and logged.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!PhysicsChecks.Finite(value, SceneObjectOrNull?.World, this, nameof(Size))) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override void AddPieces(Vector3 scale, List<ShapeGeometry> pieces)
    {
        var s = _size * scale;
        var half = new Vector3(PhysicsChecks.Size(s.X), PhysicsChecks.Size(s.Y), PhysicsChecks.Size(s.Z)) * 0.5f;
        pieces.Add(ShapeGeometry.Box(Center * scale, Quaternion.Identity, half));
    }
}
