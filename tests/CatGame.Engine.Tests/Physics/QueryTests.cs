/*
 * Checks the physics engine's ray, sphere, capsule and overlap queries against one fixed scene
 * whose answers can be worked out by hand. Each test builds its own world through Row, so a box
 * moved in one test cannot affect another. Box i is centred at x = 2(i + 1), so its near face is
 * at 2i + 1.5, and the expected distances follow from that. AssertMatch backs up the expected
 * counts by looking at which colliders were hit.
 */
using System.Numerics;
using Xunit;
using static CatGame.Engine.Tests.Motor.MotorTestKit;

namespace CatGame.Engine.Tests.Physics;

/// <summary>Rays, casts and overlaps against masks, triggers and buffers.</summary>
public class QueryTests
{
    /// <summary>25 unit boxes in a row along +x at x = 2, 4, ... 50; every third on layer 3, every fourth a trigger,
    /// the fifth on the ignore-queries layer.</summary>
    private static GameWorld Row(out List<CollisionBox> boxes)
    {
        var world = NewWorld();
        boxes = new List<CollisionBox>();
        for (int i = 0; i < 25; i++)
        {
            // Layer 3 takes i = 0, 3, ... 24, which is nine boxes. Index 4 is not a multiple of 3,
            // so the ignore-queries box does not reduce that count.
            int layer = i == 4 ? PhysicsLayers.IgnoreQueries : i % 3 == 0 ? 3 : 0;
            var box = Box(world, "B" + i, new Vector3(2f * (i + 1), 0f, 0f), Vector3.One, layer: layer).GetComponent<CollisionBox>()!;
            // Triggers are i = 1, 5, 9, 13, 17 and 21, which leaves 19 solid boxes. Of these, 9
            // and 21 are also on layer 3, hence nine hits there with triggers and seven without.
            box.IsTriggerVolume = i % 4 == 1;
            boxes.Add(box);
        }
        return world;
    }

    // columns: buffer size, layer mask, include triggers, expected count
    [Theory]
    [InlineData(10, PhysicsLayers.All, true, 10)]
    [InlineData(20, PhysicsLayers.All, true, 20)]
    [InlineData(40, PhysicsLayers.All, true, 25)]
    [InlineData(40, PhysicsLayers.DefaultMask, true, 24)]
    [InlineData(40, PhysicsLayers.All, false, 19)]
    [InlineData(40, 1 << 3, true, 9)]
    [InlineData(40, 1 << 3, false, 7)]
    [InlineData(0, PhysicsLayers.All, true, 0)]
    public void Ray_and_sphere_casts_collect_hits_by_mask_triggers_and_buffer_size(int size, int mask, bool triggers, int expected)
    {
        using var world = Row(out var boxes);
        var hits = new PhysicsHit[size];

        // A reach of 100 goes past the last box, which ends at x = 50.5, so only the buffer, the
        // mask and the trigger flag can lower the count. The default mask drops just box 4, giving
        // 24.
        int rays = world.Physics.CastRayAll(new Vector3(0f, 0f, 0f), Vector3.UnitX, hits, 100f, mask, triggers);
        Assert.Equal(expected, rays);
        AssertMatch(hits.AsSpan(0, rays), mask, triggers);

        int spheres = world.Physics.CastSphereAll(new Vector3(0f, 0f, 0f), 0.25f, Vector3.UnitX, hits, 100f, mask, triggers);
        Assert.Equal(expected, spheres);
        AssertMatch(hits.AsSpan(0, spheres), mask, triggers);
        Assert.NotEmpty(boxes);
    }

    // columns: buffer size, expected count
    [Theory]
    [InlineData(10, 10)]
    [InlineData(20, 20)]
    [InlineData(0, 0)]
    public void Overlaps_fill_the_buffer_up_to_its_size(int size, int expected)
    {
        using var world = Row(out _);
        var found = new Collider[size];

        // The sphere covers x from -4 to 56 and so touches all 25 boxes; the buffer is always the
        // smaller number here.
        int n = world.Physics.CollidersInSphere(new Vector3(26f, 0f, 0f), 30f, found, PhysicsLayers.All, includeTriggers: true);

        Assert.Equal(expected, n);
        // A count alone would also pass if one collider filled several slots, so the entries must
        // differ from each other.
        Assert.Equal(n, found.Take(n).Distinct().Count());
    }

