using System.Numerics;

namespace CatGame.Engine;

/// <summary>Closest points between segments, points, triangles and boxes: the building blocks of every test.</summary>
internal static class ClosestPoints
{
    private const float Epsilon = 1e-12f;

    /// <summary>Parameter (0..1) of the point of segment a-b nearest to <paramref name="p"/>.</summary>
    public static float OnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = Vector3.Dot(ab, ab);
        if (len2 <= Epsilon) return 0f;
        return Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    /// <summary>Nearest points of segments p1-q1 and p2-q2.</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments: every pair along the overlap is as near; take the middle of it so the
                // normal between two standing capsules stays level.
                if (denom <= 1e-7f * a * e)
                {
                    float lo = Math.Clamp(-c / a, 0f, 1f), hi = Math.Clamp((b - c) / a, 0f, 1f);
                    s = 0.5f * (MathF.Min(lo, hi) + MathF.Max(lo, hi));
                }
                else
                {
                    s = Math.Clamp((b * f - c * e) / denom, 0f, 1f);
                }
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The point of triangle a-b-c nearest to <paramref name="p"/> (regions of the triangle's Voronoi diagram).</summary>
    public static Vector3 OnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;

        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;

        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));

        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;

        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));

        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6)));

        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>
    /// Nearest points of segment p-q and a triangle; returns the squared distance, exactly 0 when the segment
    /// pierces the triangle.
    /// </summary>
    public static float SegmentTriangle(Vector3 p, Vector3 q, Vector3 a, Vector3 b, Vector3 c, Vector3 normal, out Vector3 onSegment, out Vector3 onTriangle)
    {
        float dp = Vector3.Dot(p - a, normal), dq = Vector3.Dot(q - a, normal);
        if ((dp <= 0f && dq >= 0f || dp >= 0f && dq <= 0f) && dp != dq)
        {
            var x = p + (q - p) * (dp / (dp - dq));
            if (InsideTriangle(x, a, b, c, normal))
            {
                onSegment = x;
                onTriangle = x;
                return 0f;
            }
        }

        // Not pierced: the nearest pair is an end against the face or the segment against an edge.
        onTriangle = OnTriangle(p, a, b, c);
        onSegment = p;
        float best = Vector3.DistanceSquared(p, onTriangle);

        var t = OnTriangle(q, a, b, c);
        float d = Vector3.DistanceSquared(q, t);
        if (d < best) { best = d; onSegment = q; onTriangle = t; }

        SegmentSegment(p, q, a, b, out var s1, out var s2);
        d = Vector3.DistanceSquared(s1, s2);
        if (d < best) { best = d; onSegment = s1; onTriangle = s2; }

        SegmentSegment(p, q, b, c, out s1, out s2);
        d = Vector3.DistanceSquared(s1, s2);
        if (d < best) { best = d; onSegment = s1; onTriangle = s2; }

        SegmentSegment(p, q, c, a, out s1, out s2);
        d = Vector3.DistanceSquared(s1, s2);
        if (d < best) { best = d; onSegment = s1; onTriangle = s2; }
        return best;
    }

    public static bool InsideTriangle(Vector3 x, Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        const float Slack = -1e-6f;
        return Vector3.Dot(Vector3.Cross(b - a, x - a), normal) >= Slack
            && Vector3.Dot(Vector3.Cross(c - b, x - b), normal) >= Slack
            && Vector3.Dot(Vector3.Cross(a - c, x - c), normal) >= Slack;
    }

    /// <summary>
    /// Nearest point of segment a-b (in the box's own frame) to the box of half extents h centred at the origin;
    /// returns the squared distance and the segment parameter. The squared distance is a convex piecewise
    /// quadratic in the parameter, with breaks where the segment crosses a face plane; each piece is minimised
    /// in closed form.
    /// </summary>
    public static float SegmentBox(Vector3 a, Vector3 b, Vector3 h, out float tBest)
    {
        Vector3 d = b - a;
        Span<float> ts = stackalloc float[8];
        int n = 0;
        ts[n++] = 0f;
        AddBreaks(a.X, d.X, h.X, ts, ref n);
        AddBreaks(a.Y, d.Y, h.Y, ts, ref n);
        AddBreaks(a.Z, d.Z, h.Z, ts, ref n);
        ts[n++] = 1f;
        for (int i = 2; i < n - 1; i++)
        {
            float v = ts[i];
            int j = i - 1;
            while (j >= 1 && ts[j] > v) { ts[j + 1] = ts[j]; j--; }
            ts[j + 1] = v;
        }

        float best = float.PositiveInfinity;
        tBest = 0f;
        for (int k = 0; k < n - 1; k++)
        {
            float t0 = ts[k], t1 = ts[k + 1];
            float tm = 0.5f * (t0 + t1);
            float cs = 0f, ss = 0f, cc = 0f;
            Accumulate(a.X, d.X, h.X, tm, ref cs, ref ss, ref cc);
            Accumulate(a.Y, d.Y, h.Y, tm, ref cs, ref ss, ref cc);
            Accumulate(a.Z, d.Z, h.Z, tm, ref cs, ref ss, ref cc);
            float t = ss > Epsilon ? Math.Clamp(-cs / ss, t0, t1) : t0;
            float f = cc + t * (2f * cs + t * ss);
            if (f < best)
            {
                best = f;
                tBest = t;
            }
        }
        // The expanded quadratic loses precision near contact; measure the chosen point directly.
        var l = a + d * tBest;
        return Vector3.DistanceSquared(l, Vector3.Clamp(l, -h, h));

        static void AddBreaks(float a, float d, float h, Span<float> ts, ref int n)
        {
            if (MathF.Abs(d) <= Epsilon) return;
            float inv = 1f / d;
            float t = (h - a) * inv;
            if (t > 0f && t < 1f) ts[n++] = t;
            t = (-h - a) * inv;
            if (t > 0f && t < 1f) ts[n++] = t;
        }

        static void Accumulate(float a, float d, float h, float tm, ref float cs, ref float ss, ref float cc)
        {
            float p = a + tm * d;
            float c, s;
            if (p > h) { c = a - h; s = d; }
            else if (p < -h) { c = -h - a; s = -d; }
            else return;
            cs += c * s;
            ss += s * s;
            cc += c * c;
        }
    }
}
