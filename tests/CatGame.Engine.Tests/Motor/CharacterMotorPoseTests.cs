/*
 * Checks the pose a CharacterMotor holds, shows on its node and refuses to take. The tests build a
 * fresh world with the MotorTestKit helpers, place a character and run frames, then compare
 * motor.Position, the simulation pose, with the node and DrawnPosition, the pose on screen. One
 * physics step is 0.02 s; a frame that is not a multiple of it leaves a remainder, and that
 * remainder brings interpolation into play. Refusals are checked through the return value, an
 * unchanged pose and the log counters, which are read beforehand so that only the difference
 * counts. StepProbe looks at the same node from inside the physics step.
 */
using System.Numerics;
using Xunit;
using static CatGame.Engine.Tests.Motor.MotorTestKit;

namespace CatGame.Engine.Tests.Motor;

/// <summary>Teleports, interpolation, the capsule and values that are not numbers.</summary>
public class CharacterMotorPoseTests
{
    [Fact]
    public void Teleports_are_exact_and_skip_interpolation()
    {
        using var world = NewWorld();
        Floor(world);
        // The feet start 0.01 above the floor, so the character must find its ground first; Settle
        // runs steps until it has.
        var (motor, walker) = Character(world, new Vector3(0f, 0.01f, 0f));
        Settle(world, motor);
        walker.Walk = new Vector3(3f, 0f, 0f);
        world.RunFrame(0.03f); // leaves the drawn pose between two steps

        // The comparisons below have no tolerance: motor, node and drawn pose must hold the given
        // target itself, not a blended or ground-corrected one.
        var target = new Vector3(7.25f, 3.5f, -2.125f);
        Assert.True(motor.TeleportPosition(target));
        Assert.Equal(target, motor.Position);
        Assert.Equal(target, motor.Node.Position);
        Assert.Equal(target, motor.DrawnPosition);

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.25f);
        // Turning alone must leave the position from the previous teleport untouched.
        Assert.True(motor.TeleportRotation(turn));
        Assert.Equal(target, motor.Position);
        Assert.Equal(turn, motor.Rotation);
        Assert.Equal(turn, motor.Node.Rotation);

        var both = new Vector3(-4f, 0.5f, 9f);
        Assert.True(motor.Teleport(both, Quaternion.Identity));
        Assert.Equal(both, motor.Position);
        Assert.Equal(Quaternion.Identity, motor.Node.Rotation);

