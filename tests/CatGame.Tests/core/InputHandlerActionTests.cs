using BaseProject;
using CatGame.Engine;
using CatGame.Tests.motion;
using Xunit;

namespace CatGame.Tests.core;

public sealed class InputHandlerActionTests : IDisposable
{
    private readonly PlayerFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    // Frames of 1/16 s. Script, one character per frame: 'h' moving with the roll button held, 'm' moving,
    // 's' standing still with the button held, '.' standing still.
    // columns: script, sprint flag after each frame, roll flag at the end, sprint timer at the end
    [Theory]
    [InlineData("hhm", "000", true, 0f)] // a tap of 0.125 s while moving rolls on release
    [InlineData("hhhhhm", "000110", false, 0f)] // held past 0.2 s sprints from the frame it passes, no roll
    [InlineData("hhhh", "0001", false, 0.25f)] // 0.25 s is the first frame past the threshold
    [InlineData("ssssssssssssssss.", "00000000000000000", true, 0f)] // held 1 s standing still: the timer never ran
    [InlineData("hhhss.", "000000", true, 0f)] // held 0.1875 s moving, then stopped: releasing rolls
    [InlineData("hhhhss.", "0001000", false, 0f)] // sprinting, then stopped: sprint clears, releasing does not roll
    [InlineData("hhmhhm", "000000", true, 0f)] // every release restarts the timer
    public void Roll_or_sprint_follows_the_held_time_while_moving(string script, string sprint, bool roll, float timer)
    {
        var virtualInput = _rig.World.Input.Virtual;
        for (int i = 0; i < script.Length; i++)
        {
            char c = script[i];
            virtualInput.SetAxis("Vertical", c is 'h' or 'm' ? 1f : 0f);
            _rig.Device.SetHeld(KeyCode.LeftShift, c is 'h' or 's');
            _rig.Frame();
            Assert.True(sprint[i] == '1' == _rig.Input.sprintFlag, $"sprint flag after frame {i + 1} of \"{script}\"");
        }
        Assert.Equal(roll, _rig.Input.rollFlag);
        Assert.Equal(timer, _rig.Input.sprintInputTimer, 5);
    }

    // columns: delta of the second held frame (the first is 0.1), sprinting after it, rolling on the release.
    // 0.1 + 0.1 is exactly 0.2: held that long still rolls and does not sprint.
    [Theory]
    [InlineData(0.1f, false, true)]
    [InlineData(0.1000001f, true, false)]
    public void Held_exactly_two_tenths_rolls_and_a_hair_longer_sprints(float second, bool sprints, bool rolls)
    {
        var virtualInput = _rig.World.Input.Virtual;
        virtualInput.SetAxis("Vertical", 1f);
        _rig.Device.SetHeld(KeyCode.LeftShift, true);
        _rig.Delta = 0.1f;
        _rig.Frame();
        _rig.Delta = second;
        _rig.Frame();
        Assert.Equal(sprints, _rig.Input.sprintFlag);

        _rig.Device.SetHeld(KeyCode.LeftShift, false);
        _rig.Delta = 0.1f;
        _rig.Frame();
        Assert.Equal(rolls, _rig.Input.rollFlag);
    }

    [Fact]
    public void The_pads_roll_button_acts_like_the_named_button_and_the_roll_stays_asked_for()
    {
        _rig.Device.Press(XBox.B);
        _rig.Frame();
        Assert.True(_rig.Input.b_Input_Down.current);
        _rig.Device.Release(XBox.B);
        _rig.Frame();
        Assert.True(_rig.Input.b_Input_Up.current);
        Assert.True(_rig.Input.rollFlag);

        // Without an animator handler no roll starts, so nothing uses the request up: every record carries it.
        for (int i = 0; i < 5; i++)
        {
            _rig.Frame();
            Assert.True(_rig.Controller.currPlayerInputCache.Roll);
        }
    }

