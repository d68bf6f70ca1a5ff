/*
 * Runs character motors against things that move: platforms driven by a PlatformMover, a second
 * character and a dynamic ball. Platform builds a box with a mover and attaches a Conveyor, which
 * the mover asks for a goal in each step; tests steer it by changing Conveyor.Velocity between
 * steps. Characters come from MotorTestKit and are settled on their ground before anything moves.
 * Expected distances follow from speed times steps times 0.02 s.
 */
using System.Numerics;
using Xunit;
using static CatGame.Engine.Tests.Motor.MotorTestKit;

namespace CatGame.Engine.Tests.Motor;

/// <summary>Motors with platforms, other motors and dynamic bodies.</summary>
public class MotorInteractionTests
{
    /// <summary>
    /// Moves its platform at a constant velocity and counts how often it is asked. With Velocity at
    /// zero the goal is the current position, so a new platform rests until a test sets it going.
    /// </summary>
    private sealed class Conveyor : IPlatformController
    {
        private readonly PlatformMover _mover;
        public Vector3 Velocity;
        public int Calls;

        public Conveyor(PlatformMover mover) => _mover = mover;

        public void UpdateMovement(out Vector3 goalPosition, out Quaternion goalRotation, float deltaTime)
        {
            Calls++;
            // The goal is one step ahead of where the mover is now: at 1.5 per second and 0.02 s
            // that is 0.03.
            goalPosition = _mover.Position + Velocity * deltaTime;
            goalRotation = _mover.Rotation;
        }
    }

    private static (PlatformMover Mover, Conveyor Conveyor, CollisionBox Collider) Platform(GameWorld world, Vector3 centre, Vector3 size)
    {
        var o = Box(world, "Platform", centre, size);
        var mover = o.AddComponent<PlatformMover>();
        var conveyor = new Conveyor(mover);
        mover.Controller = conveyor;
        return (mover, conveyor, o.GetComponent<CollisionBox>()!);
    }

    [Fact]
    public void A_character_standing_on_a_moving_platform_is_carried_and_keeps_its_velocity_when_it_jumps_off()
    {
        using var world = NewWorld();
        // The slab is 1 high and centred at -0.5, so its top is at y = 0 like the kit's floor.
        var (mover, conveyor, platformCollider) = Platform(world, new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 6f));
        var (motor, walker) = Character(world, new Vector3(0f, 0.01f, 0f));
        Settle(world, motor);
        Assert.Same(platformCollider, motor.Ground.Collider);
        conveyor.Velocity = new Vector3(1.5f, 0f, 0f);
        int calls = conveyor.Calls;

        // 50 steps are one second, so platform and rider should both have travelled 1.5.
        Steps(world, 50);

        Assert.Equal(calls + 50, conveyor.Calls); // asked once per step
        Assert.Equal(1.5f, mover.Position.X, 3);
        Assert.Equal(1.5f, motor.Position.X, 2);
        Assert.Same(mover, motor.Platform);
        Assert.True(motor.Ground.IsStable);

