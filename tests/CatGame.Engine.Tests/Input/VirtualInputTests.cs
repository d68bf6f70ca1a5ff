/*
 * Checks input that on-screen controls write through State.Virtual and how it joins the device's
 * input under one name. Buttons and axes follow different timing: a virtual press or release
 * reaches ButtonHeld and its edges at the next Step, while a virtual axis changes what Axis
 * returns at once. Each test makes its own InputFixture, writes to the device or the virtual side,
 * and calls Step to sample a frame before it reads button edges.
 */
using Xunit;

namespace CatGame.Engine.Tests.Input;

public class VirtualInputTests
{
    [Fact]
    public void A_virtual_press_gives_edges_on_the_next_sampled_frames_like_a_key()
    {
        var f = new InputFixture();
        f.Step();
        f.State.Virtual.Press("Jump");
        Assert.False(f.State.ButtonHeld("Jump")); // reaches reads at the next frame
        // The virtual side knows of the press at once, though the sampled state does not yet.
        Assert.True(f.State.Virtual.IsPressed("Jump"));

        f.Step();
        Assert.True(f.State.ButtonWentDown("Jump"));
        Assert.True(f.State.ButtonHeld("Jump"));
        f.Step();
        Assert.False(f.State.ButtonWentDown("Jump"));
        Assert.True(f.State.ButtonHeld("Jump"));

        f.State.Virtual.Release("Jump");
        f.Step();
        Assert.True(f.State.ButtonWentUp("Jump"));
        f.Step();
        Assert.False(f.State.ButtonWentUp("Jump"));
        Assert.False(f.State.ButtonHeld("Jump"));
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_counts_as_one_press()
    {
        var f = new InputFixture();
        InputId jump = f.State.Resolve("Jump");
        f.State.Virtual.Press(jump);
        // Both calls fall between two samples, so the press must be kept: down on the first frame,
        // up on the second, nothing on the third.
        f.State.Virtual.Release(jump);
        f.Step();
        Assert.True(f.State.ButtonWentDown(jump));
        f.Step();
        Assert.True(f.State.ButtonWentUp(jump));
        f.Step();
        Assert.False(f.State.ButtonHeld(jump));
        Assert.False(f.State.ButtonWentDown(jump));
    }

    [Fact]
    public void Virtual_and_real_presses_make_one_button()
    {
        var f = new InputFixture();
        f.Device.Press(KeyCode.GamepadButton0);
        f.Step();
        Assert.True(f.State.ButtonWentDown("Jump"));
        f.State.Virtual.Press("Jump");
        // The virtual press takes over before the key is let go, so the frame sees a button still
        // held, with no edge either way.
        f.Device.Release(KeyCode.GamepadButton0);
        f.Step();
        Assert.True(f.State.ButtonHeld("Jump"));
        Assert.False(f.State.ButtonWentDown("Jump"));
        Assert.False(f.State.ButtonWentUp("Jump"));
        // A virtual button does not press the keys behind the name.
        Assert.False(f.State.KeyHeld(KeyCode.Space));
    }

    [Fact]
    public void Virtual_axes_are_read_at_once_and_add_to_the_device()
    {
        var f = new InputFixture();
        f.Step();
        f.State.Virtual.SetAxis("Mouse X", 2.5f);
        Assert.Equal(2.5f, f.State.Axis("Mouse X"));
        Assert.Equal(2.5f, f.State.Virtual.GetAxis("Mouse X"));

        // The mouse still looks around while the panel writes its axis every frame.
        f.Device.MovePointer(new System.Numerics.Vector2(30, 0));
        f.Step();
        // The mouse part is a rate: pixels times scale, stretched by MouseRateFrame over the
        // fixture's frame. A frame twice as long as MouseRateFrame would halve it.
        float mouse = 30f * TestBindings.MouseScale * TestBindings.MouseRateFrame / InputFixture.Frame;
        Assert.Equal(2.5f + mouse, f.State.Axis("Mouse X"), 5);
        // Setting an axis replaces its last value, and no Step is needed. The mouse part of the
        // sampled frame stays.
        f.State.Virtual.SetAxis("Mouse X", 0f);
        Assert.Equal(mouse, f.State.Axis("Mouse X"), 5);

        // A bounded axis stays within −1..1 however the parts add up.
        f.State.Virtual.SetAxis("Horizontal", 0.7f);
        f.Device.Press(KeyCode.D);
        f.Step();
        // After one frame the key adds only 0.25 to the virtual 0.7. The raw axis takes the key at
        // its full 1, and the sum of 1.7 is cut to 1.
        Assert.Equal(0.95f, f.State.Axis("Horizontal"), 5);
        Assert.Equal(1f, f.State.AxisRaw("Horizontal"));
    }

    [Fact]
    public void Release_all_lets_go_of_everything_the_controls_held()
    {
        var f = new InputFixture();
        f.State.Virtual.Press("Jump");
        f.State.Virtual.SetAxis("Mouse Y", -3f);
        f.Step();
        f.State.Virtual.ReleaseAll();
        // The axis drops to 0 before any Step, but the button's release edge comes only with the
        // next one.
        Assert.Equal(0f, f.State.Axis("Mouse Y"));
        f.Step();
        Assert.True(f.State.ButtonWentUp("Jump"));
        Assert.False(f.State.Virtual.IsPressed("Jump"));
    }

    [Fact]
    public void Setting_an_unknown_virtual_name_is_logged_once_and_ignored()
    {
        var f = new InputFixture();
        f.State.Virtual.SetAxis("Mouse Z", 1f);
        f.State.Virtual.SetAxis("Mouse Z", 1f);
        f.State.Virtual.Release("Mouse Z");
        Assert.Equal(0f, f.State.Virtual.GetAxis("Mouse Z"));
        Assert.Equal(0f, f.State.Axis("Mouse Z"));
        // One error covers the repeated set, the release and both reads of the same name.
        Assert.Single(f.Errors);
    }
}
