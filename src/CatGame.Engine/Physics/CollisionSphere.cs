using System.Numerics;

namespace CatGame.Engine;

/// <summary>A sphere collider of <see cref="Radius"/> around <see cref="Collider.Center"/>; a non-uniform scale uses its largest axis.</summary>
public sealed class CollisionSphere : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units (default 0.5). Values below 0.0001 count as 0.0001; a value that is not a
    /// number is refused and logged.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!PhysicsChecks.Finite(value, SceneObjectOrNull?.World, this, nameof(Radius))) return;
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void AddPieces(Vector3 scale, List<ShapeGeometry> pieces)
    {
        var a = Vector3.Abs(scale);
        float r = PhysicsChecks.Size(_radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)));
        pieces.Add(ShapeGeometry.Sphere(Center * scale, r));
    }
}
