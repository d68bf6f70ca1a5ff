/*
 * Drives the controller through its ladder states: Default, Anchoring (the glide onto the ladder),
 * Climbing, DeAnchoring (the glide off it) and Default again. LadderFixture builds a ladder with
 * its release points and a ledge, and lets the character settle at the foot. Most tests then set
 * ClimbLadder and run 14 frames, which completes the default anchoring of 0.25 seconds, before
 * they try what they are about. Frame counts assume steps of 0.02 seconds, so a change to the step
 * or the anchoring duration shifts them.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.motion;

public sealed class LadderClimbTests
{
    // The ladder stands at z = 1 facing +Z; its segment runs from (0, 0.3, 0.4) up 3 to (0, 3.3, 0.4). The top
    // release point stands on a ledge, turned a quarter to the right; the bottom one is behind the start.
    private static readonly Vector3 Bottom = new(0f, 0.3f, 0.4f);
    private static readonly Vector3 TopRelease = new(0f, 3.6f, 1.2f);
    private static readonly Quaternion TopReleaseRotation = Rotation.Euler(0f, 90f, 0f);
    private static readonly Vector3 BottomRelease = new(0f, 0f, -0.5f);

    /// <summary>
    /// Takes the anchoring duration, which times the glides, and the yaw the character has before
    /// it grabs the ladder. The scene is built in the configure callback and settled before it is
    /// returned, so callers can read a resting start position at once.
    /// </summary>
    private static ControllerFixture LadderFixture(float anchoring = 0.25f, float startYaw = 0f)
    {
        var rig = new ControllerFixture(configure: r =>
        {
            var world = r.World;
            var ladderObject = world.CreateObject("Ladder");
            ladderObject.Layer = 7;
            ladderObject.Node.Position = new Vector3(0f, 0f, 1f);
            var trigger = ladderObject.AddComponent<CollisionBox>();
            // With the centre two up, the volume spans y 0 to 4 and z 0.2 to 1.8 in the world, in
            // front of the character's start at the origin.
            trigger.Size = new Vector3(1.2f, 4f, 1.6f);
            trigger.Center = new Vector3(0f, 2f, 0f);
            trigger.IsTriggerVolume = true;
            var ladder = ladderObject.AddComponent<Ladder>();
            ladder.LadderSegmentBottom = new Vector3(0f, 0.3f, -0.6f);
            ladder.LadderSegmentLength = 3f;

            var top = world.CreateObject("TopRelease");
            top.Node.SetPositionAndRotation(TopRelease, TopReleaseRotation);
            ladder.TopReleasePoint = top.Node;
            var bottom = world.CreateObject("BottomRelease");
            bottom.Node.Position = BottomRelease;
            ladder.BottomReleasePoint = bottom.Node;
            // The box is 1 high around y 3.1, so its top is at 3.6, the height of the top release
            // point, and its front edge is at z 1.2, right below that point.
            r.Box("Ledge", new Vector3(0f, 3.1f, 2.2f), new Vector3(2f, 1f, 2f));

            // The mask must contain the ladder's layer, 7, or the press finds no ladder.
            r.Controller.InteractionLayer = 1 << 7;
            r.Controller.AnchoringDuration = anchoring;
            r.Character.Node.Rotation = Rotation.Euler(0f, startYaw, 0f);
        });
        rig.Settle();
        return rig;
    }

    [Fact]
    public void Anchoring_of_a_quarter_second_ends_at_the_after_update_of_the_fourteenth_step_on_the_anchor()
    {
        using var rig = LadderFixture();
        Vector3 start = rig.Motor.Position;

        rig.Inputs.ClimbLadder = true;
        // The first step glides from time zero, so step n stands at (n - 1) * 0.02 seconds: 0.24
        // in the 13th, still short of 0.25, and 0.26 in the 14th, which ends the glide.
        rig.Frame(13);
        Assert.Equal(CharacterState.Climbing, rig.Controller.CurrentCharacterState);
        Assert.Equal(ClimbingState.Anchoring, rig.Controller._climbingState);
        // The 13th step glided to the fraction 0.24 / 0.25 of the way.
        Assert.True(Vector3.Distance(Vector3.Lerp(start, Bottom, 0.96f), rig.Motor.Position) < 1e-3f);

        rig.Frame();
        Assert.Equal(ClimbingState.Climbing, rig.Controller._climbingState);
        Assert.True(Vector3.Distance(Bottom, rig.Motor.Position) < 1e-3f);
        Assert.True(Rotation.Angle(Quaternion.Identity, rig.Motor.Rotation) < 0.01f);
        // On the ladder the motor neither looks for ground nor collides while it moves; the
        // controller has to turn both on again when it lets go.
        Assert.False(rig.Motor.ProbesGround);
        Assert.False(rig.Motor.CollidesWhileMoving);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void An_anchoring_duration_of_zero_or_less_arrives_in_the_first_step(float duration)
    {
        // Zero elapsed time over a zero duration is NaN in floating point. A NaN position would
        // fail the distance check below, since a comparison with NaN is false.
        using var rig = LadderFixture(anchoring: duration);
        rig.Inputs.ClimbLadder = true;
        rig.Frame();

        Assert.Equal(ClimbingState.Climbing, rig.Controller._climbingState);
        Assert.True(Vector3.Distance(Bottom, rig.Motor.Position) < 1e-3f);
        Assert.Equal(0, rig.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Climbing_past_the_top_glides_to_the_top_release_point_and_ends_in_default_there()
    {
        using var rig = LadderFixture();
        rig.Inputs.ClimbLadder = true;
        rig.Frame(14);

        rig.Inputs.MoveVertical = 1f;
        var states = new List<ClimbingState>();
        // Climbing 3 units at 0.08 a step takes about 38 steps and the glide 14 more, so 120 is
        // only a bound that keeps a stuck climb from looping forever.
        for (int i = 0; i < 120 && rig.Controller.CurrentCharacterState == CharacterState.Climbing; i++)
        {
            rig.Frame();
            states.Add(rig.Controller._climbingState);
            // The input is dropped during the glide, since held on it would walk the character off
            // the release point once the default rules are back.
            if (rig.Controller._climbingState == ClimbingState.DeAnchoring) rig.Inputs.MoveVertical = 0f;
        }

        Assert.Equal(CharacterState.Default, rig.Controller.CurrentCharacterState);
        Assert.Contains(ClimbingState.DeAnchoring, states);
        Assert.True(Vector3.Distance(TopRelease, rig.Motor.Position) < 1e-3f);
        Assert.True(Rotation.Angle(TopReleaseRotation, rig.Motor.Rotation) < 0.01f);
        // Both motor switches must be on again, or the character could not stand on the ledge in
        // the frames that follow.
        Assert.True(rig.Motor.ProbesGround && rig.Motor.CollidesWhileMoving);

        // Back under the default rules: it stands on the ledge.
        rig.Frame(10);
        Assert.True(rig.Motor.Ground.IsStable);
        Assert.Equal(3.6f, rig.Motor.Position.Y, 1);
    }

    [Fact]
    public void Holding_down_below_the_bottom_anchor_glides_to_the_bottom_release_point()
    {
        using var rig = LadderFixture();
        rig.Inputs.ClimbLadder = true;
        rig.Frame(14);

        rig.Inputs.MoveVertical = -1f;
        rig.Frame();
        // One step at 4 per second: 0.08 below the anchor, more than 0.05.
        Assert.Equal(ClimbingState.DeAnchoring, rig.Controller._climbingState);
        // The glide's target is the release point itself, not the anchor the character has just
        // passed.
        Assert.Equal(BottomRelease, rig.Controller._ladderTargetPosition);

        // The step above was a climbing step that only switched the state at its end, so the whole
        // glide of 14 steps is still to come.
        rig.Frame(14);
        Assert.Equal(CharacterState.Default, rig.Controller.CurrentCharacterState);
    }

    [Fact]
    public void The_ladder_input_in_the_middle_lets_go_where_the_character_is_turning_back_and_then_it_falls()
    {
        // The start yaw of 30 differs from the ladder's own facing, so the test can tell turning
        // back to the old rotation from keeping the climbing one.
        using var rig = LadderFixture(startYaw: 30f);
        rig.Inputs.ClimbLadder = true;
        rig.Frame(14);
        rig.Inputs.MoveVertical = 1f;
        // Twenty steps of 0.08 climb 1.6, from 0.3 to about 1.9, which is between the anchors and
        // far from both release points.
        rig.Frame(20);

        rig.Inputs.MoveVertical = 0f;
        rig.Inputs.ClimbLadder = true;
        rig.Frame();
        Assert.Equal(ClimbingState.DeAnchoring, rig.Controller._climbingState);
        Vector3 letGo = rig.Motor.Position;
        Assert.True(letGo.Y > 1.5f);

        // The press's own frame was the first of the 14 glide steps.
        rig.Frame(12);
        Assert.Equal(ClimbingState.DeAnchoring, rig.Controller._climbingState);
        rig.Frame();
        Assert.Equal(CharacterState.Default, rig.Controller.CurrentCharacterState);
        // The glide starts and ends at the same position here, so only the rotation changes during
        // its 14 steps.
        Assert.True(Vector3.Distance(letGo, rig.Motor.Position) < 1e-3f);
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 30f, 0f), rig.Motor.Rotation) < 0.01f);

        rig.Settle();
        Assert.True(rig.Motor.Position.Y < 0.05f);
    }

    // columns: up/down input, expected vertical speed
    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(0.01f, 4f)]
    [InlineData(-0.5f, -4f)]
    [InlineData(0f, 0f)]
    public void Any_input_climbs_at_full_speed_and_none_holds_still(float input, float speed)
    {
        using var rig = LadderFixture();
        rig.Inputs.ClimbLadder = true;
        rig.Frame(14);
        // Up the ladder a little first, so that climbing down is not stopped at its foot.
        rig.Inputs.MoveVertical = 1f;
        // Five steps of 0.08 put the character 0.4 above the bottom anchor, so one step down
        // leaves it well on the segment.
        rig.Frame(5);
        rig.Inputs.MoveVertical = input;
        rig.Frame();

        // Only the sign of the input counts: 0.01 climbs at the full 4 and -0.5 descends at the
        // full 4, with no scaling by the amount.
        Assert.Equal(new Vector3(0f, speed, 0f), rig.Probe.LastVelocity);
    }

    [Fact]
    public void A_world_space_driver_can_only_climb_up()
    {
        using var rig = LadderFixture();
        rig.Drive = false;
        rig.Controller.SetInputs(new AICharacterInputs { ClimbLadder = true });
        rig.Frame(14);

        // The vector points towards -Z, away from the ladder, and still gives +4 upwards: its
        // direction is not turned into a climb down.
        rig.Controller.SetInputs(new AICharacterInputs { MoveVector = new Vector3(0f, 0f, -1f) });
        rig.Frame();

        Assert.Equal(new Vector3(0f, 4f, 0f), rig.Probe.LastVelocity);
        Assert.True(rig.Controller.isNotPlayerInput);
    }

    [Fact]
    public void On_the_ladder_jump_crouch_roll_and_sprint_do_nothing_and_impulses_are_lost()
    {
        using var rig = LadderFixture();
        rig.Inputs.ClimbLadder = true;
        rig.Frame(14);

        rig.Inputs.JumpDown = true;
        rig.Inputs.CrouchDown = true;
        rig.Inputs.Roll = true;
        rig.Inputs.Sprint = true;
        // An impulse this large would show in the velocity if the climbing state let it through.
        rig.Controller.AddVelocity(new Vector3(0f, 50f, 0f));
        rig.Frame();

        Assert.False(rig.Controller._jumpRequested);
        Assert.False(rig.Controller._isCrouching);
        Assert.False(rig.Controller._RollRequested);
        Assert.False(rig.Controller.isSprint);
        // The impulse is cleared rather than kept, so it cannot throw the character off after it
        // leaves the ladder.
        Assert.Equal(Vector3.Zero, rig.Controller._internalVelocityAdd);
        Assert.Equal(Vector3.Zero, rig.Probe.LastVelocity);
        Assert.Empty(rig.Handler!.Played);
    }

    [Fact]
    public void A_ladder_destroyed_under_a_climbing_character_fails_each_step_with_a_logged_error()
    {
        using var rig = LadderFixture();
        rig.Inputs.ClimbLadder = true;
        rig.Frame(14);
        rig.World.Destroy(rig.World.FindObject("Ladder"));
        rig.Frame(4); // destroyed at the end of the first of these frames

        // The ladder is still there during the first of the four frames, so three are left to log
        // the error.
        Assert.True(rig.Log.Count(LogLevel.Error, "ladder being climbed is missing") >= 3);
        rig.Frame();
    }
    // columns: whether another interaction volume over the character comes first in the overlap query, whether the press grabs the ladder
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_the_first_overlapped_interaction_collider_is_examined_for_a_ladder(bool otherFirst, bool climbs)
    {
        using var rig = LadderFixture();
        if (otherFirst)
        {
            // The sign has no position of its own, so its box of 2 lies around the origin, where
            // the character stands, on the same layer as the ladder.
            var sign = rig.World.CreateObject("Sign");
            sign.Layer = 7;
            var volume = sign.AddComponent<CollisionBox>();
            volume.Size = new Vector3(2f, 2f, 2f);
            volume.IsTriggerVolume = true;
            rig.Frame();
        }
        // Runs the overlap query directly to prove the premise: both volumes are found and the
        // sign is at index 0. Without this check, a changed query order would make the second case
        // fail for an unclear reason.
        var found = new Collider[4];
        int count = rig.Motor.CollidersOverlapping(rig.Motor.Position, rig.Motor.Rotation, found, 1 << 7, true);
        Assert.Equal(otherFirst ? 2 : 1, count);
        Assert.Equal(otherFirst, found[0].SceneObject.GetComponent<Ladder>() is null);

        rig.Inputs.ClimbLadder = true;
        rig.Frame();

        Assert.Equal(climbs ? CharacterState.Climbing : CharacterState.Default, rig.Controller.CurrentCharacterState);
    }
    [Fact]
    public void Crouching_is_not_asked_for_while_climbing()
    {
        using var rig = LadderFixture();
        rig.Inputs.ClimbLadder = true;
        // Twenty frames are six more than the anchoring needs, so the crouch is pressed in the
        // Climbing state and not during the glide.
        rig.Frame(20);
        Assert.Equal(CharacterState.Climbing, rig.Controller.CurrentCharacterState);

        rig.Inputs.CrouchDown = true;
        rig.Frame(3);

        // The request itself is refused, not just its effect; a request left standing could make
        // the character crouch on leaving the ladder.
        Assert.False(rig.Controller._shouldBeCrouching);
        Assert.False(rig.Controller._isCrouching);
    }
}
