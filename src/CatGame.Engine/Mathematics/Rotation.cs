using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Rotation helpers on <see cref="Quaternion"/> in the engine's frame (+X right, +Y up, +Z forward), angles in
/// degrees. <c>a * b</c> is the rotation b followed by a. Euler angles (x, y, z) turn about Z first, then X,
/// then Y, so yaw about Y is applied last: Euler(x, y, z) = Y(y) * X(x) * Z(z). Positive yaw turns Forward
/// toward Right; positive pitch turns Forward toward Down.
/// </summary>
public static class Rotation
{
    public static Quaternion Euler(float x, float y, float z)
    {
        Quaternion qx = Quaternion.CreateFromAxisAngle(VectorMath.Right, x * ScalarMath.DegreesToRadians);
        Quaternion qy = Quaternion.CreateFromAxisAngle(VectorMath.Up, y * ScalarMath.DegreesToRadians);
        Quaternion qz = Quaternion.CreateFromAxisAngle(VectorMath.Forward, z * ScalarMath.DegreesToRadians);
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// The Euler angles of <paramref name="q"/> in degrees, each in [0, 360), such that Euler(result) gives q back.
    /// Looking straight up or down (pitch ±90) the roll is reported as 0 and folded into the yaw.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        double length = Math.Sqrt((double)q.X * q.X + (double)q.Y * q.Y + (double)q.Z * q.Z + (double)q.W * q.W);
        if (length < 1e-12) return Vector3.Zero;
        double x = q.X / length, y = q.Y / length, z = q.Z / length, w = q.W / length;

        // Entries of the rotation matrix (column vectors) that the Z-X-Y order needs.
        double m12 = 2 * (y * z - w * x);
        double m10 = 2 * (x * y + w * z);
        double m11 = 1 - 2 * (x * x + z * z);
        double cosPitch = Math.Sqrt(m10 * m10 + m11 * m11);
        double pitch = Math.Atan2(-m12, cosPitch);
        double yaw, roll;
        if (cosPitch > 1e-6)
        {
            yaw = Math.Atan2(2 * (x * z + w * y), 1 - 2 * (x * x + y * y));
            roll = Math.Atan2(m10, m11);
        }
        else
        {
            yaw = Math.Atan2(2 * (w * y - x * z), 1 - 2 * (y * y + z * z));
            roll = 0;
        }
        const double toDegrees = 180.0 / Math.PI;
        return new Vector3(Wrap360(pitch * toDegrees), Wrap360(yaw * toDegrees), Wrap360(roll * toDegrees));
    }

    /// <summary>
    /// The rotation whose +Z is <paramref name="forward"/> and whose +Y is as close to <paramref name="up"/> as
    /// possible. Zero forward gives identity; forward along up gives the shortest turn from Forward instead.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = VectorMath.Normalize(forward);
        if (f == Vector3.Zero) return Quaternion.Identity;
        Vector3 r = Vector3.Cross(up, f);
        float rLength = r.Length();
        if (rLength < 1e-6f * MathF.Max(1f, up.Length())) return FromToRotation(VectorMath.Forward, f);
        r /= rLength;
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, VectorMath.Up);

    /// <summary><paramref name="v"/> turned by <paramref name="q"/>.</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    public static Vector3 ForwardOf(Quaternion q) => Vector3.Transform(VectorMath.Forward, q);

    public static Vector3 UpOf(Quaternion q) => Vector3.Transform(VectorMath.Up, q);

    /// <summary><paramref name="q"/> scaled to unit length; identity when it has no length.</summary>
    public static Quaternion Normalize(Quaternion q)
    {
        float length = q.Length();
        return length > 1e-6f ? q * (1f / length) : Quaternion.Identity;
    }

    /// <summary>The rotation of <paramref name="degrees"/> about <paramref name="axis"/>; identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 n = VectorMath.Normalize(axis);
        if (n == Vector3.Zero) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(n, degrees * ScalarMath.DegreesToRadians);
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = VectorMath.Normalize(from);
        Vector3 b = VectorMath.Normalize(to);
        if (a == Vector3.Zero || b == Vector3.Zero) return Quaternion.Identity;
        float dot = Vector3.Dot(a, b);
        if (dot < -0.999999f)
            return Quaternion.CreateFromAxisAngle(VectorMath.AnyPerpendicular(a), MathF.PI);
        Vector3 axis = Vector3.Cross(a, b);
        return Normalize(new Quaternion(axis, 1f + dot));
    }

    /// <summary>The angle in degrees (0..180) of the turn that takes <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion d = Quaternion.Conjugate(Normalize(a)) * Normalize(b);
        float vector = new Vector3(d.X, d.Y, d.Z).Length();
        // atan2 stays accurate for tiny angles where acos of the dot product does not.
        return 2f * MathF.Atan2(vector, MathF.Abs(d.W)) * ScalarMath.RadiansToDegrees;
    }

    /// <summary>Spherical interpolation along the shorter arc, t clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, ScalarMath.Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc; t outside 0..1 carries on along the arc.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float dot = Quaternion.Dot(a, b);
        if (dot < 0f)
        {
            b = Quaternion.Negate(b);
            dot = -dot;
        }
        if (dot > 0.9995f) return Normalize(LerpComponents(a, b, t));
        float theta = MathF.Acos(MathF.Min(dot, 1f));
        float sin = MathF.Sin(theta);
        float wa = MathF.Sin((1f - t) * theta) / sin;
        float wb = MathF.Sin(t * theta) / sin;
        return Normalize(new Quaternion(a.X * wa + b.X * wb, a.Y * wa + b.Y * wb, a.Z * wa + b.Z * wb, a.W * wa + b.W * wb));
    }

    /// <summary>Normalised linear interpolation along the shorter arc, t clamped to 0..1.</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t) => NlerpUnclamped(a, b, ScalarMath.Clamp01(t));

    public static Quaternion NlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f) b = Quaternion.Negate(b);
        return Normalize(LerpComponents(a, b, t));
    }

    private static Quaternion LerpComponents(Quaternion a, Quaternion b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t);

    // The rotation that takes the unit axes X, Y, Z to the orthonormal r, u, f.
    private static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        float m00 = r.X, m01 = u.X, m02 = f.X;
        float m10 = r.Y, m11 = u.Y, m12 = f.Y;
        float m20 = r.Z, m21 = u.Z, m22 = f.Z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Normalize(q);
    }

    private static float Wrap360(double degrees)
    {
        double r = degrees % 360.0;
        if (r < 0) r += 360.0;
        float f = (float)r;
        return f >= 360f ? 0f : f;
    }
}
