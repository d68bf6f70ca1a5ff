/*
 * Tests the distance, sweep and ray routines for boxes, spheres, capsules and triangles without
 * creating a world. CapsuleDistance.Measure takes a segment and a radius and gives a signed gap, a
 * normal and a surface point; the tests compare it with dense sampling and with cases worked out
 * by hand. It then serves as the yardstick for CapsuleSweep.Cast, whose stopping position is
 * measured again. RayTests.Cast is checked against shapes sized so that one expected distance fits
 * them all. Random input comes from fixed seeds, so a failure repeats.
 */
using System.Numerics;
using Xunit;

namespace CatGame.Engine.Tests.Physics;

/// <summary>The capsule routines the motor and the queries rest on, against brute force.</summary>
public class GeometryTests
{
    /// <summary>
    /// Each component lies between -scale and scale.
    /// </summary>
    private static Vector3 Random3(Random r, float scale) => new((r.NextSingle() * 2f - 1f) * scale, (r.NextSingle() * 2f - 1f) * scale, (r.NextSingle() * 2f - 1f) * scale);

    private static Quaternion RandomTurn(Random r) => Quaternion.Normalize(new Quaternion(r.NextSingle() - 0.5f, r.NextSingle() - 0.5f, r.NextSingle() - 0.5f, r.NextSingle() - 0.5f));