    /// <summary>
    /// The direction is 3 units long but the expected distance is still 1.5, because distances are
    /// in world units and not in multiples of the direction.
    /// </summary>
    [Fact]
    public void The_nearest_ray_hit_wins_and_distances_points_and_normals_are_on_the_surface()
    {
        using var world = Row(out var boxes);

        Assert.True(world.Physics.CastRay(new Vector3(0f, 0f, 0f), new Vector3(3f, 0f, 0f), out var hit, 100f));

        Assert.Same(boxes[0], hit.Collider);
        Assert.Equal(1.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(1.5f, 0f, 0f), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
        // Lengths of 1.4 and 1.6 lie on either side of the near face at 1.5. A segment takes its
        // reach from its end point.
        Assert.False(world.Physics.CastRay(new Vector3(0f, 0f, 0f), Vector3.UnitX, 1.4f));
        Assert.True(world.Physics.CastSegment(new Vector3(0f, 0f, 0f), new Vector3(1.6f, 0f, 0f)));
        Assert.False(world.Physics.CastSegment(new Vector3(0f, 0f, 0f), new Vector3(1.4f, 0f, 0f)));
    }

    /// <summary>
    /// The start point is the centre of box 0. Box 1, the next one along, is a trigger, so these
    /// calls also rely on triggers being included when the argument is left out.
    /// </summary>
    [Fact]
    public void A_ray_from_inside_a_collider_passes_out_of_it_and_a_single_sphere_cast_skips_what_it_starts_in()
    {
        using var world = Row(out var boxes);
        var inside = new Vector3(2f, 0f, 0f);

        Assert.True(world.Physics.CastRay(inside, Vector3.UnitX, out var ray, 100f, PhysicsLayers.All));
        Assert.Same(boxes[1], ray.Collider);

        Assert.True(world.Physics.CastSphere(inside, 0.2f, Vector3.UnitX, out var cast, 100f, PhysicsLayers.All));
        Assert.Same(boxes[1], cast.Collider);
        // Centre of box 1, less its half size, the sphere radius and the start x: the sphere
        // travels 1.3 before it touches.
        Assert.Equal(4f - 0.5f - 0.2f - 2f, cast.Distance, 3);

        // The sphere centre stops at x = 4.5. Box 2 would need a travel of 3.3, so only boxes 0
        // and 1 are found.
        var all = world.Physics.CastSphereAll(inside, 0.2f, Vector3.UnitX, 2.5f, PhysicsLayers.All).ToArray();
        Assert.Equal(2, all.Length);
        // Unlike the single cast, the collecting cast keeps the box it starts in. With no travel
        // there is no surface contact to report, so distance is 0 and the normal faces against the
        // cast.
        var start = Assert.Single(all, h => h.Collider == boxes[0]);
        Assert.Equal(0f, start.Distance);
        Assert.Equal(-Vector3.UnitX, start.Normal);
    }

    /// <summary>
    /// The capsule's axis runs from y = -3 to 3 while the box reaches only from -0.5 to 0.5, so the
    /// rounded ends pass it by. The side touches after 1.5 - 0.5 = 1.
    /// </summary>
    [Fact]
    public void A_capsule_cast_hits_with_its_side()
    {
        using var world = Row(out var boxes);

        Assert.True(world.Physics.CastCapsule(new Vector3(0f, -3f, 0f), new Vector3(0f, 3f, 0f), 0.5f, Vector3.UnitX, out var hit, 10f));

        Assert.Same(boxes[0], hit.Collider);
        Assert.Equal(1f, hit.Distance, 3);
    }

    // columns: case (0 zero direction, 1 zero distance, 2 negative distance, 3 negative radius)
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Empty_casts_find_nothing_without_complaint(int which)
    {
        using var world = Row(out _);
        var dir = which == 0 ? Vector3.Zero : Vector3.UnitX;
        float distance = which == 1 ? 0f : which == 2 ? -5f : 100f;
        float radius = which == 3 ? -1f : 0.5f;
        int errors = world.Log.ErrorCount;

        // A ray has no radius, so the negative radius case applies to the sphere casts only.
        if (which != 3) Assert.False(world.Physics.CastRay(Vector3.Zero, dir, distance));
        Assert.False(world.Physics.CastSphere(Vector3.Zero, radius, dir, out _, distance));
        Assert.Equal(0, world.Physics.CastSphereAll(Vector3.Zero, radius, dir, distance).Length);

        // Such input counts as an empty query and not as a mistake, so nothing may be added to the
        // error log.
        Assert.Equal(errors, world.Log.ErrorCount);
    }

    [Fact]
    public void Values_that_are_not_numbers_find_nothing_and_are_logged()
    {
        using var world = Row(out _);
        int errors = world.Log.ErrorCount;

        Assert.False(world.Physics.CastRay(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX));
        Assert.Equal(0, world.Physics.CollidersInSphere(Vector3.Zero, float.NaN).Length);

        // One error for the ray and one for the overlap: each bad call is logged, and none throws.
        Assert.Equal(errors + 2, world.Log.ErrorCount);
    }

    [Fact]
    public void Queries_see_a_moved_static_collider_after_the_next_step_or_a_sync()
    {
        using var world = Row(out var boxes);
        boxes[0].Node.Position = new Vector3(2f, 10f, 0f);

        // The node has moved, but the physics still holds the old pose until it is synced.
        Assert.Same(boxes[0], Nearest(world));
        world.Physics.SyncNodes();
        Assert.Same(boxes[1], Nearest(world));

        boxes[0].Node.Position = new Vector3(2f, 0f, 0f);
        world.RunFrame(Dt);
        Assert.Same(boxes[0], Nearest(world));

        static Collider? Nearest(GameWorld w) => w.Physics.CastRay(Vector3.Zero, Vector3.UnitX, out var h, 100f, PhysicsLayers.All) ? h.Collider : null;
    }

    private static void AssertMatch(ReadOnlySpan<PhysicsHit> hits, int mask, bool triggers)
    {
        foreach (var h in hits)
        {
            Assert.True(PhysicsLayers.Contains(mask, h.Collider.Layer));
            Assert.True(triggers || !h.Collider.IsTriggerVolume);
        }
    }
}
