/*
 * Covers the bookkeeping that closes animation windows. Opening one, for example with StopRotate,
 * registers its close action under a key on a layer; calling the close handler withdraws the key
 * again. If an animation is cut short, a DoResidueAnimActions call runs whatever is still pending
 * on its layer. SpyHandler records the close handlers as they run, so the tests can check both the
 * list and the calls. No frames are run: the handler is called directly.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.animation;

/// <summary>A player handler that records which close handlers ran (overrides, so the pending actions must reach them).</summary>
internal sealed class SpyHandler : PlayerAnimatorHandler
{
    public readonly List<string> Calls = new();

    public override void CanRotate()
    {
        // Recorded before the base call, so the entry is there even if the base handler throws.
        Calls.Add("CanRotate");
        base.CanRotate();
    }

    public override void CanMove()
    {
        Calls.Add("CanMove");
        base.CanMove();
    }

    public override void DisableCollider(string key)
    {
        // The key is part of the entry, which lets a test see which collider key the close was
        // called with.
        Calls.Add("DisableCollider:" + key);
        base.DisableCollider(key);
    }

    public override void DisableCombo()
    {
        Calls.Add("DisableCombo");
        base.DisableCombo();
    }
}

public sealed class HandleActionTests : IDisposable
{
    private readonly GameWorld _world = GameSetup.CreateWorld();
    private readonly LogLines _log;
    private readonly SpyHandler _handler;

    public HandleActionTests()
    {
        _log = LogLines.On(_world);
        // No animator or controller is set up, so operations that need one fail here; the window
        // bookkeeping needs neither.
        _handler = _world.CreateObject("Cat").AddComponent<SpyHandler>();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_window_closed_normally_leaves_nothing_and_a_later_run_calls_nothing()
    {
        _handler.StopRotate();
        Assert.True(_handler.HasPendingKey("CanRotate", 0));

        _handler.CanRotate();
        // The direct close above was recorded too; without clearing it, the check for an empty
        // list below would fail.
        _handler.Calls.Clear();
        Assert.Equal(0, _handler.PendingCount(0));

        _handler.DoResidueAnimActionsBaseLayer();
        Assert.Empty(_handler.Calls);
    }

    [Fact]
    public void Opening_a_window_twice_keeps_one_entry_and_a_run_closes_it_once()
    {
        _handler.StopRotate();
        _handler.StopRotate();
        Assert.Equal(1, _handler.PendingCount(0));

        // Two openings share one key and so one entry, which is why the run calls CanRotate once
        // and not twice.
        _handler.DoResidueAnimActionsBaseLayer();
        Assert.Equal(new[] { "CanRotate" }, _handler.Calls);
    }

    [Fact]
    public void A_run_closes_every_open_window_once_in_opening_order_though_each_withdraws_itself()
    {
        _handler.StopMove();
        _handler.StopRotate();
        _handler.EnableCombo();

        // Each close handler withdraws its own key while the run is still going through the
        // actions, so the run must cope with a list that shrinks under it. Three windows must give
        // three calls, with none skipped.
        _handler.DoResidueAnimActionsBaseLayer();

        Assert.Equal(new[] { "CanMove", "CanRotate", "DisableCombo" }, _handler.Calls);
        Assert.Equal(0, _handler.PendingCount(0));
        Assert.False(_handler.HasPendingKey("CanMove", 0));
    }

    [Fact]
    public void Combined_handlers_open_and_close_both_windows()
    {
        _handler.StopMoveAndRotate();
        Assert.True(_handler.HasPendingKey("CanMove", 0));
        Assert.True(_handler.HasPendingKey("CanRotate", 0));

        _handler.CanMoveAndRotate();
        Assert.Equal(0, _handler.PendingCount(0));
        Assert.Equal(new[] { "CanMove", "CanRotate" }, _handler.Calls);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_layer_other_than_0_1_2_stores_and_withdraws_nothing(int layer)
    {
        // A layer outside 0 to 2 is ignored without an exception, and asking for its count gives
        // 0.
        _handler.AddAnimationHandleAction("K", _handler.CanMove, layer);
        _handler.RemoveAnimationHandle("K", layer);

        Assert.Equal(0, _handler.PendingCount(layer));
        // Makes sure the action was not stored on one of the real layers instead.
        for (int l = 0; l < 3; l++) Assert.Equal(0, _handler.PendingCount(l));
    }

    [Fact]
    public void Each_layer_keeps_and_runs_its_own_actions()
    {
        var ran = new List<int>();
        _handler.AddAnimationHandleAction("K", () => ran.Add(1), 1);
        // The same key on another layer is a separate entry, so neither registration replaces the
        // other.
        _handler.AddAnimationHandleAction("K", () => ran.Add(2), 2);

        _handler.DoResidueAnimActionsBaseLayer();
        Assert.Empty(ran);

        _handler.DoResidueAnimActionsUpBodyLayer();
        _handler.DoResidueAnimActionsLowerBodyLayer();
        // The upper body is layer 2 and was run first, the lower body is layer 1, hence 2 before
        // 1.
        Assert.Equal(new[] { 2, 1 }, ran);
        Assert.Equal(0, _handler.PendingCount(1));
        Assert.Equal(0, _handler.PendingCount(2));
    }

    [Fact]
    public void Withdrawing_a_key_that_is_not_pending_changes_nothing()
    {
        _handler.StopMove();
        _handler.RemoveAnimationHandle("CanRotate", 0);
        // Closing a window that was never opened is harmless too: CanMove stays the one pending
        // entry.
        _handler.CanRotate();

        Assert.Equal(1, _handler.PendingCount(0));
        Assert.True(_handler.HasPendingKey("CanMove", 0));
    }

    [Fact]
    public void A_key_withdrawn_and_registered_again_holds_the_new_action()
    {
        var ran = new List<string>();
        _handler.AddAnimationHandleAction("K", () => ran.Add("first"), 0);
        _handler.RemoveAnimationHandle("K", 0);
        _handler.AddAnimationHandleAction("K", () => ran.Add("second"), 0);

        _handler.DoResidueAnimActionsBaseLayer();
        Assert.Equal(new[] { "second" }, ran);
    }

    [Fact]
    public void A_failing_leftover_is_reported_and_the_others_still_run()
    {
        _handler.StopMove();
        // Placed between two working actions, so the test shows that the run goes on after the
        // exception. The failed entry is dropped like the others and is not kept for another try.
        _handler.AddAnimationHandleAction("Broken", () => throw new InvalidOperationException("broken window"), 0);
        _handler.StopRotate();

        _handler.DoResidueAnimActionsBaseLayer();

        Assert.Equal(new[] { "CanMove", "CanRotate" }, _handler.Calls);
        Assert.Contains(_log.Errors, e => e.Contains("broken window"));
        Assert.Equal(0, _handler.PendingCount(0));
    }

    [Fact]
    public void The_collider_window_closes_whatever_key_it_is_closed_with()
    {
        _handler.EnableCollider("Claw");
        // The pending entry does not depend on the collider's key, so closing with Tail removes
        // what Claw opened.
        _handler.DisableCollider("Tail");
        Assert.Equal(0, _handler.PendingCount(0));
    }

    [Fact]
    public void The_collider_window_opened_twice_stays_one_entry_and_closes_with_the_last_key()
    {
        _handler.EnableCollider("Claw");
        // Still one entry, but its close action now passes the later key: the run calls
        // DisableCollider with Tail and never with Claw.
        _handler.EnableCollider("Tail");
        Assert.Equal(1, _handler.PendingCount(0));

        _handler.DoResidueAnimActionsBaseLayer();
        Assert.Equal(new[] { "DisableCollider:Tail" }, _handler.Calls);
    }

    [Fact]
    public void Clearing_the_aim_withdraws_its_key_from_the_upper_body_layer_only()
    {
        _handler.AddAnimationHandleAction("ClearArrowAndAimState", _handler.ClearArrowAndAimState, 2);
        // The same key on layer 0 serves as a control: the method withdraws only from layer 2, so
        // this entry must survive.
        _handler.AddAnimationHandleAction("ClearArrowAndAimState", _handler.ClearArrowAndAimState, 0);

        _handler.ClearArrowAndAimState();

        Assert.Equal(0, _handler.PendingCount(2));
        Assert.Equal(1, _handler.PendingCount(0));
    }

    [Fact]
    public void The_arrow_hand_sits_at_the_scaled_offset_with_the_fixed_rotation()
    {
        var hand = _world.CreateObject("Hand").Node;
        AnimatorHandler.SetArrowHandOverride(hand, 0.01f);

        // At scale 0.01 an offset of 85.6, 7.3 and -13.9 comes out as 0.856, 0.073 and -0.139.
        Assert.Equal(0.856f, hand.LocalPosition.X, 4);
        Assert.Equal(0.073f, hand.LocalPosition.Y, 4);
        Assert.Equal(-0.139f, hand.LocalPosition.Z, 4);
        var expected = Quaternion.Normalize(new Quaternion(0.7053063f, -0.2891305f, 0.594964f, -0.2548813f));
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1 instead of the four components.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, hand.LocalRotation)) > 0.99999f);

        // Scale 0 brings the position to the origin but must not touch the rotation.
        AnimatorHandler.SetArrowHandOverride(hand, 0f);
        Assert.Equal(Vector3.Zero, hand.LocalPosition);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, hand.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void Rotation_sharpness_without_a_controller_fails_and_opens_no_window()
    {
        Assert.Throws<NullReferenceException>(() => _handler.SetRotationSharpness(5f));
        // The missing controller makes the call fail before the reset is registered, so no window
        // is left open that could not be closed.
        Assert.Equal(0, _handler.PendingCount(0));
        Assert.Throws<NullReferenceException>(() => _handler.ResetRotationSharpness());
    }

    public static TheoryData<string, Action<AnimatorHandler>> CombatEvents => new()
    {
        { "OpenShotFlag", h => h.OpenShotFlag() },
        { "HandleUsingItem", h => h.HandleUsingItem() },
        { "HandleBeExecuteEvent", h => h.HandleBeExecuteEvent() },
        { "ResetCanBeParry", h => h.ResetCanBeParry() },
        { "HandleAfterShotArrow", h => h.HandleAfterShotArrow() },
        { "HandleAfterParry", h => h.HandleAfterParry() },
        { "ThrowWeapon", h => h.ThrowWeapon() },
    };

    [Theory]
    [MemberData(nameof(CombatEvents))]
    public void The_players_combat_events_are_not_implemented_and_change_nothing(string name, Action<AnimatorHandler> call)
    {
        // Leaves one window open beforehand, so an event that added, withdrew or ran a pending
        // action would show in the count or the calls.
        _handler.StopMove();
        var e = Assert.Throws<NotImplementedException>(() => call(_handler));
        // The trace must name PlayerAnimatorHandler, so an exception thrown by the base class's
        // version would not pass.
        Assert.Contains("PlayerAnimatorHandler." + name, e.StackTrace);
        Assert.Equal(1, _handler.PendingCount(0));
        Assert.Empty(_handler.Calls);
    }
}
