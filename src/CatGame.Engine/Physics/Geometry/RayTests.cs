/*
 * Sends a ray to the routine for the piece's kind and gets back the first entry point within the
 * maximum distance. Sphere and Capsule solve quadratics, Box clips the ray against three slabs,
 * and Triangle solves for barycentric weights. Capsule calls Sphere for its round ends. The
 * direction must have unit length, because the quadratics leave out its squared length, and ray
 * and piece must be in the same space. No state is kept between calls.
 */
using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Ray against one shape piece: the distance along a unit direction and the surface normal. A ray that starts
/// inside a solid shape does not hit it (a shot from inside a collider passes out of it).
/// </summary>
internal static class RayTests
{
    /// <summary>
    /// The out values count only when the result is true: a sphere beyond maxDistance has already
    /// written its distance when it is refused.
    /// </summary>
    public static bool Cast(Vector3 origin, Vector3 dir, float maxDistance, in ShapeGeometry s, out float distance, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere: return Sphere(origin, dir, maxDistance, s.A, s.Radius, out distance, out normal);
            case ShapeKind.Capsule: return Capsule(origin, dir, maxDistance, s.A, s.B, s.Radius, out distance, out normal);
            case ShapeKind.Box: return Box(origin, dir, maxDistance, s, out distance, out normal);
            default: return Triangle(origin, dir, maxDistance, s, out distance, out normal);
        }
    }

    private static bool Sphere(Vector3 o, Vector3 d, float max, Vector3 c, float r, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = o - c;
        float cc = Vector3.Dot(m, m) - r * r;
        // An origin inside or exactly on the surface is a miss. Past this point the origin is
        // outside, so b > 0 means the ray is heading away from the centre.
        if (cc <= 0f) return false;
        float b = Vector3.Dot(m, d);
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry point. From 5 units away, straight at a sphere of radius
        // 1: cc = 24, b = -5, disc = 1, distance = 4.
        distance = -b - MathF.Sqrt(disc);
        if (distance > max) return false;
        normal = Vector3.Normalize(o + d * distance - c);
        return true;
    }

    private static bool Capsule(Vector3 o, Vector3 d, float max, Vector3 pa, Vector3 pb, float r, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var inside = pa + (pb - pa) * ClosestPoints.OnSegment(pa, pb, o);
        if (Vector3.DistanceSquared(inside, o) <= r * r) return false;

        var ba = pb - pa;
        var oa = o - pa;
        float baba = Vector3.Dot(ba, ba);
        float t = float.PositiveInfinity;
        if (baba > 1e-12f)
        {
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa), rdoa = Vector3.Dot(d, oa), oaoa = Vector3.Dot(oa, oa);
            // The side is solved as an infinite cylinder with all terms scaled by baba, so the
            // axis needs no normalising. This term falls to zero when the ray runs along the axis;
            // then only the ends can be hit.
            float a = baba - bard * bard;
            if (a > 1e-9f)
            {
                float b = baba * rdoa - baoa * bard;
                float c = baba * oaoa - baoa * baoa - r * r * baba;
                float h = b * b - a * c;
                if (h >= 0f)
                {
                    float tc = (-b - MathF.Sqrt(h)) / a;
                    float y = baoa + tc * bard;
                    // y is the hit's place along the axis times baba, so 0 to baba lies between
                    // the ends. The capsule is within the infinite cylinder, so an entry here
                    // comes before any cap hit and the caps can be skipped.
                    if (tc >= 0f && y > 0f && y < baba) t = tc;
                }
            }
        }
        if (float.IsPositiveInfinity(t))
        {
            if (Sphere(o, d, max, pa, r, out float ta, out _)) t = ta;
            if (Sphere(o, d, max, pb, r, out float tb, out _) && tb < t) t = tb;
        }
        if (!(t <= max)) return false;
        distance = t;
        var hit = o + d * t;
        // Measuring from the nearest axis point gives the right normal for both the side and the
        // round ends.
        var axisPoint = pa + (pb - pa) * ClosestPoints.OnSegment(pa, pb, hit);
        normal = Vector3.Normalize(hit - axisPoint);
        return true;
    }

    private static bool Box(Vector3 o, Vector3 d, float max, in ShapeGeometry s, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var rel = o - s.A;
        float tMin = 0f, tMax = max;
        int enterAxis = -1;
        float enterSign = 0f;
        if (!Slab(Vector3.Dot(rel, s.AxisX), Vector3.Dot(d, s.AxisX), s.HalfExtents.X, 0, ref tMin, ref tMax, ref enterAxis, ref enterSign)) return false;
        if (!Slab(Vector3.Dot(rel, s.AxisY), Vector3.Dot(d, s.AxisY), s.HalfExtents.Y, 1, ref tMin, ref tMax, ref enterAxis, ref enterSign)) return false;
        if (!Slab(Vector3.Dot(rel, s.AxisZ), Vector3.Dot(d, s.AxisZ), s.HalfExtents.Z, 2, ref tMin, ref tMax, ref enterAxis, ref enterSign)) return false;
        // tMin starts at 0 and an axis is recorded only for an entry beyond it, so no axis means
        // the origin was already within all three slabs.
        if (enterAxis < 0) return false; // starts inside
        distance = tMin;
        var axis = enterAxis == 0 ? s.AxisX : enterAxis == 1 ? s.AxisY : s.AxisZ;
        normal = axis * enterSign;
        return true;

        static bool Slab(float o, float d, float h, int index, ref float tMin, ref float tMax, ref int enterAxis, ref float enterSign)
        {
            // Parallel to this pair of faces: the ray stays between them for its whole length or
            // never gets there.
            if (MathF.Abs(d) < 1e-12f) return o >= -h && o <= h;
            float inv = 1f / d;
            float t1 = (-h - o) * inv, t2 = (h - o) * inv;
            float sign = -1f;
            // Moving along +axis enters by the negative face, hence -1; moving the other way swaps
            // the two. With o = -5, d = 1, h = 1 the span is 4 to 6 and the normal is -axis.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; enterAxis = index; enterSign = sign; }
            if (t2 < tMax) tMax = t2;
            return tMin <= tMax;
        }
    }

    private static bool Triangle(Vector3 o, Vector3 d, float max, in ShapeGeometry s, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var e1 = s.B - s.A;
        var e2 = s.C - s.A;
        var pv = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, pv);
        // Near zero when the ray is parallel to the plane or the triangle has no area. Either sign
        // of det passes, so both sides can be hit.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var tv = o - s.A;
        float u = Vector3.Dot(tv, pv) * inv;
        if (u < 0f || u > 1f) return false;
        var qv = Vector3.Cross(tv, e1);
        float v = Vector3.Dot(d, qv) * inv;
        if (v < 0f || u + v > 1f) return false;
        float t = Vector3.Dot(e2, qv) * inv;
        if (t < 0f || t > max) return false;
        distance = t;
        // Turned to face against the ray, whichever side it came from.
        normal = Vector3.Dot(s.AxisX, d) <= 0f ? s.AxisX : -s.AxisX;
        return true;
    }
}