    /// <summary>Distance from the segment's sample points to the shape, by a sampled point test.</summary>
    private static float SampledDistance(Vector3 p, Vector3 q, in ShapeGeometry s)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i <= 2000; i++)
        {
            var x = Vector3.Lerp(p, q, i / 2000f);
            // Equal end points and a radius of zero reduce the capsule to a point, so the
            // reference uses only the simplest case of the routine.
            CapsuleDistance.Measure(x, x, 0f, s, out float gap, out _, out _);
            best = MathF.Min(best, gap);
        }
        // The samples are points of the segment, so the result can be too large but, apart from
        // rounding, not too small.
        return best;
    }

    [Fact]
    public void Segment_to_box_and_triangle_distances_match_brute_force_and_give_surface_points_and_unit_normals()
    {
        var r = new Random(7);
        for (int n = 0; n < 400; n++)
        {
            // Boxes and triangles take turns. The last box argument is half the size; adding 0.2
            // keeps a box from becoming flat.
            var shape = n % 2 == 0
                ? ShapeGeometry.Box(Random3(r, 1f), RandomTurn(r), new Vector3(0.2f) + Vector3.Abs(Random3(r, 1f)))
                : ShapeGeometry.Triangle(Random3(r, 2f), Random3(r, 2f), Random3(r, 2f));
            var p = Random3(r, 4f);
            var q = Random3(r, 4f);

            CapsuleDistance.Measure(p, q, 0.3f, shape, out float gap, out var normal, out var point);
            float sampled = SampledDistance(p, q, shape);
            if (sampled <= 1e-3f) continue; // crossing or grazing: covered by the push-out tests below

            // The gap is measured from the capsule's surface, so adding the radius gives the
            // segment's distance. The range is lopsided on purpose: sampling can only
            // overestimate. The longest segment is about 13.9, its samples about 0.007 apart, so
            // 0.02 covers that error, while the other side needs room for rounding only.
            Assert.InRange(gap + 0.3f, sampled - 2e-2f, sampled + 1e-4f);
            Assert.Equal(1f, normal.Length(), 3);
            // The returned point must lie on the shape, so its own distance has to be about zero.
            CapsuleDistance.Measure(point, point, 0f, shape, out float onSurface, out _, out _);
            Assert.InRange(onSurface, -1e-3f, 1e-3f);
        }
    }

    [Fact]
    public void A_segment_through_a_box_is_pushed_out_through_the_nearest_face()
    {
        var box = ShapeGeometry.Box(Vector3.Zero, Quaternion.Identity, new Vector3(2f, 1f, 2f));

        // The segment lies inside the box at y = 0.7, 0.3 below the top at y = 1 and much further
        // from the other faces. Getting out takes that 0.3 plus the radius 0.25, hence a gap of
        // -0.55.
        CapsuleDistance.Measure(new Vector3(0f, 0.7f, -0.5f), new Vector3(0f, 0.7f, 0.5f), 0.25f, box, out float gap, out var normal, out _);

        Assert.Equal(Vector3.UnitY, normal);
        Assert.Equal(-(1f - 0.7f + 0.25f), gap, 4);
    }

    [Fact]
    public void A_core_grazing_an_edge_counts_as_touching_not_as_buried()
    {
        var box = ShapeGeometry.Box(Vector3.Zero, Quaternion.Identity, Vector3.One);
        var triangle = ShapeGeometry.Triangle(Vector3.Zero, new Vector3(0f, 0f, 2f), new Vector3(2f, 0f, 0f));

        // The segment runs exactly along the box edge at x = 1, y = 1. Its distance is zero, so
        // the gap is just minus the radius; the normal need only have unit length, as no single
        // direction is prescribed on an edge.
        CapsuleDistance.Measure(new Vector3(1f, 1f, -3f), new Vector3(1f, 1f, 3f), 0.25f, box, out float boxGap, out var boxNormal, out _);
        // The segment lies a hair above the triangle's plane y = 0. Either side is accepted as the
        // way out, so only the size of the normal's Y counts.
        CapsuleDistance.Measure(new Vector3(-1f, 1e-7f, 0f), new Vector3(1f, 1e-7f, 0f), 0.25f, triangle, out float triangleGap, out var triangleNormal, out _);

        Assert.InRange(boxGap, -0.252f, -0.248f);
        Assert.Equal(1f, boxNormal.Length(), 4);
        Assert.Equal(-0.25f, triangleGap, 3);
        Assert.Equal(1f, Math.Abs(triangleNormal.Y), 4);
    }

    [Fact]
    public void A_sweep_stops_at_first_contact_for_faces_edges_and_rounded_shapes()
    {
        var r = new Random(11);
        var shapes = new[]
        {
            ShapeGeometry.Box(new Vector3(0f, 0f, 5f), RandomTurn(r), new Vector3(1f, 0.5f, 0.7f)),
            ShapeGeometry.Sphere(new Vector3(0.3f, 0.2f, 5f), 0.8f),
            ShapeGeometry.Capsule(new Vector3(-1f, 0f, 5f), new Vector3(1f, 0.5f, 5f), 0.4f),
            ShapeGeometry.Triangle(new Vector3(-2f, -1f, 5f), new Vector3(2f, -1f, 5.5f), new Vector3(0f, 2f, 4.5f)),
        };
        foreach (var shape in shapes)
        {
            // An upright capsule at z = 0 that travels 10 along Z, towards shapes placed around z
            // = 5.
            var p = new Vector3(0.1f, -0.3f, 0f);
            var q = new Vector3(0.1f, 0.6f, 0f);
            var delta = new Vector3(0f, 0f, 10f);

            var outcome = CapsuleSweep.Cast(p, q, 0.35f, delta, shape, out float t, out var normal, out _, out _);

            Assert.Equal(SweepOutcome.Hit, outcome);
            // t is a fraction of delta, so this puts the capsule where the sweep stopped. The gap
            // there may not be negative: the sweep ends just short of the surface, within
            // Tolerance.
            CapsuleDistance.Measure(p + delta * t, q + delta * t, 0.35f, shape, out float gap, out _, out _);
            Assert.InRange(gap, 0f, CapsuleSweep.Tolerance);
            // A little earlier there is still room.
            CapsuleDistance.Measure(p + delta * (t - 0.001f), q + delta * (t - 0.001f), 0.35f, shape, out float before, out _, out _);
            Assert.True(before > 0f);
            // The normal faces the incoming capsule.
            Assert.True(Vector3.Dot(normal, delta) < 0f);
        }
    }

    [Fact]
    public void A_sweep_moving_away_or_along_a_touching_face_misses_and_moving_into_it_starts_in_contact()
    {
        // The top of the floor is at y = 0, and a capsule with its lower end at 0.5 and radius 0.5
        // touches it exactly.
        var floor = ShapeGeometry.Box(new Vector3(0f, -0.5f, 0f), Quaternion.Identity, new Vector3(10f, 0.5f, 10f));
        var p = new Vector3(0f, 0.5f, 0f);
        var q = new Vector3(0f, 1.5f, 0f);

        // Raised by 1 the capsule has clear room and slides past without a hit.
        Assert.Equal(SweepOutcome.Miss, CapsuleSweep.Cast(p + Vector3.UnitY, q + Vector3.UnitY, 0.5f, new Vector3(3f, 0f, 0f), floor, out _, out _, out _, out _));
        // Touching from the start is reported as such even when the motion only slides along; the
        // caller must compare normal and motion to tell sliding from pushing in.
        var along = CapsuleSweep.Cast(p, q, 0.5f, new Vector3(3f, 0f, 0f), floor, out _, out var normal, out _, out _);
        Assert.Equal(SweepOutcome.StartsInContact, along);
        Assert.Equal(0f, Vector3.Dot(normal, Vector3.UnitX), 5); // the caller sees no closing speed
    }

    // columns: ray origin, direction, expected distance (-1 for a miss)
    [Theory]
    [InlineData(-5f, 0f, 0f, 1f, 0f, 0f, 4f)]
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, 4f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, -1f)] // from inside
    [InlineData(-5f, 3f, 0f, 1f, 0f, 0f, -1f)]
    public void Rays_hit_each_shape_kind_from_outside_only(float ox, float oy, float oz, float dx, float dy, float dz, float expected)
    {
        var origin = new Vector3(ox, oy, oz);
        var dir = Vector3.Normalize(new Vector3(dx, dy, dz));
        // All three reach exactly 1 from the origin along X and Y, so a ray from 5 away hits each
        // at 4. The capsule is longer along Z, but no ray comes from there.
        var shapes = new[]
        {
            ShapeGeometry.Box(Vector3.Zero, Quaternion.Identity, Vector3.One),
            ShapeGeometry.Sphere(Vector3.Zero, 1f),
            ShapeGeometry.Capsule(new Vector3(0f, 0f, -0.5f), new Vector3(0f, 0f, 0.5f), 1f),
        };
        foreach (var shape in shapes)
        {
            bool hit = RayTests.Cast(origin, dir, 100f, shape, out float d, out var n);
            // A start inside counts as a miss, and so does a ray passing at y = 3, above all three
            // shapes.
            Assert.Equal(expected >= 0f, hit);
            if (!hit) continue;
            Assert.Equal(expected, d, 4);
            // The hits are head-on, so the normal is exactly opposite to the ray.
            Assert.Equal(-1f, Vector3.Dot(n, dir), 4);
        }
    }
}