    // columns: pad horizontal, pad vertical, expected left, right, up, use item
    [Theory]
    [InlineData(-1f, 0f, true, false, false, false)]
    [InlineData(-0.99f, 0f, false, false, false, false)]
    [InlineData(1f, 1f, false, true, true, false)]
    [InlineData(0f, -1f, false, false, false, true)]
    public void The_dpad_counts_only_at_full_deflection_and_for_every_frame_it_is_held(float h, float v, bool left, bool right, bool up, bool useItem)
    {
        _rig.Device.SetGamepadAxis(GamepadAxis.DPadHorizontal, h);
        _rig.Device.SetGamepadAxis(GamepadAxis.DPadVertical, v);
        var seen = new List<(bool, bool, bool, bool)>();
        _rig.World.AddSystem(new AfterPhysicsProbe(() =>
            seen.Add((_rig.Input.d_Pad_Left.current, _rig.Input.d_Pad_Right.current, _rig.Input.d_Pad_Up.current, _rig.Input.d_Pad_Down.current))));

        _rig.Frame(3);

        Assert.Equal(new[] { (left, right, up, useItem), (left, right, up, useItem), (left, right, up, useItem) }, seen);
    }

    [Fact]
    public void Quick_slots_wait_while_an_interacting_animation_runs()
    {
        _rig.Manager.isInteracting_Base = true;
        _rig.Device.Press(KeyCode.Digit1);
        var seen = new List<bool>();
        _rig.World.AddSystem(new AfterPhysicsProbe(() => seen.Add(_rig.Input.d_Pad_Left.current)));

        _rig.Frame();
        _rig.Manager.isInteracting_Base = false;
        _rig.Device.Release(KeyCode.Digit1);
        _rig.Frame();
        _rig.Device.Press(KeyCode.Digit1);
        _rig.Frame();

        Assert.Equal(new[] { false, false, true }, seen);
    }

    [Fact]
    public void Bag_and_cancel_stay_set_once_pressed()
    {
        _rig.Device.Press(KeyCode.I);
        _rig.Frame();
        _rig.Device.Release(KeyCode.I);
        _rig.Frame(3);
        Assert.True(_rig.Input.bag_Input.current);

        // Cancel is not part of the tick; the scene calls it.
        _rig.Device.Press(XBox.Menu);
        _rig.Frame();
        Assert.False(_rig.Input.esc_Input.current);
        _rig.Input.HandleEscInput();
        _rig.Device.Release(XBox.Menu);
        _rig.Frame(2);
        Assert.True(_rig.Input.esc_Input.current);
    }

    // columns: wheel notches (0.1 of the axis each), locked on, expected scroll number after the frame
    [Theory]
    [InlineData(0.5f, true, 0.05f)]
    [InlineData(-0.5f, true, -0.05f)]
    [InlineData(2f, true, 0f)]
    [InlineData(-1f, true, 0f)]
    [InlineData(2f, false, 0.7f)]
    public void The_wheel_only_counts_while_locked_and_from_a_step_of_a_tenth(float notches, bool locked, float expected)
    {
        _rig.Input.mouseScrollNum = 0.7f;
        _rig.Manager.lockOnFlag = locked;
        _rig.Device.Scroll(notches);
        _rig.Frame();

        Assert.Equal(expected, _rig.Input.mouseScrollNum, 5);
    }

    [Fact]
    public void Parry_and_attack_fill_their_held_and_edge_states()
    {
        var seen = new List<string>();
        _rig.World.AddSystem(new AfterPhysicsProbe(() => seen.Add(
            $"{B(_rig.Input.lt_Input)}{B(_rig.Input.lt_InputDown)}{B(_rig.Input.lt_Input_Up)} {B(_rig.Input.rb_Input)}{B(_rig.Input.rb_InputUp)}")));

        _rig.Device.Press(KeyCode.Q);
        _rig.Device.Press(XBox.RB);
        _rig.Frame(2);
        _rig.Device.Release(KeyCode.Q);
        _rig.Device.Release(XBox.RB);
        _rig.Frame();

        Assert.Equal(new[] { "110 10", "100 10", "001 01" }, seen);
    }

    private static char B(InputBool b) => b.current ? '1' : '0';

    // Looks at the handler between the tick and the after-update reset.
    private sealed class AfterPhysicsProbe(Action look) : IAnimationSystem
    {
        public void Advance(GameWorld world) => look();
    }
}
