using System.Numerics;

namespace CatGame.Engine;

internal enum SweepOutcome : byte
{
    Miss,
    Hit,

    /// <summary>Touching or overlapping before moving at all; the caller decides what that means.</summary>
    StartsInContact,
}

/// <summary>
/// Moves a capsule along a straight line until it first touches a shape (conservative advancement: the gap
/// between two convex shapes moving apart linearly is convex in time, so stepping by gap ÷ closing speed never
/// passes the contact and reaches it in one step for a flat face, in a few at an edge).
/// </summary>
internal static class CapsuleSweep
{
    public const float Tolerance = 1e-4f;
    private const int MaxIterations = 24;

    /// <param name="delta">The whole move; <paramref name="fraction"/> is the part of it done at contact.</param>
    public static SweepOutcome Cast(Vector3 p, Vector3 q, float radius, Vector3 delta, in ShapeGeometry s, out float fraction, out Vector3 normal, out Vector3 point, out float startGap)
    {
        fraction = 0f;
        CapsuleDistance.Measure(p, q, radius, s, out float gap, out normal, out point);
        startGap = gap;
        if (gap <= Tolerance) return SweepOutcome.StartsInContact;

        float minClosing = 1e-7f * MathF.Max(delta.Length(), 1e-3f);
        for (int i = 0; i < MaxIterations; i++)
        {
            float closing = -Vector3.Dot(delta, normal);
            if (closing <= minClosing) return SweepOutcome.Miss;
            fraction += (gap - 0.5f * Tolerance) / closing;
            if (fraction > 1f) return SweepOutcome.Miss;
            var o = delta * fraction;
            CapsuleDistance.Measure(p + o, q + o, radius, s, out gap, out normal, out point);
            if (gap <= Tolerance) return SweepOutcome.Hit;
        }
        // Still closing in slowly along a grazing edge: stopping here is short of the contact, never past it.
        return SweepOutcome.Hit;
    }
}
