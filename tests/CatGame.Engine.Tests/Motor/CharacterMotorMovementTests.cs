/*
 * Runs a character against simple box scenes and checks where it ends up, how fast it moves and
 * what ground it reports. Each scene is built first, and most tests then settle the character
 * before they set Walk or request a jump, so that landing does not disturb the result. Distances
 * follow from speed and a step of 0.02 s, and the step counts are chosen so that the character
 * reaches the obstacle but not the end of the scene. Tests that must see each step call RunFrame
 * in a loop instead of Steps.
 */
using System.Numerics;
using Xunit;
using static CatGame.Engine.Tests.Motor.MotorTestKit;

namespace CatGame.Engine.Tests.Motor;

/// <summary>The motor on real physics, step by step: walls, slopes, steps, ledges and jumps.</summary>
public class CharacterMotorMovementTests
{
    /// <summary>
    /// The axis must have length 1. A positive angle about X tips +z downwards, so the slopes that
    /// rise towards +z use negative angles.
    /// </summary>
    private static Quaternion Degrees(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    [Fact]
    public void Walking_into_a_wall_at_45_degrees_slides_along_it_keeping_the_tangential_speed()
    {
        using var world = NewWorld();
        Floor(world);
        // A long wall across the path, turned 45° about up; its face towards the character has normal (-1, 0, -1)/√2.
        var wall = Box(world, "Wall", new Vector3(0f, 1.5f, 3f), new Vector3(30f, 3f, 1f), Degrees(Vector3.UnitY, 45f));
        var (motor, walker) = Character(world, new Vector3(0f, 0.01f, 0f));
        Settle(world, motor);
        walker.Walk = new Vector3(0f, 0f, 4f);

        // Long enough to reach the wall and slide steadily; the wall is 30 long, so its end is not
        // reached.
        Steps(world, 60);

        var along = Vector3.Normalize(new Vector3(-1f, 0f, 1f));
        // The wall takes away the part of the speed that points into it, leaving 4 × cos 45° =
        // 2.828.
        Assert.Equal(4f * MathF.Cos(MathF.PI / 4f), motor.Velocity.Length(), 2);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(motor.Velocity), along), 3);
        var before = motor.Position;
        Steps(world, 10);
        // Ten steps last 0.2 s. This checks the real displacement, not just the velocity the motor
        // reports.
        Assert.Equal(0.2f * 2.828f, Vector3.Distance(before, motor.Position), 2);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(motor.Position - before), along), 3);
        // Never inside the wall: its near face plane passes through (0, 0, 3) - (0.5)·normal.
        var normal = Vector3.Normalize(new Vector3(-1f, 0f, -1f));
        // Signed distance from the face: the wall's centre plus half its thickness along the
        // normal is a point on it. On contact the character's axis is one radius away.
        float fromFace = Vector3.Dot(motor.Position - (new Vector3(0f, 0f, 3f) + normal * 0.5f), normal);
        Assert.InRange(fromFace, motor.Radius, motor.Radius + 0.05f);
        Assert.True(motor.Ground.IsStable);
        Assert.True(walker.MovementHits > 0);
        Assert.NotNull(wall);
    }

    [Fact]
    public void Walks_up_a_30_degree_ramp_staying_on_stable_ground()
    {
        using var world = NewWorld();
        Floor(world);
        // Rises towards +z: its lower top edge meets the floor at z = 2.
        var ramp = Box(world, "Ramp", new Vector3(0f, 2.413f, 6.38f), new Vector3(4f, 0.2f, 10f), Degrees(Vector3.UnitX, -30f));
        var rampCollider = ramp.GetComponent<CollisionBox>();
        var (motor, walker) = Character(world, new Vector3(0f, 0.01f, 0f));
        Settle(world, motor);
        walker.Walk = new Vector3(0f, 0f, 3f);

        int onRamp = 0;
        float lastHeight = 0f;
        // 150 steps at speed 3 cover 9 units, about 2 of them on the floor, so the ramp of length
        // 10 does not run out.
        for (int i = 0; i < 150; i++)
        {
            world.RunFrame(Dt);
            Assert.True(motor.Ground.IsStable, $"unstable at step {i}, {motor.Position}");
            // Height is compared only between steps on the ramp, since the floor before it is
            // level.
            if (motor.Ground.Collider == rampCollider)
            {
                onRamp++;
                Assert.True(motor.Position.Y >= lastHeight - 1e-4f, "went down while walking up");
                lastHeight = motor.Position.Y;
            }
        }
        // Makes sure that the height check in the loop really ran, and for many steps.
        Assert.True(onRamp > 50);
        Assert.True(motor.Position.Y > 2f, $"only reached {motor.Position}");
    }

    [Fact]
    public void Slides_down_a_70_degree_slope_on_unstable_ground()
    {
        using var world = NewWorld();
        // Rises towards +z at 70°, nothing below it.
        var slope = Box(world, "Slope", new Vector3(0f, 0f, 0f), new Vector3(4f, 0.2f, 20f), Degrees(Vector3.UnitX, -70f));
        var slopeCollider = slope.GetComponent<CollisionBox>();
        // About (0, 0.34, -0.94): the face looks mostly towards -z, so downhill is down and back.
        var normal = Vector3.Transform(Vector3.UnitY, Degrees(Vector3.UnitX, -70f));
        var (motor, _) = Character(world, normal * 0.2f + new Vector3(0f, -0.5f, 0f));

        int unstableContacts = 0;
        var start = motor.Position;
        for (int i = 0; i < 40; i++)
        {
            world.RunFrame(Dt);
            // Steps without contact are allowed, but any contact must be unstable. The count below
            // demands contact in more than half of the 40 steps.
            if (motor.Ground.HasGround && motor.Ground.Collider == slopeCollider)
            {
                Assert.False(motor.Ground.IsStable);
                unstableContacts++;
            }
        }
        Assert.True(unstableContacts > 20);
        var moved = motor.Position - start;
        // Along a 70° face each unit down goes with about 0.36 back, so the two limits belong
        // together.
        Assert.True(moved.Y < -1f, $"moved {moved}");
        Assert.True(moved.Z < -0.3f, $"moved {moved}"); // downhill is towards -z
        // It slides along the face rather than falling through or away from it.
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(moved), normal), 1);
    }

    // columns: step height, whether the character ends up on top of it
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void Climbs_a_step_up_to_the_step_height_and_is_stopped_by_a_higher_one(float height, bool climbs)
    {
        using var world = NewWorld();
        Floor(world);
        // Centred at half its height, so it stands on the floor with its top at the given height.
        // It reaches from z = 2 to z = 6.
        Box(world, "Step", new Vector3(0f, height * 0.5f, 4f), new Vector3(4f, height, 4f));
        var (motor, walker) = Character(world, new Vector3(0f, 0.01f, 0f));
        Settle(world, motor);
        walker.Walk = new Vector3(0f, 0f, 3f);

        // 3.6 units of walking: past the front edge when it climbs, but not off the back.
        Steps(world, 60);

        if (climbs)
        {
            Assert.True(motor.Position.Z > 2.5f, $"at {motor.Position}");
            // A resting character keeps ContactOffset between itself and the surface, here the top
            // of the step.
            Assert.Equal(height + CharacterMotor.ContactOffset, motor.Position.Y, 2);
            Assert.True(motor.Ground.IsStable);
        }
        else
        {
            // The lower bound shows that it did reach the step, the upper one that its side
            // stopped at the face.
            Assert.InRange(motor.Position.Z, 1.4f, 2f - motor.Radius + 0.02f);
            Assert.Equal(CharacterMotor.ContactOffset, motor.Position.Y, 2);
        }
    }

    [Fact]
    public void Walking_off_a_ledge_ungrounds_it_and_it_falls()
    {
        using var world = NewWorld();
        Box(world, "Ledge", new Vector3(0f, -0.5f, -5f), new Vector3(10f, 1f, 10f)); // ends at z = 0
        Box(world, "Below", new Vector3(0f, -10.5f, 0f), new Vector3(40f, 1f, 40f));
        var (motor, walker) = Character(world, new Vector3(0f, 0.01f, -3f));
        Settle(world, motor);
        walker.Walk = new Vector3(0f, 0f, 3f);

        bool ungrounded = false;
        // The edge is 3 units away, which takes 50 steps, so 80 leave a margin and still end the
        // loop if it never leaves the ground.
        for (int i = 0; i < 80 && !ungrounded; i++)
        {
            world.RunFrame(Dt);
            ungrounded = !motor.Ground.HasGround;
        }
        Assert.True(ungrounded);
        Assert.True(motor.Position.Z > 0f);
        // The lower floor's top is at y = -10, so the character is still in the air when it is
        // checked.
        Steps(world, 20);
        Assert.False(motor.Ground.IsStable);
        Assert.True(motor.Position.Y < -1f, $"at {motor.Position}");
    }

    // columns: whether the jump asks the motor to leave the ground, whether the character is still rising after 4 steps
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_jump_that_leaves_the_ground_is_not_snapped_back(bool leaveGround, bool airborne)
    {
        using var world = NewWorld();
        Floor(world);
        var (motor, walker) = Character(world, new Vector3(0f, 0.01f, 0f));
        Settle(world, motor);
        // Without this request the motor holds the character to the ground, and the upward speed
        // of the jump is lost.
        walker.LeaveGroundOnJump = leaveGround;
        walker.JumpRequested = true;

        // Few enough steps that a real jump is still rising, so a character on the floor was held
        // there and has not landed again.
        Steps(world, 4);

        if (airborne)
        {
            Assert.True(motor.Position.Y > 0.5f, $"at {motor.Position}");
            Assert.True(motor.Velocity.Y > 0f);
            Assert.False(motor.Ground.HasGround);
        }
        else
        {
            Assert.Equal(CharacterMotor.ContactOffset, motor.Position.Y, 2);
            Assert.True(motor.Ground.IsStable);
        }
    }
}
