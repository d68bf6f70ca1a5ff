using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends, <see cref="Height"/> tall overall, along the node's
/// right (<see cref="Direction"/> 0), up (1) or forward (2) axis, centred at <see cref="Collider.Center"/>.
/// </summary>
public sealed class CollisionCapsule : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Radius in local units (default 0.5). Values below 0.0001 count as 0.0001.</summary>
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

    /// <summary>Height from end to end including the round ends (default 2). A height below twice the radius
    /// makes the capsule a sphere of <see cref="Radius"/>.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!PhysicsChecks.Finite(value, SceneObjectOrNull?.World, this, nameof(Height))) return;
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The axis: 0 right, 1 up (default), 2 forward. Other values are kept as set (readers may give them
    /// a meaning of their own) and the shape then stands along the up axis.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    /// <summary>The unit axis of the capsule in the node's local space.</summary>
    public Vector3 LocalAxis => _direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };

    /// <summary>Sets radius, height and centre at once, rebuilding the shape once.</summary>
    public void SetDimensions(float radius, float height, Vector3 center)
    {
        var world = SceneObjectOrNull?.World;
        if (!PhysicsChecks.Finite(radius, world, this, nameof(Radius)) || !PhysicsChecks.Finite(height, world, this, nameof(Height))) return;
        if (!PhysicsChecks.Finite(center, world, this, nameof(Center))) return;
        _radius = radius;
        _height = height;
        SetCenterQuietly(center);
        ShapeChanged();
    }

    internal override void AddPieces(Vector3 scale, List<ShapeGeometry> pieces)
    {
        var axis = LocalAxis;
        var a = Vector3.Abs(scale);
        float along = _direction switch { 0 => a.X, 2 => a.Z, _ => a.Y };
        float across = _direction switch { 0 => MathF.Max(a.Y, a.Z), 2 => MathF.Max(a.X, a.Y), _ => MathF.Max(a.X, a.Z) };
        float r = PhysicsChecks.Size(_radius * across);
        float halfCore = MathF.Max(0f, 0.5f * MathF.Abs(_height) * along - r);
        var c = Center * scale;
        pieces.Add(halfCore > 0f ? ShapeGeometry.Capsule(c - axis * halfCore, c + axis * halfCore, r) : ShapeGeometry.Sphere(c, r));
    }
}
