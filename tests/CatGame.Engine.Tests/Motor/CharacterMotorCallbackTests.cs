/*
 * Records which controller callbacks the motor makes in each physics step and checks their order,
 * their absence and what happens when one throws. The walker writes each callback's name to its
 * Journal, and Split cuts that list into one list per step at each "Before". Tests first settle
 * the character on the floor, then change settings or attach the journal, so the entries belong
 * only to the steps under test. Other tests read the effect from the motor's position, ground
 * state or reported overlaps.
 */
using System.Numerics;
using Xunit;
using static CatGame.Engine.Tests.Motor.MotorTestKit;

namespace CatGame.Engine.Tests.Motor;

/// <summary>The order and presence of the controller's callbacks in each step.</summary>
public class CharacterMotorCallbackTests
{
    /// <summary>
    /// The callbacks expected once per step, in this order. It also serves as a filter that drops
    /// hit and validity entries from a step.
    /// </summary>
    private static readonly string[] Main = { "Before", "PostGrounding", "Rotation", "Velocity", "After" };

    [Fact]
    public void Every_step_calls_the_controller_in_order_with_ground_hits_before_the_grounding_callback_and_movement_hits_before_the_after_update()
    {
        using var world = NewWorld();
        Floor(world);
        // The near face is at z = 0.7, close enough for the character to reach within the ten
        // steps.
        Box(world, "Wall", new Vector3(0f, 1.5f, 1.2f), new Vector3(4f, 3f, 1f));
        var (motor, walker) = Character(world, new Vector3(0f, 0.01f, 0f));
        Settle(world, motor);
        walker.Walk = new Vector3(0f, 0f, 2f);
        // Attached after settling, so exactly the ten steps below are recorded.
        walker.Journal = new List<string>();

        Steps(world, 10);

        var steps = Split(walker.Journal);
        Assert.Equal(10, steps.Count);
        foreach (var step in steps)
        {
            Assert.Equal(Main, step.Where(Main.Contains));
            int post = step.IndexOf("PostGrounding"), velocity = step.IndexOf("Velocity"), after = step.IndexOf("After");
            // Checked first because IndexOf gives -1 for a missing ground hit, which would pass
            // the order check below.
            Assert.Contains("GroundHit", step);
            Assert.True(step.IndexOf("GroundHit") < post);
            Assert.True(step.IndexOf("Valid") < post);
            // A step without movement hits passes here, so the check after the loop makes sure
            // that some step had one.
            foreach (int i in Indexes(step, "MovementHit")) Assert.InRange(i, velocity, after);
        }
        Assert.Contains(steps, s => s.Contains("MovementHit")); // it walks into the wall
    }

    [Fact]
    public void With_ground_solving_off_the_grounding_callback_and_ground_hits_are_skipped()
    {
        using var world = NewWorld();
        Floor(world);
        var (motor, walker) = Character(world, new Vector3(0f, 0.01f, 0f));
        Settle(world, motor);
        // Turned off after settling, so the motor starts with ground and has to drop it.
        motor.ProbesGround = false;
        walker.Journal = new List<string>();

        Steps(world, 5);

        foreach (var step in Split(walker.Journal))
        {
            Assert.Equal(new[] { "Before", "Rotation", "Velocity", "After" }, step.Where(Main.Contains));
            Assert.DoesNotContain("GroundHit", step);
        }
        Assert.False(motor.Ground.HasGround);
    }

    [Fact]
    public void A_collider_the_controller_rejects_is_passed_through()
    {
        using var world = NewWorld();
        Floor(world);
        // The wall fills z = 1.75 to 2.25, and 50 steps of 0.02 s at speed 3 cover 3 units, enough
        // to come out behind it.
        var wall = Box(world, "Wall", new Vector3(0f, 1.5f, 2f), new Vector3(4f, 3f, 0.5f)).GetComponent<CollisionBox>()!;
        var (motor, walker) = Character(world, new Vector3(0f, 0.01f, 0f));
        Settle(world, motor);
        walker.Ignored.Add(wall);
        walker.Walk = new Vector3(0f, 0f, 3f);

        Steps(world, 50);

        Assert.True(motor.Position.Z > 2.9f, $"stopped at {motor.Position}");
        walker.Ignored.Clear();
        walker.Walk = new Vector3(0f, 0f, -3f);
        Steps(world, 50);
        // An unhindered walk back would end near z = 0, so staying beyond the far face at 2.25
        // shows that the wall blocks again.
        Assert.True(motor.Position.Z > 2.25f, "solid again once no longer rejected");
    }

