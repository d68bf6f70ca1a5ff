using System.Numerics;

namespace CatGame.Engine;

internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
    Triangle,
}

/// <summary>
/// One convex piece of a collider in plain numbers, in body space or (after <see cref="Transformed"/>) in world
/// space. The queries and the character motor work on these instead of the physics engine's shapes, so a test
/// against them costs tens of nanoseconds.
/// </summary>
internal struct ShapeGeometry
{
    public ShapeKind Kind;

    /// <summary>Sphere centre, capsule end, box centre, triangle vertex.</summary>
    public Vector3 A;

    /// <summary>Capsule end, triangle vertex.</summary>
    public Vector3 B;

    /// <summary>Triangle vertex.</summary>
    public Vector3 C;

    /// <summary>Box axes; for a triangle <see cref="AxisX"/> is its unit normal (counter-clockwise front).</summary>
    public Vector3 AxisX, AxisY, AxisZ;

    public Vector3 HalfExtents;

    /// <summary>Sphere and capsule radius.</summary>
    public float Radius;

    public static ShapeGeometry Sphere(Vector3 centre, float radius) => new() { Kind = ShapeKind.Sphere, A = centre, Radius = radius };

    public static ShapeGeometry Capsule(Vector3 a, Vector3 b, float radius) => new() { Kind = ShapeKind.Capsule, A = a, B = b, Radius = radius };

    public static ShapeGeometry Box(Vector3 centre, Quaternion rotation, Vector3 halfExtents) => new()
    {
        Kind = ShapeKind.Box,
        A = centre,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        HalfExtents = halfExtents,
    };

    public static ShapeGeometry Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        return new ShapeGeometry
        {
            Kind = ShapeKind.Triangle,
            A = a,
            B = b,
            C = c,
            AxisX = len > 1e-12f ? n / len : Vector3.UnitY,
        };
    }

    /// <summary>This piece moved from body space into the world by a body pose.</summary>
    public readonly ShapeGeometry Transformed(Vector3 position, Quaternion rotation)
    {
        var r = this;
        r.A = position + Vector3.Transform(A, rotation);
        switch (Kind)
        {
            case ShapeKind.Capsule:
                r.B = position + Vector3.Transform(B, rotation);
                break;
            case ShapeKind.Box:
                r.AxisX = Vector3.Transform(AxisX, rotation);
                r.AxisY = Vector3.Transform(AxisY, rotation);
                r.AxisZ = Vector3.Transform(AxisZ, rotation);
                break;
            case ShapeKind.Triangle:
                r.B = position + Vector3.Transform(B, rotation);
                r.C = position + Vector3.Transform(C, rotation);
                r.AxisX = Vector3.Transform(AxisX, rotation);
                break;
        }
        return r;
    }

    public readonly BoundingBox Bounds()
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                return new BoundingBox(A - new Vector3(Radius), A + new Vector3(Radius));
            case ShapeKind.Capsule:
                return new BoundingBox(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius));
            case ShapeKind.Box:
                var e = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
                return new BoundingBox(A - e, A + e);
            default:
                return new BoundingBox(Vector3.Min(A, Vector3.Min(B, C)), Vector3.Max(A, Vector3.Max(B, C)));
        }
    }

    /// <summary>
    /// The face normal under a surface point, the one facing most along <paramref name="up"/> where several
    /// faces meet (an edge or corner), so standing on an edge judges the ground by the face on top.
    /// </summary>
    public readonly Vector3 SurfaceNormal(Vector3 point, Vector3 contactNormal, Vector3 up)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
            {
                var d = point - A;
                float lx = Vector3.Dot(d, AxisX), ly = Vector3.Dot(d, AxisY), lz = Vector3.Dot(d, AxisZ);
                const float OnFace = 1e-3f;
                Vector3 best = contactNormal;
                float bestUp = float.NegativeInfinity;
                Consider(lx, HalfExtents.X, AxisX, up, ref best, ref bestUp);
                Consider(ly, HalfExtents.Y, AxisY, up, ref best, ref bestUp);
                Consider(lz, HalfExtents.Z, AxisZ, up, ref best, ref bestUp);
                return best;

                static void Consider(float l, float h, Vector3 axis, Vector3 up, ref Vector3 best, ref float bestUp)
                {
                    if (MathF.Abs(l) < h - OnFace) return;
                    var n = l >= 0f ? axis : -axis;
                    float u = Vector3.Dot(n, up);
                    if (u > bestUp) { bestUp = u; best = n; }
                }
            }
            case ShapeKind.Triangle:
                return Vector3.Dot(AxisX, contactNormal) >= 0f ? AxisX : -AxisX;
            default:
                return contactNormal;
        }
    }
}
