using System.Numerics;

namespace CatGame.Engine;

/// <summary>How a surface that a character motor touched counts: whether it can stand on it, and what it is.</summary>
public struct HitStability
{
    /// <summary>The character can stand there (not steeper than the motor's stable-slope limit, not past a ledge).</summary>
    public bool IsStable;

    /// <summary>The face of the collider under the touching point; at an edge, the face most upwards.</summary>
    public Vector3 SurfaceNormal;

    /// <summary>The touch is on an edge of the collider rather than on a face.</summary>
    public bool IsLedge;

    /// <summary>For a ledge: how far the foot of the capsule stands out beyond the edge, across the up axis.</summary>
    public float LedgeDistance;

    /// <summary>The hit is a step the motor climbed.</summary>
    public bool IsStep;
}
