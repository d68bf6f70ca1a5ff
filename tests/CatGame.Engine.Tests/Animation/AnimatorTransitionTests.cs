/*
 * Checks the animator's state machine: when a layer leaves a state, how long the fade takes, and
 * what happens to triggers, parameters and state behaviours on the way. Tests build a controller,
 * assign it to an AnimatorFixture's animator, change parameters or request a state, then step
 * frames of 1/60 s. Requests and parameter changes are followed by at least one Run before the
 * state is read, since the layers move on during an update. Many assertions sit on the exact frame
 * of a change, so durations and frame counts belong together.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Idle is added first and is therefore the starting state. No transitions are made here: a
    /// test adds its own or asks the animator directly, and "Shoot" is a trigger that nothing
    /// listens to. A longer idleLength lengthens a fade that is given as a share of idle.
    /// </summary>
    private static (AnimatorController controller, AnimatorState idle, AnimatorState walk) IdleWalk(float idleLength = 1f)
    {
        var c = new AnimatorController("paws");
        c.AddBool("isWalk");
        c.AddTrigger("Shoot");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("idle", new AnimationClip("idle", idleLength, loop: true));
        var walk = layer.AddState("walk", new AnimationClip("walk", 1f, loop: true));
        return (c, idle, walk);
    }

    [Fact]
    public void A_bool_transition_with_a_fixed_fade_of_0_2_s_reaches_the_new_state_after_0_2_s()
    {
        var rig = new AnimatorFixture();
        var (c, idle, _) = IdleWalk();
        var t = idle.AddTransition(c.Layers[0].FindState("walk")!).When("isWalk", ConditionTest.IsTrue);
        t.Duration = 0.2f;
        // Makes Duration count in seconds, whatever the length of the clip being left.
        t.FixedDuration = true;
        rig.Animator.Controller = c;
        // The bool is still false, so the transition must not fire on its own.
        rig.Run(5);
        Assert.Equal("idle", rig.Current());

        rig.Animator.SetBool("isWalk", true);
        for (int frame = 1; frame < 12; frame++)
        {
            rig.Run(1);
            // During the fade the layer still reports the state being left, and the one being entered as next.
            Assert.Equal("idle", rig.Current());
            Assert.True(rig.Animator.IsInTransition(0));
            Assert.Equal("walk", rig.Animator.GetNextState(0).Name);
            // The fade starts in the same update that sees the bool, and that frame's time already
            // counts: progress is 1/12 after the first frame and 6/12 after the sixth.
            Assert.Equal(frame * AnimatorFixture.Frame / 0.2f, rig.Animator.GetTransitionProgress(0), 3);
        }
        rig.Run(1); // 12 frames of 1/60 s = 0.2 s
        Assert.Equal("walk", rig.Current());
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal("", rig.Animator.GetNextState(0).Name);
    }

    [Fact]
    public void A_normalised_cross_fade_lasts_a_share_of_the_state_being_left()
    {
        var rig = new AnimatorFixture();
        var (c, _, _) = IdleWalk(idleLength: 2f);
        rig.Animator.Controller = c;
        // One update puts the layer into idle before the fade is asked for.
        rig.Run(1);

        rig.Animator.CrossFade("walk", 0.25f); // a quarter of idle's 2 s: 30 frames
        // One frame short of the full fade, so the old state must still be reported.
        rig.Run(29);
        Assert.Equal("idle", rig.Current());
        Assert.True(rig.Animator.IsInTransition(0));
        rig.Run(1);
        Assert.Equal("walk", rig.Current());
    }

    [Fact]
    public void A_cross_fade_to_the_state_already_playing_is_ignored_and_play_switches_at_once()
    {
        var rig = new AnimatorFixture();
        var (c, _, _) = IdleWalk();
        rig.Animator.Controller = c;
        rig.Run(1);

        // Idle is what the layer is playing, so the request starts no fade.
        rig.Animator.CrossFadeSeconds("idle", 0.2f);
        rig.Run(1);
        Assert.False(rig.Animator.IsInTransition(0));

        // The arguments are the state, its layer and the normalised start time. The next frame
        // adds 1/60 of the 1 s clip, so the state reads about 0.5167.
        rig.Animator.Play("walk", 0, 0.5f);
        rig.Run(1);
        Assert.Equal("walk", rig.Current());
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal(0.5f + AnimatorFixture.Frame, rig.Animator.GetCurrentState(0).NormalizedTime, 4);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_fires()
    {
        var rig = new AnimatorFixture();
        var c = new AnimatorController("bow");
        c.AddTrigger("ShootArrow");
        var layer = c.AddLayer("Base");
        var hold = layer.AddState("hold");
        var shot = layer.AddState("shot", new AnimationClip("shot", 0.5f));
        var counter = new CountingBehaviour();
        shot.AddBehaviour(counter);
        // No duration is set, and the switch is complete within the update that sees the trigger.
        hold.AddTransition(shot).When("ShootArrow", ConditionTest.IsTrue);
        var back = shot.AddTransition(hold);
        back.HasExitTime = true;
        // Normalised time 1 is the end of the 0.5 s shot, 30 frames after it starts.
        back.ExitTime = 1f;
        rig.Animator.Controller = c;
        rig.Run(2);

        rig.Animator.SetTrigger("ShootArrow");
        Assert.True(rig.Animator.IsTriggerSet("ShootArrow"));
        rig.Run(1);
        Assert.Equal("shot", rig.Current());
        Assert.False(rig.Animator.IsTriggerSet("ShootArrow"));

        rig.Run(60); // the shot ends and returns to hold; the used trigger does not fire it again
        Assert.Equal("hold", rig.Current());
        // The 60 frames leave time for a second shot after the return to hold, so a trigger left
        // set would make this 2.
        Assert.Equal(1, counter.Entries);
    }

    [Fact]
    public void A_trigger_that_no_transition_uses_stays_set_until_reset()
    {
        var rig = new AnimatorFixture();
        var (c, _, _) = IdleWalk();
        rig.Animator.Controller = c;
        rig.Animator.SetTrigger("Shoot");
        // Updates alone do not clear a trigger; it takes a transition that uses it or
        // ResetTrigger.
        rig.Run(3);
        Assert.True(rig.Animator.IsTriggerSet("Shoot"));
        rig.Animator.ResetTrigger("Shoot");
        Assert.False(rig.Animator.IsTriggerSet("Shoot"));
    }

    /// <summary>
    /// The counts are one more than the exit time in frames: after 30 frames the time reads 0.5,
    /// and the next update acts on it, hence 31. With 1.5 on a looping clip the state leaves
    /// half-way through the second round, as normalised time goes on past 1.
    /// </summary>
    [Theory]
    // exit time, loop, frames until the state changes (1 s clip at 60 frames per second)
    [InlineData(1f, false, 61)]
    [InlineData(0.5f, true, 31)]
    [InlineData(1.5f, true, 91)]
    public void Exit_time_transitions_leave_once_the_normalised_time_is_reached(float exitTime, bool loop, int frames)
    {
        var rig = new AnimatorFixture();
        var c = new AnimatorController("c");
        var layer = c.AddLayer("Base");
        var a = layer.AddState("a", new AnimationClip("a", 1f, loop));
        var b = layer.AddState("b");
        var t = a.AddTransition(b);
        // There is no condition, so the time alone decides.
        t.HasExitTime = true;
        t.ExitTime = exitTime;
        rig.Animator.Controller = c;

        rig.Run(frames - 1);
        Assert.Equal("a", rig.Current());
        rig.Run(1);
        Assert.Equal("b", rig.Current());
    }

    [Fact]
    public void Any_state_transitions_win_over_the_state_own_and_do_not_restart_their_target()
    {
        var rig = new AnimatorFixture();
        var c = new AnimatorController("c");
        c.AddFloat("speed");
        c.AddBool("dead");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("idle");
        var run = layer.AddState("run");
        var die = layer.AddState("die");
        var counter = new CountingBehaviour();
        die.AddBehaviour(counter);
        idle.AddTransition(run).When("speed", ConditionTest.Above, 0.5f);
        layer.AddAnyStateTransition(die).When("dead", ConditionTest.IsTrue);
        rig.Animator.Controller = c;
        rig.Run(1);

        // Both conditions become true before the same update: 1 is above 0.5 for idle's own
        // transition, and "dead" opens the any-state one.
        rig.Animator.SetFloat("speed", 1f);
        rig.Animator.SetBool("dead", true);
        rig.Run(10);
        Assert.Equal("die", rig.Current());
        // "dead" stays true for all ten updates, so the any-state transition keeps matching while
        // "die" plays. A restart on each match would push the entries above 1.
        Assert.Equal(1, counter.Entries);
    }

    [Fact]
    public void State_behaviours_run_once_per_entry_and_exit()
    {
        var rig = new AnimatorFixture();
        var c = new AnimatorController("c");
        c.AddTrigger("go");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("idle");
        var act = layer.AddState("act", new AnimationClip("act", 0.25f));
        var counter = new CountingBehaviour();
        idle.AddBehaviour(counter);
        idle.AddTransition(act).When("go", ConditionTest.IsTrue);
        var back = act.AddTransition(idle);
        back.HasExitTime = true;
        back.Duration = 0.1f;
        back.FixedDuration = true;
        rig.Animator.Controller = c;

        rig.Run(3);
        // Entering the starting state counts as an entry, though no transition led there.
        Assert.Equal(1, counter.Entries);
        for (int i = 0; i < 2; i++)
        {
            rig.Animator.SetTrigger("go");
            // The action's 0.25 s is 15 frames and the fade back 6, so 40 frames hold one full
            // round with time to spare.
            rig.Run(40); // leave, play the action, fade back
            Assert.Equal("idle", rig.Current());
        }
        // One entry at the start plus one per round. The exits are one fewer, because idle is
        // playing at the end.
        Assert.Equal(3, counter.Entries);
        Assert.Equal(2, counter.Exits);
        Assert.Equal(new[] { "enter idle", "leave idle", "enter idle", "leave idle", "enter idle" }, counter.Journal);
    }

    [Fact]
    public void A_behaviour_can_set_a_parameter_on_entry_and_the_animator_acts_on_it_next_update()
    {
        var rig = new AnimatorFixture();
        var c = new AnimatorController("ship");
        // The second argument is the starting value, so the parameter reads true until the
        // behaviour clears it.
        c.AddBool("isHandlerAni", true);
        var layer = c.AddLayer("Base");
        var attack = layer.AddState("Attack", new AnimationClip("Attack", 0.5f));
        var idle = layer.AddState("Idle");
        idle.AddBehaviour(new SetBoolOnEntry("isHandlerAni", false));
        var end = attack.AddTransition(idle);
        end.HasExitTime = true;
        rig.Animator.Controller = c;

        // The attack lasts 30 frames: after 20 it is still playing, after 40 Idle has been entered
        // and its behaviour has run.
        rig.Run(20);
        Assert.True(rig.Animator.GetBool("isHandlerAni"));
        rig.Run(20);
        Assert.Equal("Idle", rig.Current());
        Assert.False(rig.Animator.GetBool("isHandlerAni"));
    }

    [Fact]
    public void Parameters_are_reached_by_name_or_by_hash_alike()
    {
        var rig = new AnimatorFixture();
        var c = new AnimatorController("c");
        c.AddFloat("Vertical");
        c.AddInt("Combo", 2);
        c.AddLayer("Base").AddState("idle");
        rig.Animator.Controller = c;

        // Each value is written by one kind of key and read by the other, which works only if both
        // lead to the same parameter.
        rig.Animator.SetFloat(AnimatorHash.Of("Vertical"), 0.75f);
        Assert.Equal(0.75f, rig.Animator.GetFloat("Vertical"));
        Assert.Equal(2, rig.Animator.GetInt(AnimatorHash.Of("Combo")));
        rig.Animator.SetInt("Combo", 5);
        Assert.Equal(5, rig.Animator.GetInt("Combo"));
        // A lookup that missed and was merely logged would show up here.
        Assert.Empty(rig.Log.Warnings);
    }

    [Fact]
    public void Layers_play_their_own_states_and_weights_are_clamped()
    {
        var rig = new AnimatorFixture();
        var c = new AnimatorController("c");
        c.AddLayer("Base").AddState("Locomotion");
        // At weight 0 the layer still plays its states; the weight governs only its share of the
        // pose.
        var upper = c.AddLayer("UpBody", 0f);
        upper.AddState("Empty");
        upper.AddState("Shoot");
        rig.Animator.Controller = c;
        // No layer is named, so the animator has to find the one that owns "Shoot"; the base layer
        // is left alone.
        rig.Animator.Play("Shoot");
        rig.Run(1);
        Assert.Equal("Locomotion", rig.Current(0));
        Assert.Equal("Shoot", rig.Current(1));
        Assert.Equal(1, rig.Animator.GetLayerIndex("UpBody"));

        rig.Animator.SetLayerWeight(1, 3f);
        Assert.Equal(1f, rig.Animator.GetLayerWeight(1));
        // The base layer keeps full weight whatever is set, so there is a whole pose for higher
        // layers to mix into.
        rig.Animator.SetLayerWeight(0, 0f);
        Assert.Equal(1f, rig.Animator.GetLayerWeight(0));
    }

    /// <summary>
    /// Writes to the animator from inside its own entry callback, in the middle of an update.
    /// </summary>
    private sealed class SetBoolOnEntry(string name, bool value) : StateBehaviour
    {
        public override void OnStateEntered(Animator animator, PlayingState state, int layer) => animator.SetBool(name, value);
    }
}
