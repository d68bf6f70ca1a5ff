using System.Numerics;

namespace CatGame.Engine;

/// <summary>What a character motor's ground probe found in one step.</summary>
public readonly struct GroundReport
{
    public GroundReport(bool hasGround, bool isStable, Vector3 normal, Vector3 point, Collider? collider, bool isLedge)
    {
        HasGround = hasGround;
        IsStable = isStable;
        Normal = normal;
        Point = point;
        Collider = collider;
        IsLedge = isLedge;
    }

    /// <summary>Something lies under the character within the probe's reach, stable or not.</summary>
    public bool HasGround { get; }

    /// <summary>The character stands on ground it can walk on.</summary>
    public bool IsStable { get; }

    /// <summary>The contact normal of the ground (from the ground towards the character); up when nothing was found.</summary>
    public Vector3 Normal { get; }

    /// <summary>The touching point on the ground.</summary>
    public Vector3 Point { get; }

    /// <summary>The ground collider, or null.</summary>
    public Collider? Collider { get; }

    /// <summary>The character stands on an edge of the ground collider.</summary>
    public bool IsLedge { get; }

    public static GroundReport None(Vector3 up) => new(false, false, up, default, null, false);
}
