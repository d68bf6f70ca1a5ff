/*
 * Drives the animator handler through a live world and checks what it leaves behind in the
 * animator's states, the manager's interaction flags, the controller's rotation sharpness and the
 * summed root motion. A typical test requests an animation, advances whole frames of 1/60 s and
 * then reads the state of a layer. The controller's motor is parked, so a test sets the air timer
 * itself before asking for a fall, jump or landing. Some results must hold straight after the call
 * and are asserted before any frame runs.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.animation;

/// <summary>The handler on the cat's real animator and body controller.</summary>
public sealed class AnimatorHandlerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so nulling the animator or
    /// swapping its controller cannot leak into another test.
    /// </summary>
    private readonly CatBodyFixture _cat = new();

    public void Dispose() => _cat.Dispose();

    [Fact]
    public void The_identifiers_are_ready_at_creation_and_the_blend_values_are_written_scaled()
    {
        Assert.Equal(AnimatorHash.Of("Vertical"), _cat.Handler.verticalHash);
        Assert.Equal(AnimatorHash.Of("Horizontal"), _cat.Handler.horziontalHash);
        Assert.Equal(AnimatorHash.Of("isInteracting_UpBody"), _cat.Handler.isInteracting_UpBodyHash);
        // The field's name ends in Name, yet it holds a hash like the others.
        Assert.Equal(AnimatorHash.Of("RightFootAngleY"), _cat.Handler.rightFootAnimAngleOffsetName);

        // The third argument scales both values: 0.5 * 2 gives 1 for Vertical and -1 * 2 gives -2
        // for Horizontal.
        _cat.Handler.UpdateAnimatorValuesVH(0.5f, -1f, 2f);

        Assert.Equal(1f, _cat.Animator.GetFloat("Vertical"));
        Assert.Equal(-2f, _cat.Animator.GetFloat("Horizontal"));
        Assert.Empty(_cat.Log.Warnings);
    }

    /// <summary>
    /// Each key is the name of the handler method its delegate calls; the test looks for it in the
    /// stack trace.
    /// </summary>
    public static TheoryData<string, Action<AnimatorHandler>> ParameterOperations => new()
    {
        { "SetBool", h => h.SetBool("isInAir", true) },
        { "SetTrigger", h => h.SetTrigger("Jump") },
        { "UpdateAnimatorValuesVH", h => h.UpdateAnimatorValuesVH(1f, 0f, 1f) },
        { "SetAnimatorSpeed", h => h.SetAnimatorSpeed(1f) },
        { "IsApplyRootMotion", h => h.IsApplyRootMotion() },
        { "CheckIsCurrentAni", h => h.CheckIsCurrentAni() },
    };

    [Theory]
    [MemberData(nameof(ParameterOperations))]
    public void Parameter_operations_without_an_animator_fail_with_a_null_reference(string name, Action<AnimatorHandler> call)
    {
        _cat.Handler.anim = null;
        var e = Assert.Throws<NullReferenceException>(() => call(_cat.Handler));
        // Proves that the exception came through the named handler method and not from the test's
        // own set-up.
        Assert.Contains(name, e.StackTrace);
    }

    /// <summary>
    /// Unlike the parameter operations, these two calls tolerate a missing animator, and the
    /// interaction flag stays down although the request passes true.
    /// </summary>
    [Fact]
    public void Playing_without_an_animator_does_nothing()
    {
        _cat.Handler.anim = null;
        _cat.Handler.PlayTargetAnimation("Dodge_Back", true);
        _cat.Handler.BackToLocomotion();
        Assert.False(_cat.Manager.isInteracting_Base);
    }

    [Fact]
    public void A_dodge_takes_the_character_over_moves_it_by_root_motion_and_gives_it_back_at_its_end()
    {
        _cat.Run(2);
        _cat.Handler.PlayTargetAnimation("Dodge_Font", true);

        // The flag is up at once, so the physics steps of the same frame already see it.
        Assert.True(_cat.Manager.isInteracting_Base);
        Assert.True(_cat.Handler.IsApplyRootMotion());

        _cat.Run(1);
        // After one frame the blend is still under way, so the dodge is the next state and not yet
        // the current one.
        Assert.Equal("Dodge_Font", _cat.Animator.GetNextState(0).Name);
        _cat.RunSeconds(CatBodyAnimation.DodgeLength + 0.1f);

        Assert.Equal("Locomotion", _cat.State());
        Assert.False(_cat.Manager.isInteracting_Base);
        Assert.False(_cat.Handler.IsApplyRootMotion());
        // Most of the roll's distance, straight ahead; the fades in and out trim the ends.
        Assert.InRange(_cat.RootMotion.Total.Z, CatBodyAnimation.DodgeDistance * 0.8f, CatBodyAnimation.DodgeDistance);
        // The roll goes along Z only; the small tolerance absorbs float error.
        Assert.InRange(MathF.Abs(_cat.RootMotion.Total.X), 0f, 1e-3f);
    }

    [Theory]
    // name, expected direction of travel in the character's frame
    [InlineData("Dodge_Back", 0f, -1f)]
    [InlineData("Dodge_Left", -1f, 0f)]
    [InlineData("Dodge_RightDown", 0.7071f, -0.7071f)]
    [InlineData("Dodge_LeftUp", -0.7071f, 0.7071f)]
    public void Each_dodge_travels_its_own_way(string name, float x, float z)
    {
        _cat.Run(1);
        _cat.Handler.PlayTargetAnimation(name, true);
        _cat.RunSeconds(CatBodyAnimation.DodgeLength + 0.2f);

        // Normalizing drops the distance and leaves the direction: equal travel right and back
        // gives (0.7071, -0.7071). A dodge that did not move at all would give NaN and fail as
        // well.
        var travelled = Vector3.Normalize(_cat.RootMotion.Total);
        Assert.Equal(x, travelled.X, 3);
        Assert.Equal(z, travelled.Z, 3);
        Assert.Equal("Locomotion", _cat.State());
    }

    [Fact]
    public void A_roll_turns_slowly_while_it_lasts()
    {
        _cat.Run(1);
        _cat.Handler.PlayTargetAnimation("Dodge_Right", true);
        // Six frames, enough for the roll to have lowered the sharpness but not to have reset it.
        _cat.RunSeconds(0.1f);

        // Checked first, with the log lines as the failure message, so an error raised during the
        // roll is shown instead of just a wrong sharpness below.
        Assert.True(_cat.Log.Errors.Count == 0, string.Join("\n", _cat.Log.Errors));
        Assert.Equal(CatBodyAnimation.DodgeRotationSharpness, _cat.Controller.RotationSharpness);
        // The reset waits as a pending action of layer 0 under this key until the roll ends.
        Assert.True(_cat.Handler.HasPendingKey("ResetRotationSharpness", 0));
        Assert.Contains("SetRotationSharpness", _cat.Log.Info);

        _cat.RunSeconds(CatBodyAnimation.DodgeLength);
        Assert.False(_cat.Handler.HasPendingKey("ResetRotationSharpness", 0));
        Assert.Contains("ResetRotationSharpness", _cat.Log.Info);
        // 10 is the sharpness the controller had at creation.
        Assert.Equal(10f, _cat.Controller.RotationSharpness);
    }

    [Fact]
    public void A_changed_sharpness_lasts_until_its_reset_or_the_leftovers_run()
    {
        _cat.Run(1);
        _cat.Handler.SetRotationSharpness(5f);
        // Idle frames must not restore the value; only the reset or the leftovers do.
        _cat.Run(3);
        Assert.Equal(5f, _cat.Controller.RotationSharpness);
        _cat.Handler.ResetRotationSharpness();
        Assert.Equal(10f, _cat.Controller.RotationSharpness);

        // Whatever it was set to in between, the reset goes back to the value at creation.
        _cat.Handler.SetRotationSharpness(5f);
        // Two changes in a row: if the second one saved the current value as the one to restore,
        // the reset would end at 5 instead of 10.
        _cat.Handler.SetRotationSharpness(2f);
        _cat.Handler.DoResidueAnimActionsBaseLayer();
        Assert.Equal(10f, _cat.Controller.RotationSharpness);
        Assert.Equal(0, _cat.Handler.PendingCount(0));
    }

    [Fact]
    public void A_roll_cut_short_by_a_fall_still_closes_its_window_once_the_cat_stands_again()
    {
        _cat.Run(1);
        _cat.Handler.PlayTargetAnimation("Dodge_Font", true);
        _cat.RunSeconds(0.1f);
        Assert.True(_cat.Handler.HasPendingKey("ResetRotationSharpness", 0));

        _cat.Controller.inAirTimer = 0.3f;
        _cat.Handler.PlayTargetAnimation("Falling", true);
        _cat.RunSeconds(0.5f);
        Assert.Equal("Falling", _cat.State());
        // The fall replaces the roll but does not run its leftover, so the reset is still owed
        // while the cat is in the air.
        Assert.True(_cat.Handler.HasPendingKey("ResetRotationSharpness", 0));

        _cat.Controller.inAirTimer = 0f;
        // The timer is zeroed before the landing is requested, as touching the ground would do.
        // The pending reset is settled by the time the landing has blended back to Locomotion.
        _cat.Handler.PlayTargetAnimation("Land", true, false, true);
        _cat.RunSeconds(0.6f);
        Assert.Equal("Locomotion", _cat.State());
        Assert.False(_cat.Handler.HasPendingKey("ResetRotationSharpness", 0));
    }

    [Fact]
    public void Falling_asked_for_every_step_keeps_playing_instead_of_starting_over()
    {
        _cat.Controller.inAirTimer = 0.3f;
        _cat.Run(1);
        // Two requests per frame stand for two physics steps in one frame. A request that
        // restarted the state would hold its time near zero.
        for (int frame = 0; frame < 30; frame++)
        {
            _cat.Handler.PlayTargetAnimation("Falling", true);
            _cat.Handler.PlayTargetAnimation("Falling", true);
            _cat.Run(1);
        }
        Assert.Equal("Falling", _cat.State());
        // Started with the first request, 30 frames ago.
        Assert.InRange(_cat.Animator.GetCurrentState(0).Time, 0.49, 0.51);
        Assert.True(_cat.Manager.isInteracting_Base);
    }

    [Fact]
    public void A_fall_that_ends_without_a_landing_request_still_gives_the_character_back()
    {
        // Falling is asked for from 0.3 s in the air, landing only above 0.3 s: touching ground at exactly 0.3 s.
        _cat.Controller.inAirTimer = 0.3f;
        _cat.Run(1);
        _cat.Handler.PlayTargetAnimation("Falling", true);
        _cat.RunSeconds(0.3f);
        Assert.Equal("Falling", _cat.State());

        // No landing is requested here: the air timer dropping to zero must by itself take the
        // animator out of Falling and lower the flag.
        _cat.Controller.inAirTimer = 0f;
        _cat.RunSeconds(0.3f);

        Assert.Equal("Locomotion", _cat.State());
        Assert.False(_cat.Manager.isInteracting_Base);
    }

    [Fact]
    public void A_landing_plays_but_leaves_the_character_free_to_move()
    {
        _cat.Controller.inAirTimer = 1f;
        _cat.Run(1);
        _cat.Handler.PlayTargetAnimation("Falling", true);
        _cat.RunSeconds(0.2f);
        Assert.True(_cat.Manager.isInteracting_Base);

        _cat.Controller.inAirTimer = 0f;
        _cat.Handler.PlayTargetAnimation("Land", true, false, true);

        // Read before any frame runs: with these arguments the landing request itself lowers the
        // flag that the fall had raised.
        Assert.False(_cat.Manager.isInteracting_Base);
        _cat.Run(1);
        Assert.Equal("Land", _cat.Animator.GetNextState(0).Name);
        _cat.RunSeconds(0.5f);
        Assert.Equal("Locomotion", _cat.State());
    }

    [Fact]
    public void A_long_jump_stays_a_jump_until_the_ground_and_a_hop_lands_straight_into_standing()
    {
        _cat.Run(1);
        _cat.Handler.PlayTargetAnimation("Jump", true);
        _cat.RunSeconds(0.05f);
        // The timer rises only after the take-off has begun, because the jump is requested from
        // the ground.
        _cat.Controller.inAirTimer = 0.1f;
        _cat.RunSeconds(0.6f);
        // Past the take-off clip's end, still in the air: the flight pose holds, no "Falling".
        Assert.Equal("Jump", _cat.State());

        // Clears the first jump, and the frames after it let the blend finish, so the hop starts
        // from Locomotion.
        _cat.Handler.BackToLocomotion();
        _cat.RunSeconds(0.3f);
        _cat.Controller.inAirTimer = 0f;
        _cat.Handler.PlayTargetAnimation("Jump", true);
        _cat.RunSeconds(0.05f);
        _cat.Controller.inAirTimer = 0.1f;
        _cat.RunSeconds(0.1f);
        _cat.Controller.inAirTimer = 0f; // landed after 0.15 s
        // No landing is requested for the hop either; the jump has to find its own way back once
        // the timer is zero.
        _cat.RunSeconds(0.3f);

        Assert.Equal("Locomotion", _cat.State());
        Assert.False(_cat.Manager.isInteracting_Base);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Dodge_Sideways")]
    public void A_state_the_layer_lacks_plays_nothing_and_raises_no_flag(string name)
    {
        _cat.Run(1);
        // Taken before the request, because a refused name must leave the remembered one
        // untouched.
        string before = _cat.Handler.CurrentAniName;
        _cat.Handler.PlayTargetAnimation(name, true);
        _cat.Run(2);

        Assert.Equal("Locomotion", _cat.State());
        Assert.False(_cat.Manager.isInteracting_Base);
        Assert.Equal(before, _cat.Handler.CurrentAniName); // the name is not taken up either
    }

    [Fact]
    public void The_last_animation_played_is_the_current_one_once_it_shows()
    {
        _cat.Run(1);
        _cat.Handler.PlayTargetAnimation("Land", true, false, false);
        _cat.Run(1);
        Assert.True(_cat.Handler.CheckIsCurrentAni());
        Assert.Equal("Land", _cat.Handler.CurrentAniName);

        _cat.RunSeconds(0.5f);
        // Nothing else was requested, so the check turns false only because the animator has left
        // Land.
        Assert.False(_cat.Handler.CheckIsCurrentAni());
    }

    [Fact]
    public void Back_to_locomotion_ends_every_layer_and_the_lock_move_state()
    {
        _cat.Run(1);
        _cat.Handler.PlayTargetAnimation("Dodge_Left", true);
        // Set by hand, like the lock-move state below, so that the call has more to clear than the
        // base layer's dodge.
        _cat.Animator.SetBool("isInteracting_LowerBody", true);
        _cat.Handler.CurrentAnimatorMoveState = AnimatorHandler.LockMoveState.LockBackLeft;
        _cat.RunSeconds(0.1f);

        _cat.Handler.BackToLocomotion();
        _cat.RunSeconds(0.3f);

        Assert.Equal(AnimatorHandler.LockMoveState.Idle, _cat.Handler.CurrentAnimatorMoveState);
        Assert.Equal("Locomotion", _cat.State(0));
        // Layers 1 and 2 rest in Empty, whereas the base layer rests in Locomotion.
        Assert.Equal("Empty", _cat.State(1));
        Assert.Equal("Empty", _cat.State(2));
        Assert.False(_cat.Manager.isInteracting_Base);
        Assert.False(_cat.Manager.isInteracting_LowerBody);
        Assert.Equal("Locomotion", _cat.Handler.CurrentAniName);
    }

    [Fact]
    public void An_event_that_reaches_a_not_implemented_handler_is_reported_and_the_animator_goes_on()
    {
        // A controller with a single state replaces the cat's own, so the event at 0.1 s is the
        // only one that can fire.
        var c = new AnimatorController("Thrower");
        c.AddLayer("Base").AddState("Throw", new AnimationClip("Throw", 0.5f).AddEvent(0.1f, "ThrowWeapon"));
        _cat.Animator.Controller = c;

        _cat.RunSeconds(0.6f);

        // The exception must end up in the log, once, and must not escape from the frame that
        // raised it.
        Assert.Single(_cat.Log.Errors, e => e.Contains("NotImplementedException"));
        int updates = _cat.Animator.UpdateCount;
        _cat.Run(3);
        // Three frames must add exactly three updates, which shows that the failed event did not
        // stop the animator.
        Assert.Equal(updates + 3, _cat.Animator.UpdateCount);
    }
}