    [Fact]
    public void Overlaps_left_after_the_move_are_reported_only_when_asked_for()
    {
        using var world = NewWorld();
        Floor(world);
        var (motor, walker) = Character(world, new Vector3(0f, 0.01f, 0f));
        Settle(world, motor);
        var floor = world.FindObject("Floor")!.GetComponent<CollisionBox>()!;

        Steps(world, 2);
        Assert.Empty(walker.Overlaps);

        motor.ReportOverlaps = true;
        Steps(world, 2);
        Assert.Equal(new[] { floor, floor }, walker.Overlaps); // standing on it touches it, once per step
    }

    // journal name of the throwing callback; its method, as the log names it.
    [Theory]
    [InlineData("Before", "BeforeCharacterUpdate")]
    [InlineData("PostGrounding", "PostGroundingUpdate")]
    [InlineData("Rotation", "UpdateRotation")]
    [InlineData("Velocity", "UpdateVelocity")]
    [InlineData("After", "AfterCharacterUpdate")]
    [InlineData("Valid", "IsColliderValidForCollisions")]
    [InlineData("GroundHit", "OnGroundHit")]
    [InlineData("Stability", "ProcessHitStabilityReport")]
    [InlineData("MovementHit", "OnMovementHit")]
    [InlineData("Overlap", "OnDiscreteCollisionDetected")]
    public void A_throwing_callback_is_logged_and_the_step_goes_on_with_the_next(string journalName, string method)
    {
        using var world = NewWorld();
        var log = new LogCapture();
        world.Log.AddSink(log);
        Floor(world);
        // The near face is at z = 1.1, so there is room to walk before the wall stops the
        // character.
        Box(world, "Wall", new Vector3(0f, 1.5f, 1.6f), new Vector3(4f, 3f, 1f));
        var (motor, walker) = Character(world, new Vector3(0f, 0.01f, 0f));
        Settle(world, motor);
        motor.ReportOverlaps = true;
        walker.Walk = new Vector3(0f, 0f, 2f);
        walker.Journal = new List<string>();
        // Set after settling, so the character is already on the ground when the callback starts
        // to throw.
        walker.ThrowIn = journalName;

        Steps(world, 20);

        // The throwing callback is in the list too, so the walker notes the name before it throws.
        foreach (var step in Split(walker.Journal)) Assert.Equal(Main, step.Where(Main.Contains));
        Assert.Contains(log.Errors, e => e.Contains(method));
        Assert.Equal(Quaternion.Identity, motor.Rotation); // a half-written rotation is not taken
        // This callback supplies the walking speed, so when it throws no progress towards the wall
        // can be expected.
        if (journalName == "Velocity")
        {
            Assert.Equal(0f, motor.Position.X, 3); // nor a half-written velocity
        }
        else
        {
            // The position is on the character's axis, so it stops one radius short of the face.
            float wallFace = 1.1f - motor.Radius;
            Assert.True(motor.Position.Z > 0.3f, $"walked to {motor.Position.Z}");
            Assert.True(motor.Position.Z < wallFace + 0.01f, $"went into the wall: {motor.Position.Z}"); // the wall still blocks
        }
    }

    /// <summary>
    /// Starts a new list at each "Before": Before, Valid, After, Before, After gives one step of
    /// three entries and one of two. The journal must begin with "Before", because an earlier entry
    /// would have no list to go to and steps[^1] would throw.
    /// </summary>
    private static List<List<string>> Split(List<string> journal)
    {
        var steps = new List<List<string>>();
        foreach (var e in journal)
        {
            if (e == "Before") steps.Add(new List<string>());
            steps[^1].Add(e);
        }
        return steps;
    }

    /// <summary>
    /// Gives each position of the name, where IndexOf gives only the first. With no match it yields
    /// nothing and the caller's loop does not run.
    /// </summary>
    private static IEnumerable<int> Indexes(List<string> step, string name)
    {
        for (int i = 0; i < step.Count; i++) if (step[i] == name) yield return i;
    }
}