        // A frame without a step draws the teleported pose, not a blend from the old one.
        walker.Walk = Vector3.Zero;
        // The 0.03 frame left 0.01 s over; with 0.005 more that is 0.015, still short of a 0.02
        // step, so this frame only draws.
        world.RunFrame(0.005f);
        Assert.Equal(both, motor.Node.Position);
    }

    [Fact]
    public void A_teleport_to_a_point_that_is_not_a_number_is_refused_and_logged()
    {
        using var world = NewWorld();
        Floor(world);
        var (motor, _) = Character(world, new Vector3(1f, 0.01f, 1f));
        Settle(world, motor);
        var before = motor.Position;
        // A baseline, since only errors logged by the three calls below should count.
        int errors = world.Log.ErrorCount;

        // One bad component is enough to refuse the whole call, infinity counts as well as NaN,
        // and each refusal logs one error.
        Assert.False(motor.TeleportPosition(new Vector3(float.NaN, 0f, 0f)));
        Assert.False(motor.Teleport(new Vector3(0f, float.PositiveInfinity, 0f), Quaternion.Identity));
        Assert.False(motor.TeleportRotation(new Quaternion(float.NaN, 0f, 0f, 1f)));

        Assert.Equal(errors + 3, world.Log.ErrorCount);
        Assert.Equal(before, motor.Position);
        // Stepping on shows that no bad value was kept for a later step to pick up.
        Steps(world, 3);
        Assert.True(PhysicsChecks.Finite(motor.Position));
        Assert.Equal(before, motor.Position);
    }

    [Fact]
    public void A_velocity_from_the_controller_that_is_not_a_number_is_refused_and_the_character_stays_put()
    {
        using var world = NewWorld();
        Floor(world);
        var (motor, walker) = Character(world, new Vector3(0f, 0.01f, 0f));
        Settle(world, motor);
        var before = motor.Position;
        int errors = world.Log.ErrorCount;
        // Only X is NaN, but WalkingController multiplies the tangent by Walk.Length(), which is
        // then NaN too, so every component of the velocity it hands to the motor is spoiled.
        walker.Walk = new Vector3(float.NaN, 0f, 1f);

        Steps(world, 3);

        Assert.Equal(before, motor.Position);
        // The refused velocity is replaced by zero, so the valid Z part of Walk moves nothing
        // either.
        Assert.Equal(Vector3.Zero, motor.Velocity);
        Assert.True(world.Log.ErrorCount > errors);
    }

    [Fact]
    public void The_node_shows_the_simulation_pose_during_steps_and_the_interpolated_pose_when_drawn()
    {
        using var world = NewWorld();
        Floor(world);
        var (motor, walker) = Character(world, new Vector3(0f, 0.01f, 0f));
        Settle(world, motor);
        // The probe reads the node during steps, where the drawn pose left by the last frame must
        // already have been replaced by the simulation pose.
        var probe = world.CreateObject("Probe").AddComponent<StepProbe>();
        probe.Motor = motor;
        walker.Walk = new Vector3(0f, 0f, 5f);
        // Brings the walk to its steady pace of 5 * 0.02 = 0.1 per step, which the arithmetic
        // below relies on.
        Steps(world, 3);

        world.RunFrame(0.03f); // one step, half a step left over
        var previous = motor.Position - new Vector3(0f, 0f, 0.1f);
        // Half a step is left over, so the drawn pose lies halfway between the last two simulation
        // poses: 0.05 past the previous one and 0.05 behind the current one.
        Assert.Equal(previous.Z + 0.05f, motor.Node.Position.Z, 3);
        Assert.Equal(motor.Node.Position, motor.DrawnPosition);
        Assert.True(probe.SawSimulationPose);

        motor.InterpolatePose = false;
        // The 0.01 s still waiting plus 0.02 gives one step and again half a step left over, so an
        // interpolated node would lag here; with the switch off it must not.
        world.RunFrame(0.02f);
        Assert.Equal(motor.Position, motor.Node.Position);
    }

    [Fact]
    public void A_capsule_lower_than_twice_its_radius_becomes_a_sphere_with_a_warning()
    {
        using var world = NewWorld();
        var (motor, _) = Character(world, Vector3.Zero);
        int warnings = world.Log.WarningCount;

        // A height of 0.5 cannot hold two end caps of radius 0.4, so it is raised to 2 * 0.4 = 0.8
        // and the cylinder between them vanishes.
        motor.SetCapsule(0.4f, 0.5f, 0.4f);

        Assert.Equal(0.8f, motor.Height);
        Assert.Equal(0.8f, motor.Capsule.Height);
        Assert.Equal(0.4f, motor.Capsule.Radius);
        Assert.Equal(new Vector3(0f, 0.4f, 0f), motor.Capsule.Center);
        Assert.Equal(warnings + 1, world.Log.WarningCount);

        // A negative radius is not adjusted like the low height above; the call changes nothing
        // and the earlier 0.4 stays.
        motor.SetCapsule(-1f, 2f, 1f);
        Assert.Equal(0.4f, motor.Radius); // refused
    }

    [Fact]
    public void The_overlap_query_finds_colliders_at_a_pose_leaves_out_its_own_and_honours_triggers_and_the_buffer()
    {
        using var world = NewWorld();
        Floor(world);
        // The crate spans z 2.5 to 3.5 and the trigger zone z 1.5 to 4.5 around it, so a capsule
        // at z = 3 overlaps both. Both are on layer 4, which lets the mask keep the floor on layer
        // 0 out of the counts.
        var crate = Box(world, "Crate", new Vector3(0f, 1f, 3f), new Vector3(1f, 2f, 1f), layer: 4).GetComponent<CollisionBox>()!;
        var zone = Box(world, "Zone", new Vector3(0f, 1f, 3f), new Vector3(3f, 2f, 3f), layer: 4).GetComponent<CollisionBox>()!;
        zone.IsTriggerVolume = true;
        var (motor, _) = Character(world, new Vector3(0f, 0.01f, 0f));
        var buffer = new Collider[8];
        int layer4 = PhysicsLayers.MaskOf(4);

        Assert.Equal(0, motor.CollidersOverlapping(motor.Position, motor.Rotation, buffer, layer4, includeTriggers: true));
        Assert.Equal(1, motor.CollidersOverlapping(new Vector3(0f, 0.1f, 3f), Quaternion.Identity, buffer, layer4, includeTriggers: false));
        Assert.Same(crate, buffer[0]);
        Assert.Equal(2, motor.CollidersOverlapping(new Vector3(0f, 0.1f, 3f), Quaternion.Identity, buffer, layer4, includeTriggers: true));
        // The count is limited by the buffer: two colliders overlap, but one slot yields 1, and an
        // empty span yields 0 without failing.
        Assert.Equal(1, motor.CollidersOverlapping(new Vector3(0f, 0.1f, 3f), Quaternion.Identity, buffer.AsSpan(0, 1), layer4, includeTriggers: true));
        Assert.Equal(0, motor.CollidersOverlapping(new Vector3(0f, 0.1f, 3f), Quaternion.Identity, Span<Collider>.Empty, layer4, includeTriggers: true));
        // Inflating reaches the crate from a hand's width away.
        Assert.Equal(0, motor.CollidersOverlapping(new Vector3(0f, 0.1f, 1.9f), Quaternion.Identity, buffer, layer4, includeTriggers: false));
        // The crate's near face is 0.6 from the capsule's axis; the bare radius falls short of
        // that, the radius plus 0.2 does not.
        Assert.Equal(1, motor.CollidersOverlapping(new Vector3(0f, 0.1f, 1.9f), Quaternion.Identity, buffer, layer4, includeTriggers: false, inflate: 0.2f));
    }

    [Fact]
    public void Tangent_and_reach_velocity_follow_their_definitions()
    {
        using var world = NewWorld();
        var (motor, _) = Character(world, Vector3.Zero);
        // The normal of a 45 degree slope that rises towards +Z, so walking along +Z must also
        // climb.
        var slope = Vector3.Normalize(new Vector3(0f, 1f, -1f));

        // The input has length 2 but the result has length 1: it is a direction only, and callers
        // multiply the speed back in, as WalkingController does.
        var t = motor.TangentOnSurface(new Vector3(0f, 0f, 2f), slope);

        Assert.Equal(1f, t.Length(), 5);
        Assert.Equal(0f, Vector3.Dot(t, slope), 5);
        Assert.True(t.Z > 0f && t.Y > 0f);
        // Straight up has no horizontal heading to follow along the surface, so the result is zero
        // and not NaN.
        Assert.Equal(Vector3.Zero, motor.TangentOnSurface(Vector3.UnitY, slope));
        // Distance over time: 1 / 0.02 = 50 and -2 / 0.02 = -100. A time of zero or less gives
        // zero instead of dividing.
        Assert.Equal(new Vector3(50f, 0f, -100f), CharacterMotor.VelocityToReach(Vector3.Zero, new Vector3(1f, 0f, -2f), 0.02f));
        Assert.Equal(Vector3.Zero, CharacterMotor.VelocityToReach(Vector3.Zero, Vector3.One, 0f));
        Assert.Equal(Vector3.Zero, CharacterMotor.VelocityToReach(Vector3.Zero, Vector3.One, -1f));
    }

    /// <summary>Checks during physics steps that the motor's node holds its simulation pose.</summary>
    private sealed class StepProbe : Component
    {
        public CharacterMotor? Motor;
        /// <summary>
        /// Overwritten on each step, so it tells about the latest one; the test reads it to know
        /// that the probe really ran.
        /// </summary>
        public bool SawSimulationPose;

        protected override void OnPhysicsStep()
        {
            if (Motor is null) return;
            SawSimulationPose = Motor.Node.Position == Motor.Position;
            Assert.True(SawSimulationPose, $"node {Motor.Node.Position} vs simulation {Motor.Position}");
        }
    }
}
