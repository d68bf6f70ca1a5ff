/*
 * Follows the input handler through a frame: the tick reads the devices, a record goes to the
 * controller, and after the updates the one-frame buttons are cleared. Tests that run frames
 * therefore read presses from the controller's record, since the handler's own buttons are already
 * clear once Frame returns. The others set the handler's fields by hand and call
 * HandlerInputCache, ResetInput or ResetInputCache directly, without a frame. All of them share
 * the PlayerFixture of their test instance.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using CatGame.Tests.motion;
using Xunit;

namespace CatGame.Tests.core;

public sealed class InputHandlerTickTests : IDisposable
{
    private readonly PlayerFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Each_frame_ticks_once_hands_the_record_over_and_clears_the_one_frame_buttons_after_all_updates()
    {
        _rig.Device.Press(KeyCode.Space);
        _rig.Device.Press(KeyCode.E);
        _rig.Frame();

        // The record of this frame carried the presses; by the end of the frame the buttons are clear again.
        var record = _rig.Controller.currPlayerInputCache;
        Assert.True(record.JumpDown);
        Assert.True(record.ClimbLadder);
        Assert.Equal(_rig.Delta, record.Delta);
        Assert.False(_rig.Input.a_Input_Down.current);
        Assert.False(_rig.Input.y_Input.current);

        // With nothing moved the idle time grows by exactly one delta per frame: one tick per frame.
        _rig.Frame(7);
        // One frame above plus these seven make eight. The frame with the two presses counts as
        // idle too, because buttons do not move the character. A second tick per frame would
        // double the sum.
        Assert.Equal(8 * _rig.Delta, _rig.Input.NoInputTime, 5);
        Assert.False(_rig.Controller.currPlayerInputCache.JumpDown);
    }

    [Fact]
    public void After_the_reset_the_axes_stay_for_the_camera()
    {
        _rig.World.Input.Virtual.SetAxis("Mouse X", 0.4f);
        _rig.World.Input.Virtual.SetAxis("Horizontal", 0.5f);
        _rig.Frame();

        // The reset has already run here. It clears buttons only, so the values read in the tick
        // can still be used after it.
        Assert.Equal(0.4f, _rig.Input.mouseX);
        Assert.Equal(0.5f, _rig.Input.moveAmount);
    }

    // columns: horizontal, vertical, expected move amount, whether it counts as idle
    [Theory]
    [InlineData(-1f, 1f, 1f, false)]
    [InlineData(0.7f, 0.7f, 1f, false)]
    [InlineData(0.3f, -0.2f, 0.5f, false)]
    [InlineData(0.001f, 0f, 0.001f, false)]
    [InlineData(0.0005f, 0.0004f, 0.0009f, true)]
    [InlineData(0f, 0f, 0f, true)]
    public void Move_amount_adds_both_axes_up_to_one_and_idles_below_the_dead_zone(float h, float v, float amount, bool idle)
    {
        // Three idle frames fill NoInputTime first, so both outcomes can be told apart: an idle
        // fourth frame brings it to four deltas, a moving one sets it back to 0. The limit applies
        // to the sum of both sizes: 0.0005 + 0.0004 = 0.0009 is idle, 0.001 is not.
        _rig.Frame(3);
        var virtualInput = _rig.World.Input.Virtual;
        virtualInput.SetAxis("Horizontal", h);
        virtualInput.SetAxis("Vertical", v);
        _rig.Frame();

        Assert.Equal(amount, _rig.Input.moveAmount, 6);
        Assert.Equal(idle ? 4 * _rig.Delta : 0f, _rig.Input.NoInputTime, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_jump_from_the_touch_panel_or_pad_button_0_lasts_exactly_one_record(bool fromPanel)
    {
        var records = new List<bool>();
        void Step()
        {
            _rig.Frame();
            records.Add(_rig.Controller.currPlayerInputCache.JumpDown);
        }

        if (fromPanel) _rig.World.Input.Virtual.Press("Jump");
        else _rig.Device.Press(XBox.A);
        // The button is held for three frames and released before the fourth. Only the first
        // record may carry the jump, so neither holding nor letting go triggers another.
        Step();
        Step();
        Step();
        if (fromPanel) _rig.World.Input.Virtual.Release("Jump");
        else _rig.Device.Release(XBox.A);
        Step();

        Assert.Equal(new[] { true, false, false, false }, records);
    }

    [Fact]
    public void The_cache_is_empty_while_reception_is_off_whatever_is_set()
    {
        var input = _rig.Input;
        // A button cached earlier, as well as the two set below, must be gone after the call: with
        // reception off the cache is emptied and not merely left unfilled.
        input.currentInputHandlerCache = InputHandler.InputHandlerCache.lb_Input;
        input.y_Input.current = true;
        input.rb_Input.current = true;
        input.isReceiveCache = false;

        input.HandlerInputCache();

        Assert.Equal(InputHandler.InputHandlerCache.None, input.currentInputHandlerCache);
    }

    // columns: buttons set together (by cache value), the value that wins
    [Theory]
    [InlineData(new[] { 12, 1 }, 12)]
    [InlineData(new[] { 1, 2, 3 }, 3)]
    [InlineData(new[] { 7, 8 }, 7)]
    [InlineData(new[] { 10, 9, 4 }, 10)]
    public void With_reception_on_the_last_set_button_in_test_order_wins(int[] set, int expected)
    {
        var input = _rig.Input;
        input.isReceiveCache = true;
        // Field returns a reference, so the write lands in the handler's own field. Neither the
        // order in the array nor the larger number decides the winner: 7 beats 8, and 12 wins
        // although it is set first.
        foreach (int button in set) Field(input, (InputHandler.InputHandlerCache)button).current = true;

        input.HandlerInputCache();
        Assert.Equal((InputHandler.InputHandlerCache)expected, input.currentInputHandlerCache);

        // Nothing set: the cached button stays while reception stays on.
        input.ResetInput();
        // ResetInput cleared the buttons but not the cached value, and a pass that finds no button
        // must not replace it with None.
        input.HandlerInputCache();
        Assert.Equal((InputHandler.InputHandlerCache)expected, input.currentInputHandlerCache);
    }

    [Fact]
    public void Reset_input_leaves_the_latched_states_the_flags_and_the_edges_of_the_roll_button()
    {
        var input = _rig.Input;
        // Sets both kinds together: states that must outlive the per-frame reset, and two buttons,
        // rb_Input and lt_InputDown, that must not. A reset that cleared everything or nothing
        // would fail one side.
        input.bag_Input.current = true;
        input.esc_Input.current = true;
        input.b_Input_Down.current = true;
        input.b_Input_Up.current = true;
        input.rollFlag = true;
        input.sprintFlag = true;
        input.rb_Input.current = true;
        input.lt_InputDown.current = true;

        input.ResetInput();

        Assert.True(input.bag_Input.current && input.esc_Input.current);
        Assert.True(input.b_Input_Down.current && input.b_Input_Up.current);
        Assert.True(input.rollFlag && input.sprintFlag);
        Assert.False(input.rb_Input.current || input.lt_InputDown.current);

        input.comboFlag = input.backStabFlag = input.executeFlag = input.preParryFlag = true;
        // The flags have a reset of their own. This call also clears rollFlag and sprintFlag,
        // which ResetInput left set above.
        input.ResetInputCache();
        Assert.False(input.rollFlag || input.sprintFlag || input.comboFlag || input.backStabFlag || input.executeFlag || input.preParryFlag);
    }

    [Theory]
    [InlineData("x_Input")]
    [InlineData("y_Input")]
    [InlineData("lt_Input_Up")]
    [InlineData("d_Pad_Up")]
    [InlineData("d_Pad_Down")]
    [InlineData("d_Pad_Left")]
    [InlineData("d_Pad_Right")]
    [InlineData("a_Input")]
    [InlineData("a_Input_Down")]
    [InlineData("b_Input")]
    [InlineData("rb_Input")]
    [InlineData("rb_InputUp")]
    [InlineData("rt_Input")]
    [InlineData("rt_Input_Up")]
    [InlineData("lb_Input")]
    [InlineData("lb_InputUp")]
    [InlineData("lt_Input")]
    [InlineData("lt_InputDown")]
    public void Reset_input_clears_every_one_frame_button(string field)
    {
        // The field is looked up by its name as text, so renaming it in InputHandler breaks this
        // test at run time and not at compile time: GetField returns null and the next line
        // throws.
        var button = typeof(InputHandler).GetField(field)!;
        button.SetValue(_rig.Input, new InputBool { current = true });

        _rig.Input.ResetInput();

        Assert.False(((InputBool)button.GetValue(_rig.Input)!).current);
    }

    /// <summary>
    /// Maps a cache value to the matching button field by reference, so that callers can set it in
    /// place. Values without a case of their own, None included, end up at y_Input.
    /// </summary>
    private static ref InputBool Field(InputHandler input, InputHandler.InputHandlerCache which)
    {
        switch (which)
        {
            case InputHandler.InputHandlerCache.rb_Input: return ref input.rb_Input;
            case InputHandler.InputHandlerCache.rt_Input: return ref input.rt_Input;
            case InputHandler.InputHandlerCache.lb_Input: return ref input.lb_Input;
            case InputHandler.InputHandlerCache.lt_Input: return ref input.lt_Input;
            case InputHandler.InputHandlerCache.d_Pad_Up: return ref input.d_Pad_Up;
            case InputHandler.InputHandlerCache.d_Pad_Down: return ref input.d_Pad_Down;
            case InputHandler.InputHandlerCache.d_Pad_Left: return ref input.d_Pad_Left;
            case InputHandler.InputHandlerCache.d_Pad_Right: return ref input.d_Pad_Right;
            case InputHandler.InputHandlerCache.a_Input: return ref input.a_Input;
            case InputHandler.InputHandlerCache.b_Input: return ref input.b_Input;
            case InputHandler.InputHandlerCache.x_Input: return ref input.x_Input;
            default: return ref input.y_Input;
        }
    }
}
