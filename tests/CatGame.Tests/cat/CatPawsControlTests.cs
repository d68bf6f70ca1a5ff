/*
 * Drives the paws through their states with ChangeState, ChangeToNext and the two calls that swap
 * the common and bow sets, each set having its own animator. A call can change the state at once,
 * but the animators, sounds and arrows follow only as the fixture runs frames, so most tests
 * alternate calls and frames. The checks compare the current state with the animator state
 * showing, the number of mews and the arrows in the world. A refused change shows as an unchanged
 * state with no new mew.
 */
using CatGame.Engine;
using Xunit;
using static CatPawsControl;

namespace CatGame.Tests.cat;

/// <summary>The paws' state machine on the assembled paws and their real animators.</summary>
public sealed class CatPawsControlTests : IDisposable
{
    private readonly PawsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Fresh_paws_stand_idle_with_the_common_set_out_and_no_arrow_nocked()
    {
        _f.Run(2);

        Assert.Equal(CatPawsState.Idle, _f.Paws.currentState);
        Assert.False(_f.Paws.isHandlerAni);
        Assert.Same(_f.CommonAnimator, _f.Paws.ani);
        Assert.True(_f.Paws.CommonPaws!.ActiveInHierarchy);
        Assert.False(_f.Paws.BowPaws!.ActiveInHierarchy);
        Assert.False(_f.ArrowShown);
        Assert.Equal("idle", _f.Showing());
        Assert.Equal(0, _f.Mews);
        Assert.Empty(_f.Log.Warnings);
        Assert.Empty(_f.Log.Errors);
    }

    [Fact]
    public void Walking_blocks_a_push_and_after_stopping_the_push_plays_with_a_mew()
    {
        _f.Run(1);
        // The second argument here, as in the later call that ends the walk, is the state the
        // machine is in at that moment.
        _f.Paws.ChangeState(CatPawsState.walk, CatPawsState.Idle);
        _f.Run(1);
        Assert.True(_f.Paws.isHandlerAni);
        Assert.Equal("walk", _f.Showing());

        // The push is refused while walking, not queued: after the walk ends it has to be
        // requested again before it plays.
        _f.Paws.ChangeState(CatPawsState.Push);
        _f.Run(1);
        Assert.Equal(CatPawsState.walk, _f.Paws.currentState);
        Assert.Equal("walk", _f.Showing());
        Assert.Equal(0, _f.Mews);

        _f.Paws.ChangeState(CatPawsState.Idle, CatPawsState.walk);
        Assert.False(_f.Paws.isHandlerAni);
        _f.Paws.ChangeState(CatPawsState.Push);
        _f.Run(1);

        Assert.Equal(CatPawsState.Push, _f.Paws.currentState);
        Assert.Equal("拍打", _f.Paws.ani!.GetCurrentStateName(0)); // at once, no fade
        Assert.Equal(1, _f.Mews);
    }

    [Fact]
    public void The_same_action_again_does_nothing_and_another_action_interrupts_at_once()
    {
        _f.Run(1);
        _f.Paws.ChangeState(CatPawsState.Push);
        _f.Run(5);
        _f.Paws.ChangeState(CatPawsState.Push);
        _f.Run(1);
        Assert.Equal(1, _f.Mews);
        // Five frames and one more make six, so the clip time must lie around six frames. Had the
        // repeated push restarted the clip, it would be near one.
        Assert.InRange(_f.Paws.ani!.GetCurrentState(0).Time, 5.5 * PawsFixture.Frame, 6.5 * PawsFixture.Frame);

        _f.Paws.ChangeState(CatPawsState.Showfingernail);
        _f.Run(1);
        Assert.Equal(CatPawsState.Showfingernail, _f.Paws.currentState);
        Assert.Equal("伸指甲", _f.Paws.ani.GetCurrentStateName(0));
        Assert.Equal(2, _f.Mews);
    }

    [Theory]
    // action, the animator state it plays
    [InlineData(CatPawsState.Showfingernail, "伸指甲")]
    [InlineData(CatPawsState.Push, "拍打")]
    [InlineData(CatPawsState.Shooting, "投篮")]
    public void An_action_returns_to_idle_when_its_clip_reaches_idle(CatPawsState action, string state)
    {
        _f.Run(1);
        _f.Paws.ChangeState(action);
        _f.Run(1);
        Assert.Equal(state, _f.Showing());

        // Nothing asks for Idle in this test. The action must still be running after 0.3 s and
        // must have ended by itself after 1.2 s more.
        _f.RunSeconds(0.3f);
        Assert.Equal(action, _f.Paws.currentState);

        _f.RunSeconds(1.2f);
        Assert.Equal(CatPawsState.Idle, _f.Paws.currentState);
        Assert.Equal("idle", _f.Showing());
        Assert.False(_f.Paws.isHandlerAni);
    }

