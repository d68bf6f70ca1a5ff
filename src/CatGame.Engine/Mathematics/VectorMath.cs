using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Vector helpers in the engine's frame: +X right, +Y up, +Z forward, angles in degrees. Cross products use
/// the usual formula, so Cross(Forward, Right) is Up. Nothing here returns a NaN for zero-length input.
/// </summary>
public static class VectorMath
{
    /// <summary>Below this length a vector counts as zero and has no direction.</summary>
    public const float ZeroLength = 1e-5f;

    public static readonly Vector3 Forward = new(0f, 0f, 1f);
    public static readonly Vector3 Back = new(0f, 0f, -1f);
    public static readonly Vector3 Right = new(1f, 0f, 0f);
    public static readonly Vector3 Left = new(-1f, 0f, 0f);
    public static readonly Vector3 Up = new(0f, 1f, 0f);
    public static readonly Vector3 Down = new(0f, -1f, 0f);

    /// <summary>The unit vector along <paramref name="v"/>, or zero when v is shorter than <see cref="ZeroLength"/>.</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        float length = v.Length();
        return length > ZeroLength ? v / length : Vector3.Zero;
    }

    public static Vector2 Normalize(Vector2 v)
    {
        float length = v.Length();
        return length > ZeroLength ? v / length : Vector2.Zero;
    }

    /// <summary>Unsigned angle between two directions in degrees, 0..180; 0 when either is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * ScalarMath.RadiansToDegrees;
    }

    /// <summary>
    /// Angle from <paramref name="from"/> to <paramref name="to"/> in degrees, −180..180, positive when the turn
    /// about <paramref name="axis"/> is clockwise seen from the axis tip: from Forward toward Right about Up is +90.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        // A plain comparison keeps NaN input flowing through as NaN (Math.Sign would throw).
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>The part of <paramref name="v"/> along <paramref name="onNormal"/>; zero when the normal is zero.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sqr = onNormal.LengthSquared();
        if (sqr < ZeroLength * ZeroLength) return Vector3.Zero;
        return onNormal * (Vector3.Dot(v, onNormal) / sqr);
    }

    /// <summary><paramref name="v"/> with its part along <paramref name="planeNormal"/> removed.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary><paramref name="v"/> shortened to at most <paramref name="maxLength"/>, direction kept.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        maxLength = MathF.Max(0f, maxLength);
        float sqr = v.LengthSquared();
        if (sqr <= maxLength * maxLength) return v;
        return v * (maxLength / MathF.Sqrt(sqr));
    }

    /// <summary>Linear interpolation with t clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, ScalarMath.Clamp01(t));

    /// <summary>Steps toward the target by at most <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 diff = target - current;
        float distance = diff.Length();
        if (distance <= maxDistance || distance == 0f) return target;
        return current + diff * (maxDistance / distance);
    }

    /// <summary>Spherical interpolation of direction and linear of length, t clamped to 0..1.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, ScalarMath.Clamp01(t));

    /// <summary>
    /// Spherical interpolation of direction and linear of length; t may leave 0..1. Opposite directions turn
    /// about an arbitrary perpendicular axis; a zero vector on either side gives a straight line.
    /// </summary>
    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        float lengthA = a.Length();
        float lengthB = b.Length();
        if (lengthA <= ZeroLength || lengthB <= ZeroLength) return Vector3.Lerp(a, b, t);

        Vector3 from = a / lengthA;
        Vector3 to = b / lengthB;
        float angle = Angle(from, to) * t;
        Vector3 direction = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(TurnAxis(from, to), angle * ScalarMath.DegreesToRadians));
        return direction * ScalarMath.LerpUnclamped(lengthA, lengthB, t);
    }

    /// <summary>A unit vector perpendicular to <paramref name="v"/> (v need not be normalised).</summary>
    public static Vector3 AnyPerpendicular(Vector3 v)
    {
        Vector3 p = Vector3.Cross(v, Right);
        if (p.LengthSquared() < 1e-6f * MathF.Max(1f, v.LengthSquared())) p = Vector3.Cross(v, Up);
        return Normalize(p);
    }

    // The axis that turns unit vector from onto to; any perpendicular when they are opposite or equal.
    private static Vector3 TurnAxis(Vector3 from, Vector3 to)
    {
        Vector3 axis = Vector3.Cross(from, to);
        float length = axis.Length();
        return length > 1e-6f ? axis / length : AnyPerpendicular(from);
    }
}