        // Walk is zero, so the controller itself contributes no sideways speed. The 1.5 along X
        // found after the jump can only be the platform's velocity, and airborne the controller
        // adds nothing but gravity to it.
        walker.JumpRequested = true;
        Steps(world, 3);
        Assert.Null(motor.Platform);
        Assert.Equal(1.5f, motor.Velocity.X, 2);
    }

    // columns: height of the slab's top above the floor (below and above the capsule's lower centre)
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.8f)]
    public void A_platforms_side_pushes_a_character_across_the_floor_and_never_carries_it(float top)
    {
        using var world = NewWorld();
        Floor(world);
        // The slab spans x -3 to -1 and stands on the floor, so it meets the character with its
        // side and not its top.
        var (mover, conveyor, _) = Platform(world, new Vector3(-2f, top * 0.5f, 0f), new Vector3(2f, top, 2f));
        var (motor, _) = Character(world, new Vector3(0.2f, 0.01f, 0f));
        Settle(world, motor);
        float startX = motor.Position.X;

        // In under the character by 0.4, then all the way back.
        conveyor.Velocity = new Vector3(1f, 0f, 0f);
        // The greatest height over both phases, sampled after each single step so that a short
        // lift cannot slip by between checks.
        float highest = 0f;
        // 60 steps at 1 per second move the slab's front face from -1 to 0.2, where the
        // character's axis started.
        for (int i = 0; i < 60; i++)
        {
            Steps(world, 1);
            highest = MathF.Max(highest, motor.Position.Y);
        }
        Assert.True(motor.Position.X > startX + 0.3f, $"not pushed: {motor.Position}");
        float pushedTo = motor.Position.X;
        conveyor.Velocity = new Vector3(-1f, 0f, 0f);
        // The slab retreats by 2. The character must stay where it was pushed to: touching the
        // side must not make the slab its platform and drag it back.
        for (int i = 0; i < 100; i++)
        {
            Steps(world, 1);
            highest = MathF.Max(highest, motor.Position.Y);
            Assert.True(motor.Platform is null, $"carried at {motor.Position}, ground {motor.Ground.Normal} stable {motor.Ground.IsStable}");
        }

        // It starts 0.01 above the floor, so 0.03 leaves little more than that and is far below
        // the top of even the lower slab.
        Assert.True(highest < 0.03f, $"lifted to {highest}");
        Assert.Equal(pushedTo, motor.Position.X, 2);
        Assert.True(motor.Ground.IsStable);
        Assert.Equal(-2f + 1.2f - 2f, mover.Position.X, 2);
    }

    [Fact]
    public void A_disabled_mover_is_not_asked_and_a_teleport_inside_its_callback_wins_over_the_goal()
    {
        using var world = NewWorld();
        var (mover, conveyor, _) = Platform(world, new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 1f));
        conveyor.Velocity = new Vector3(0f, 1f, 0f);
        Steps(world, 5);
        int calls = conveyor.Calls;
        // 5 steps of 0.02 s at 1 per second.
        Assert.Equal(0.1f, mover.Position.Y, 4);

        mover.Enabled = false;
        Steps(world, 5);
        Assert.Equal(calls, conveyor.Calls);
        Assert.Equal(0.1f, mover.Position.Y, 4);

        mover.Enabled = true;
        var teleporting = new TeleportingController(mover, new Vector3(5f, 5f, 5f));
        mover.Controller = teleporting;
        // The callback sets a goal at x = 1 and then teleports to (5, 5, 5). The mover must end
        // exactly on the teleport target, so the goal is dropped for that step, and the node shows
        // it without a blend.
        Steps(world, 1);
        Assert.Equal(new Vector3(5f, 5f, 5f), mover.Position);
        Assert.Equal(new Vector3(5f, 5f, 5f), mover.Node.Position);
        Assert.False(mover.Teleport(new Vector3(float.NaN, 0f, 0f)));
        Assert.Equal(new Vector3(5f, 5f, 5f), mover.Position);
    }

    /// <summary>
    /// Hands out an ordinary goal and teleports its mover in the same call, to make the two
    /// compete.
    /// </summary>
    private sealed class TeleportingController : IPlatformController
    {
        private readonly PlatformMover _mover;
        private readonly Vector3 _to;

        public TeleportingController(PlatformMover mover, Vector3 to)
        {
            _mover = mover;
            _to = to;
        }

        public void UpdateMovement(out Vector3 goalPosition, out Quaternion goalRotation, float deltaTime)
        {
            // Computed before the teleport, from the old position, so it differs clearly from the
            // target.
            goalPosition = _mover.Position + Vector3.UnitX;
            goalRotation = _mover.Rotation;
            _mover.Teleport(_to);
        }
    }

    [Fact]
    public void Another_characters_capsule_blocks_like_any_collider()
    {
        using var world = NewWorld();
        Floor(world);
        var (standing, _) = Character(world, new Vector3(0f, 0.01f, 3f), "Standing");
        var (walking, walker) = Character(world, new Vector3(0f, 0.01f, 0f), "Walking");
        Settle(world, walking);
        walker.Walk = new Vector3(0f, 0f, 3f);

        // Unblocked, 60 steps at 3 per second would cover 3.6 and pass the other character at z =
        // 3.
        Steps(world, 60);

        // The upper limit is where two capsules of equal radius touch; the lower one makes sure
        // the walker really got there and did not stop early.
        Assert.InRange(walking.Position.Z, 1.9f, 3f - 2f * walking.Radius);
        Assert.Equal(3f, standing.Position.Z, 2);
    }

    [Fact]
    public void Walking_into_a_dynamic_ball_pushes_it()
    {
        using var world = NewWorld();
        Floor(world);
        var ball = world.CreateObject("Ball");
        // The height equals the radius, so the ball starts resting on the floor.
        ball.Node.Position = new Vector3(0f, 0.3f, 2f);
        ball.AddComponent<CollisionSphere>().Radius = 0.3f;
        var body = ball.AddComponent<RigidBody>();
        body.Mass = 0.6f;
        var (motor, walker) = Character(world, new Vector3(0f, 0.01f, 0f));
        Settle(world, motor);
        walker.Walk = new Vector3(0f, 0f, 3f);

        Steps(world, 60);

        // Getting past z = 2, where the ball started, is possible only if the ball gave way, and
        // the ball must still be in front.
        Assert.True(motor.Position.Z > 2f, $"the character got stuck at {motor.Position}");
        Assert.True(body.Position.Z > motor.Position.Z, $"ball {body.Position}, character {motor.Position}");
    }
}