    [Fact]
    public void Brushing_lasts_until_the_button_is_released()
    {
        _f.Run(1);
        _f.Paws.ChangeState(CatPawsState.WallBrushes);
        // Three seconds is about twice the time in which the other actions have returned to idle,
        // so brushing clearly does not end by itself.
        _f.RunSeconds(3f);
        Assert.Equal(CatPawsState.WallBrushes, _f.Paws.currentState);
        Assert.Equal("刷墙", _f.Showing());

        // Asking for Idle stands for letting go of the button. The 0.3 s give the animator time to
        // arrive at idle as well.
        _f.Paws.ChangeState(CatPawsState.Idle);
        _f.RunSeconds(0.3f);
        Assert.Equal(CatPawsState.Idle, _f.Paws.currentState);
        Assert.Equal("idle", _f.Paws.ani!.GetCurrentStateName(0));
    }

    [Fact]
    public void The_bow_drawn_and_released_shoots_one_arrow_from_the_nocked_arrows_pose()
    {
        _f.Run(1);
        _f.Paws.ChangeBowPaws();
        // The bow set first plays a state of its own when brought out, so it gets time to finish
        // before the draw.
        _f.RunSeconds(0.8f);
        Assert.Equal(CatPawsState.Idle, _f.Paws.currentState);

        _f.Paws.ChangeState(CatPawsState.OpenBow);
        Assert.True(_f.ArrowShown);
        Assert.Equal(1, _f.Mews);
        _f.RunUntilDrawn();
        Assert.Equal(CatPawsState.OpenBow, _f.Paws.currentState);

        var origin = _f.Paws.ArrowOrgin!.Node;
        // The pose is read before the release, while the arrow is still nocked, because the paws
        // go on moving in the frames that follow.
        var pose = (origin.Position, origin.Rotation);
        _f.Paws.ChangeState(CatPawsState.ShotArrow);
        Assert.Equal(CatPawsState.ShotArrow, _f.Paws.currentState);
        Assert.False(_f.ArrowShown);
        Assert.Equal(2, _f.Mews);

        _f.RunSeconds(0.1f);
        var arrow = Assert.Single(ArrowsInFlight());
        // Pushed along the nocked arrow's forward axis: 20 units per second for a body of mass 1, falling a little.
        var forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, pose.Rotation);
        var velocity = arrow.GetComponent<RigidBody>()!.Velocity;
        // Only the speed along the aim is compared, and precision 0 rounds both sides to whole
        // numbers, so small deviations don't fail the test.
        Assert.Equal(_f.Paws.shootArrowPower / ArrowModel.Mass, System.Numerics.Vector3.Dot(velocity, forward), 0);
        var travelled = arrow.Node.Position - pose.Position;
        // At 20 units per second, 0.1 s covers about 2 units. The range leaves room for the frame
        // in which the arrow starts.
        Assert.InRange(System.Numerics.Vector3.Dot(travelled, forward), 1f, 2.5f);
        // Taking away the forward part leaves the drift to the side and the fall, which must stay
        // small.
        Assert.True((travelled - forward * System.Numerics.Vector3.Dot(travelled, forward)).Length() < 0.2f);

