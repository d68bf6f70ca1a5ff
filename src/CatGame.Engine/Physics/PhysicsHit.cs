using System.Numerics;

namespace CatGame.Engine;

/// <summary>One hit of a ray or shape cast.</summary>
public readonly struct PhysicsHit
{
    public PhysicsHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>The touching point on the collider's surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The collider's surface normal there, facing the cast; for a shape that overlapped the start
    /// of a cast, the reverse of the cast direction.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the ray or shape travelled to the hit (0 for a shape that overlapped the start).</summary>
    public float Distance { get; }

    public Node Node => Collider.Node;

    public override string ToString() => FormattableString.Invariant($"{Collider} at {Point} ({Distance:F3})");
}
