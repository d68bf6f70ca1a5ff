/*
 * Runs the character controller with the real cat body, and in some tests the paws, to check which
 * animation states and locomotion values come out of its movement. Each test lets the character
 * settle on the floor or drop from a height, edits the input record that the fixture hands over
 * every frame, and runs frames of 0.02 s. Results are read from the animator, the paws' state, the
 * motor's position and the velocity kept by the probe. Inputs such as the stick and roll stay set
 * until a test changes them.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.motion;

/// <summary>The controller's requests and values on the cat's real body, animator and paws.</summary>
public sealed class ControllerAnimationTests
{
    /// <summary>
    /// During a transition the state being entered is reported, so a requested animation counts
    /// from the first frame of its blend rather than from the end.
    /// </summary>
    private static string Showing(Animator animator, int layer = 0) =>
        animator.IsInTransition(layer) ? animator.GetNextState(layer).Name : animator.GetCurrentStateName(layer);

    // columns: seconds in the air when the ground is touched, whether that is a landing
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.31f, true)]
    public void Only_more_than_three_tenths_in_the_air_lands_and_a_landing_leaves_the_cat_free(float airTime, bool lands)
    {
        using var rig = new ControllerFixture(withBody: true);
        rig.Settle();
        rig.Frame(30);
        Assert.Equal("Locomotion", Showing(rig.Body!.anim!));

        // The timer is written by hand while the cat stands on the floor, so the next frame judges
        // exactly this air time. The limit is exclusive: 0.3 stays in Locomotion, 0.31 lands, and
        // both reset the timer.
        rig.Controller.inAirTimer = airTime;
        rig.Frame();

        Assert.Equal(lands ? "Land" : "Locomotion", Showing(rig.Body.anim!));
        Assert.Equal(0f, rig.Controller.inAirTimer);
        // No root motion is applied to a landing, so it does not hold the character: it walks on at once.
        Assert.False(rig.Owner.isInteracting_Base);
        rig.Inputs.MoveVertical = 1f;
        rig.Frame(3);
        // Three frames are only 0.06 s, so a landing that held the character would fail here.
        Assert.True(rig.Probe.LastVelocity.Z > 1f);
    }

    [Fact]
    public void A_long_fall_plays_Falling_then_Land_then_Locomotion_and_the_cat_walks_again()
    {
        using var rig = new ControllerFixture(start: new Vector3(0f, 6f, 0f), withBody: true);
        var seen = new List<string>();
        for (int i = 0; i < 120; i++)
        {
            rig.Frame();
            string state = Showing(rig.Body!.anim!);
            // Only changes are recorded, so 120 frames (2.4 s) shrink to the order of states, and
            // a state played twice would appear twice.
            if (seen.Count == 0 || seen[^1] != state) seen.Add(state);
        }

        Assert.Equal(new[] { "Locomotion", "Falling", "Land", "Locomotion" }, seen);
        rig.Inputs.MoveVertical = 1f;
        rig.Frame(20);
        Assert.True(rig.Motor.Position.Z > 1f);
    }

    [Fact]
    public void A_roll_plays_one_dodge_that_moves_the_cat_by_root_motion_and_returns_to_locomotion()
    {
        using var rig = new ControllerFixture(withBody: true);
        rig.Settle();
        rig.Frame(10);
        Vector3 start = rig.Motor.Position;

        rig.Inputs.Roll = true;
        rig.Frame();
        // Roll is not among the presses the fixture clears after a hand-over; left on, it would be
        // requested again in later frames.
        rig.Inputs.Roll = false;
        Assert.Equal("Dodge_Back", Showing(rig.Body!.anim!));
        rig.Frame(5);
        Assert.True(rig.Owner.isInteracting_Base);

        rig.Frame(60);
        Assert.Equal("Locomotion", Showing(rig.Body.anim!));
        Assert.False(rig.Owner.isInteracting_Base);
        // The state check above cannot tell one dodge from two in a row, so the log lines are
        // counted.
        Assert.Equal(1, rig.Log.Count(LogLevel.Info, "Dodge_Back"));
        // The stick is untouched and the dodge goes backwards, towards negative Z, so start minus
        // end gives a positive distance.
        float moved = start.Z - rig.Motor.Position.Z;
        Assert.InRange(moved, CatBodyAnimation.DodgeDistance * 0.8f, CatBodyAnimation.DodgeDistance * 1.1f);
    }

    // columns: sprint, locked on, stick x, stick z, expected "Vertical", expected "Horizontal"
    [Theory]
    [InlineData(false, false, 0f, 1f, 1f, 0f)] // full running speed reads 1
    [InlineData(false, false, 1f, 0f, 1f, 0f)] // not locked: the speed, whatever the direction
    [InlineData(false, true, 1f, 0f, 0f, 1f)] // locked: straight right relative to the camera strafes
    [InlineData(false, true, 0f, -1f, -1f, 0f)]
    [InlineData(true, true, 0f, 1f, 2f, 0f)] // sprinting reads 2, locked on or not
    public void The_locomotion_values_are_the_velocity_scaled_by_the_speed_limits(bool sprint, bool locked, float x, float z, float vertical, float horizontal)
    {
        using var rig = new ControllerFixture(withBody: true);
        rig.Settle();
        rig.Inputs.Sprint = sprint;
        rig.Inputs.isLockOnTarget = locked;
        // Lock-on is set both in the input record and on the owner.
        rig.Owner.lockOnFlag = locked;
        // A target this far ahead keeps its direction close to +Z while the cat strafes, so
        // sideways movement reads as Horizontal alone.
        rig.Inputs.CurLockOnTargetPos = new Vector3(0f, 0f, 1000f);
        rig.Inputs.MoveHorizontal = x;
        rig.Inputs.MoveVertical = z;
        rig.Inputs.MoveAmount = 1f;
        // 80 frames (1.6 s) let the speed and the animator values level out before they are
        // compared to two decimals.
        rig.Frame(80);

        var animator = rig.Body!.anim!;
        Assert.Equal(vertical, animator.GetFloat("Vertical"), 2);
        Assert.Equal(horizontal, animator.GetFloat("Horizontal"), 2);
    }

    // columns: stick forward, whether the drive counts it as standing still (a stick of 0.01 or less is still)
    [Theory]
    [InlineData(0.01f, true)]
    [InlineData(0.0101f, false)]
    public void A_stick_of_a_hundredth_or_less_counts_as_standing_still(float stick, bool still)
    {
        using var rig = new ControllerFixture(withBody: true);
        rig.Settle();
        rig.Inputs.MoveVertical = stick;
        rig.Inputs.MoveAmount = stick;
        rig.Frame(40);

        // The cat moves in both cases, so a Vertical of zero comes from the stick threshold and
        // not from a lack of velocity.
        Assert.True(rig.Probe.LastVelocity.Length() > 0f, "the cat creeps either way");
        float vertical = rig.Body!.anim!.GetFloat("Vertical");
        // Exactly zero is expected at 0.01, not merely a small value.
        if (still) Assert.Equal(0f, vertical);
        else Assert.True(vertical > 0.005f, $"Vertical {vertical}");
    }

    [Fact]
    public void Moving_walks_the_paws_and_letting_go_of_the_stick_idles_them_at_once_while_the_cat_still_slides()
    {
        using var rig = new ControllerFixture(withBody: true, withPaws: true);
        rig.Settle();
        rig.Inputs.MoveVertical = 1f;
        rig.Frame(10);
        Assert.Equal(CatPawsControl.CatPawsState.walk, rig.Paws!.currentState);

        rig.Inputs.MoveVertical = 0f;
        rig.Frame();
        Assert.True(rig.Probe.LastVelocity.Length() > 0.5f, "still sliding");
        // The value drops to zero with the stick although the body is still moving, so velocity
        // alone does not decide it.
        Assert.Equal(0f, rig.Body!.anim!.GetFloat("Vertical"));
        Assert.Equal(CatPawsControl.CatPawsState.Idle, rig.Paws.currentState);
    }

    [Fact]
    public void The_drive_leaves_paws_that_are_busy_with_an_action_alone()
    {
        using var rig = new ControllerFixture(withBody: true, withPaws: true);
        rig.Settle();
        // Push is set before the stick moves; a drive that ignored busy paws would switch them to
        // walk within these frames.
        rig.Paws!.ChangeState(CatPawsControl.CatPawsState.Push);
        rig.Inputs.MoveVertical = 1f;
        rig.Frame(5);

        Assert.Equal(CatPawsControl.CatPawsState.Push, rig.Paws.currentState);
    }

    [Fact]
    public void Without_paws_or_an_animator_the_character_still_moves_without_errors()
    {
        // Body and paws are off by default, so the controller has neither an animator handler nor
        // paws here.
        using var rig = new ControllerFixture(withHandler: false);
        rig.Settle();
        rig.Inputs.MoveVertical = 1f;
        rig.Inputs.Roll = true;
        rig.Frame(20);

        Assert.True(rig.Motor.Position.Z > 1f);
        Assert.True(rig.Controller._RollRequested, "no animator: the roll request is left as it is");
        Assert.Equal(0, rig.Log.Count(LogLevel.Error));
    }
}