        _f.RunSeconds(0.8f);
        Assert.Equal(CatPawsState.Idle, _f.Paws.currentState);
        Assert.Single(ArrowsInFlight());
    }

    [Fact]
    public void Releasing_the_bow_too_early_shoots_nothing_and_keeps_the_arrow_nocked()
    {
        _f.Run(1);
        _f.Paws.ChangeBowPaws();
        _f.RunSeconds(0.8f);
        _f.Paws.ChangeState(CatPawsState.OpenBow);
        // Too short for a full draw, unlike the wait until drawn in the test above. The release
        // still enters ShotArrow, but the arrow stays nocked and the one mew counted comes from
        // the draw.
        _f.RunSeconds(0.2f);

        _f.Paws.ChangeState(CatPawsState.ShotArrow);

        Assert.Equal(CatPawsState.ShotArrow, _f.Paws.currentState);
        Assert.True(_f.ArrowShown);
        Assert.Equal(1, _f.Mews);
        _f.Run(1);
        Assert.Equal("idle", _f.Showing());

        // Reaching "idle" sends the machine back to Idle.
        _f.RunSeconds(0.3f);
        Assert.Equal(CatPawsState.Idle, _f.Paws.currentState);
        Assert.Empty(ArrowsInFlight());
    }

    [Fact]
    public void Drawing_while_walking_does_nothing_but_the_release_still_stops_the_walk()
    {
        _f.Run(1);
        _f.Paws.ChangeState(CatPawsState.walk);
        _f.Paws.ChangeState(CatPawsState.OpenBow);
        Assert.Equal(CatPawsState.walk, _f.Paws.currentState);
        Assert.False(_f.ArrowShown);

        // The walk refuses the draw but not the release. The release clears both the handler flag
        // and the animator's walk flag, and shows the arrow although no draw took place.
        _f.Paws.ChangeState(CatPawsState.ShotArrow);

        Assert.Equal(CatPawsState.ShotArrow, _f.Paws.currentState);
        Assert.False(_f.Paws.isHandlerAni);
        Assert.False(_f.Paws.ani!.GetBool("isWalk"));
        Assert.True(_f.ArrowShown);
        Assert.Equal(0, _f.Mews);
    }

    [Fact]
    public void Next_from_fresh_paws_walks_first_and_the_walk_blocks_the_next_two_actions()
    {
        var seen = new List<CatPawsState>();
        for (int i = 0; i < 5; i++)
        {
            // Each call moves on to the next action even when the walk refuses it: the first
            // starts the walk, two are refused, the fourth reaches Idle and the fifth walks again.
            // A step taken from the current state would try the same refused action forever.
            _f.Paws.ChangeToNext();
            seen.Add(_f.Paws.currentState);
        }
        Assert.Equal(new[] { CatPawsState.walk, CatPawsState.walk, CatPawsState.walk, CatPawsState.Idle, CatPawsState.walk }, seen);
    }

    [Fact]
    public void Switching_paws_swaps_the_sets_and_animators_and_keeps_the_state()
    {
        _f.Run(1);
        _f.Paws.ChangeState(CatPawsState.WallBrushes);

        // Swapping in the middle of brushing replaces the objects and the active animator but
        // leaves the state alone. The frame run after each swap lets the new animator enter its
        // first state.
        _f.Paws.ChangeBowPaws();
        Assert.Same(_f.BowAnimator, _f.Paws.ani);
        Assert.False(_f.Paws.CommonPaws!.ActiveSelf);
        Assert.True(_f.Paws.BowPaws!.ActiveSelf);
        Assert.Equal(CatPawsState.WallBrushes, _f.Paws.currentState);
        _f.Run(1);
        Assert.Equal("bow_拿弓", _f.BowAnimator.GetCurrentStateName(0));

        _f.Paws.ChangeCommonPaws();
        Assert.Same(_f.CommonAnimator, _f.Paws.ani);
        Assert.True(_f.Paws.CommonPaws.ActiveSelf);
        Assert.False(_f.Paws.BowPaws.ActiveSelf);
        _f.Run(1);
        Assert.Equal("bow_收弓", _f.CommonAnimator.GetCurrentStateName(0));
    }

    [Fact]
    public void Paws_brought_out_do_not_walk_on_a_flag_left_from_before()
    {
        _f.Run(1);
        _f.Paws.ChangeState(CatPawsState.walk);
        _f.Run(2);
        _f.Paws.ChangeBowPaws();
        // The order matters: after the swap, Idle reaches only the bow set's animator, so the walk
        // flag on the common set stays up.
        _f.Paws.ChangeState(CatPawsState.Idle);
        _f.RunSeconds(0.2f);

        // The common set still holds "isWalk" from its walk; bringing it back clears it.
        Assert.True(_f.CommonAnimator.GetBool("isWalk"));
        _f.Paws.ChangeCommonPaws();
        _f.RunSeconds(1f);

        Assert.False(_f.CommonAnimator.GetBool("isWalk"));
        Assert.Equal("idle", _f.Showing());
        Assert.Equal(CatPawsState.Idle, _f.Paws.currentState);
    }

    [Fact]
    public void Each_walking_step_sounds_once_per_cycle()
    {
        _f.Run(1);
        _f.Paws.ChangeState(CatPawsState.walk);
        // Gets the walk under way first. The counts are taken from there, so steps sounded earlier
        // don't matter.
        _f.RunSeconds(0.2f);
        int left = _f.Audio.StartsOf(_f.Clips.StepLeft), right = _f.Audio.StartsOf(_f.Clips.StepRight);

        // Two whole cycles contain each step exactly twice wherever in the cycle they begin, so
        // the starting point need not be known.
        _f.RunSeconds(CatPawsAnimation.WalkCycle * 2f);

        Assert.Equal(left + 2, _f.Audio.StartsOf(_f.Clips.StepLeft));
        Assert.Equal(right + 2, _f.Audio.StartsOf(_f.Clips.StepRight));
    }

    [Fact]
    public void The_throw_fires_the_ball_event_once_when_connected()
    {
        int throws = 0;
        CatPawsBuilder.ConnectBallThrow(_f.Paws, () => throws++);
        _f.Run(1);
        _f.Paws.ChangeState(CatPawsState.Shooting);
        // Stops 0.05 s short of the release to show that the event doesn't fire early. The further
        // second passes it and would also reveal a second throw.
        _f.RunSeconds(CatPawsAnimation.BallReleaseTime - 0.05f);
        Assert.Equal(0, throws);
        _f.RunSeconds(1f);
        Assert.Equal(1, throws);
    }

    /// <summary>
    /// Collects arrows by template name and keeps those without a parent, which leaves out any that
    /// are attached to something, as a stuck arrow is.
    /// </summary>
    private List<SceneObject> ArrowsInFlight()
    {
        var arrows = new List<SceneObject>();
        _f.World.ForEachObject(o =>
        {
            if (o.Name == ArrowModel.TemplateName && o.Node.Parent is null) arrows.Add(o);
        });
        return arrows;
    }
}
