/*
 * Decides overlap by the cheapest route the two kinds allow. If either piece is a sphere or
 * capsule, the answer is the sign of the gap between a thick segment and the other piece. The
 * remaining box and triangle pairs are first rejected by their bounds, then handed to the physics
 * engine as support maps with poses. Both pieces must be given in the same space.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace CatGame.Engine;

/// <summary>Whether two shape pieces overlap (trigger volumes, overlap queries against boxes).</summary>
internal static class ShapeOverlap
{
    public static bool Test(in ShapeGeometry a, in ShapeGeometry b)
    {
        // A sphere goes in as a capsule whose two ends coincide.
        if (a.Kind == ShapeKind.Sphere) return Rounded(a.A, a.A, a.Radius, b);
        if (a.Kind == ShapeKind.Capsule) return Rounded(a.A, a.B, a.Radius, b);
        if (b.Kind == ShapeKind.Sphere) return Rounded(b.A, b.A, b.Radius, a);
        if (b.Kind == ShapeKind.Capsule) return Rounded(b.A, b.B, b.Radius, a);
        if (!a.Bounds().Intersects(b.Bounds())) return false;

        // Boxes and triangles: the physics engine's convex overlap test on their support maps.
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            var sa = SupportPrimitives.CreateBox(a.HalfExtents);
            var sb = SupportPrimitives.CreateBox(b.HalfExtents);
            JQuaternion qa = Orientation(a), qb = Orientation(b);
            JVector pa = a.A, pb = b.A;
            return NarrowPhase.Overlap(in sa, in sb, in qa, in qb, in pa, in pb);
        }
        if (a.Kind == ShapeKind.Box)
        {
            var sa = SupportPrimitives.CreateBox(a.HalfExtents);
            var sb = new TriangleSupport(b.A, b.B, b.C);
            JQuaternion qa = Orientation(a), qb = JQuaternion.Identity;
            // The triangle's vertices already stand in the shared space, so its pose is the
            // identity; the box's support map is centred on the origin and needs its centre and
            // orientation.
            JVector pa = a.A, pb = JVector.Zero;
            return NarrowPhase.Overlap(in sa, in sb, in qa, in qb, in pa, in pb);
        }
        // Swapped so that the box comes first; the second call ends in the branch above.
        if (b.Kind == ShapeKind.Box) return Test(b, a);
        var ta = new TriangleSupport(a.A, a.B, a.C);
        var tb = new TriangleSupport(b.A, b.B, b.C);
        JQuaternion identity = JQuaternion.Identity;
        JVector zero = JVector.Zero;
        return NarrowPhase.Overlap(in ta, in tb, in identity, in identity, in zero, in zero);
    }

    private static bool Rounded(Vector3 p, Vector3 q, float radius, in ShapeGeometry other)
    {
        CapsuleDistance.Measure(p, q, radius, other, out float gap, out _, out _);
        // Touching counts as overlap, since a gap of exactly 0 passes.
        return gap <= 0f;
    }

    private static JQuaternion Orientation(in ShapeGeometry box)
    {
        // System.Numerics multiplies row vectors, so the axes go in as rows and UnitX turns into
        // AxisX. As columns they would give the inverse rotation.
        var m = new Matrix4x4(
            box.AxisX.X, box.AxisX.Y, box.AxisX.Z, 0f,
            box.AxisY.X, box.AxisY.Y, box.AxisY.Z, 0f,
            box.AxisZ.X, box.AxisZ.Y, box.AxisZ.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>A world-space triangle as a support map.</summary>
    private readonly struct TriangleSupport : ISupportMappable
    {
        private readonly JVector _a, _b, _c;

        public TriangleSupport(Vector3 a, Vector3 b, Vector3 c)
        {
            _a = a;
            _b = b;
            _c = c;
        }

        public void SupportMap(in JVector direction, out JVector result)
        {
            float da = JVector.Dot(_a, direction), db = JVector.Dot(_b, direction), dc = JVector.Dot(_c, direction);
            // The vertex farthest along the direction; ties go to the earlier one. Dots of 1, 3
            // and 2 pick _b.
            result = da >= db ? (da >= dc ? _a : _c) : (db >= dc ? _b : _c);
        }

        public void GetCenter(out JVector point) => point = (_a + _b + _c) * (1f / 3f);
    }
}
