using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Separation of a capsule (segment p-q swept by a radius; a sphere when p equals q) from one shape piece.
/// </summary>
internal static class CapsuleDistance
{
    private const float CoreContact = 1e-10f;

    /// <summary>
    /// The gap between the capsule's surface and the shape's (negative when they overlap), the unit normal
    /// from the shape towards the capsule (moving the capsule by -gap along it separates them), and the
    /// shape's surface point nearest to the capsule.
    /// </summary>
    public static void Measure(Vector3 p, Vector3 q, float radius, in ShapeGeometry s, out float gap, out Vector3 normal, out Vector3 point)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
            {
                var c = p + (q - p) * ClosestPoints.OnSegment(p, q, s.A);
                Rounded(c, s.A, s.Radius, radius, p, q, s.A, out gap, out normal, out point);
                return;
            }
            case ShapeKind.Capsule:
            {
                ClosestPoints.SegmentSegment(p, q, s.A, s.B, out var c1, out var c2);
                Rounded(c1, c2, s.Radius, radius, p, q, 0.5f * (s.A + s.B), out gap, out normal, out point);
                return;
            }
            case ShapeKind.Box:
                Box(p, q, radius, s, out gap, out normal, out point);
                return;
            default:
                Triangle(p, q, radius, s, out gap, out normal, out point);
                return;
        }
    }

    private static void Rounded(Vector3 onCapsule, Vector3 onCore, float shapeRadius, float radius, Vector3 p, Vector3 q, Vector3 shapeMiddle, out float gap, out Vector3 normal, out Vector3 point)
    {
        var diff = onCapsule - onCore;
        float d2 = diff.LengthSquared();
        float d;
        if (d2 > CoreContact)
        {
            d = MathF.Sqrt(d2);
            normal = diff / d;
        }
        else
        {
            // Cores cross: push away from the shape's middle, or up when even that coincides.
            d = 0f;
            var away = 0.5f * (p + q) - shapeMiddle;
            var axis = q - p;
            if (axis.LengthSquared() > CoreContact) away -= axis * (Vector3.Dot(away, axis) / axis.LengthSquared());
            normal = away.LengthSquared() > CoreContact ? Vector3.Normalize(away) : Vector3.UnitY;
        }
        gap = d - radius - shapeRadius;
        point = onCore + normal * shapeRadius;
    }

    private static void Box(Vector3 p, Vector3 q, float radius, in ShapeGeometry s, out float gap, out Vector3 normal, out Vector3 point)
    {
        var dp = p - s.A;
        var dq = q - s.A;
        var lp = new Vector3(Vector3.Dot(dp, s.AxisX), Vector3.Dot(dp, s.AxisY), Vector3.Dot(dp, s.AxisZ));
        var lq = new Vector3(Vector3.Dot(dq, s.AxisX), Vector3.Dot(dq, s.AxisY), Vector3.Dot(dq, s.AxisZ));
        var h = s.HalfExtents;
        float d2 = ClosestPoints.SegmentBox(lp, lq, h, out float t);
        float shrink = 0f;
        if (d2 <= CoreContact)
        {
            // The core grazes the surface: measure against a slightly smaller box so the normal stays
            // meaningful, and take the difference back off the gap.
            shrink = MathF.Min(1e-3f, 0.25f * MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
            d2 = ClosestPoints.SegmentBox(lp, lq, h - new Vector3(shrink), out t);
        }
        if (d2 > CoreContact)
        {
            var inner = h - new Vector3(shrink);
            var l = lp + (lq - lp) * t;
            var inBox = Vector3.Clamp(l, -inner, inner);
            var c = p + (q - p) * t;
            var onInner = s.A + s.AxisX * inBox.X + s.AxisY * inBox.Y + s.AxisZ * inBox.Z;
            float d = MathF.Sqrt(d2);
            normal = (c - onInner) / d;
            gap = d - shrink - radius;
            point = onInner + normal * shrink;
            return;
        }

        // The core runs through the box: push out through the face that needs the shortest move.
        float best = float.PositiveInfinity;
        normal = s.AxisY;
        point = s.A;
        Face(MathF.Min(lp.X, lq.X), MathF.Max(lp.X, lq.X), h.X, s.AxisX, ref best, ref normal);
        Face(MathF.Min(lp.Y, lq.Y), MathF.Max(lp.Y, lq.Y), h.Y, s.AxisY, ref best, ref normal);
        Face(MathF.Min(lp.Z, lq.Z), MathF.Max(lp.Z, lq.Z), h.Z, s.AxisZ, ref best, ref normal);
        gap = -best;
        // The end that lies deepest along the push, projected onto that face.
        var deep = Vector3.Dot(p - q, normal) < 0f ? p : q;
        float depthBelow = Vector3.Dot(deep - s.A, normal);
        float faceOffset = MathF.Abs(Vector3.Dot(normal, s.AxisX)) > 0.5f ? h.X : MathF.Abs(Vector3.Dot(normal, s.AxisY)) > 0.5f ? h.Y : h.Z;
        point = deep + normal * (faceOffset - depthBelow);

        void Face(float min, float max, float half, Vector3 axis, ref float best, ref Vector3 normal)
        {
            float up = half + radius - min;
            if (up < best) { best = up; normal = axis; }
            float down = max + half + radius;
            if (down < best) { best = down; normal = -axis; }
        }
    }

    private static void Triangle(Vector3 p, Vector3 q, float radius, in ShapeGeometry s, out float gap, out Vector3 normal, out Vector3 point)
    {
        float d2 = ClosestPoints.SegmentTriangle(p, q, s.A, s.B, s.C, s.AxisX, out var onSegment, out var onTriangle);
        if (d2 > CoreContact)
        {
            float d = MathF.Sqrt(d2);
            normal = (onSegment - onTriangle) / d;
            gap = d - radius;
            point = onTriangle;
            return;
        }

        if (d2 > 0f)
        {
            // Grazing an edge or lying in the plane: touching, on the side of the capsule's middle.
            normal = Vector3.Dot(0.5f * (p + q) - s.A, s.AxisX) >= 0f ? s.AxisX : -s.AxisX;
            gap = -radius;
            point = onTriangle;
            return;
        }
        // Pierced: out through the front face, as level geometry is built facing its open side.
        normal = s.AxisX;
        float lowest = MathF.Min(Vector3.Dot(p - s.A, normal), Vector3.Dot(q - s.A, normal));
        gap = lowest - radius;
        point = onTriangle;
    }
}
