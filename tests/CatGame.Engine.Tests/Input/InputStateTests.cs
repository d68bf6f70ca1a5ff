/*
 * Checks how raw device input becomes keys, named buttons, axes and gyroscope readings. Each test
 * drives the scripted device of an InputFixture and then calls Step or BeginFrame, which samples
 * the device; readings stay fixed until the next sample. Expected numbers follow from the
 * fixture's 0.05 s frame and the constants in TestBindings. Down and up edges last a single
 * sampled frame, while held states last as long as the device holds them.
 */
using System.Numerics;
using Xunit;

namespace CatGame.Engine.Tests.Input;

public class InputStateTests
{
    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.C)]
    [InlineData(KeyCode.MouseLeft)]
    [InlineData(KeyCode.GamepadButton0)]
    [InlineData(KeyCode.GamepadButton19)]
    public void A_key_goes_down_for_one_frame_stays_held_and_goes_up_for_one_frame(KeyCode key)
    {
        var f = new InputFixture();
        f.Device.Press(key);
        Assert.False(f.State.KeyHeld(key)); // nothing is seen before the frame samples it

        f.Step();
        Assert.True(f.State.KeyWentDown(key));
        Assert.True(f.State.KeyHeld(key));
        Assert.False(f.State.KeyWentUp(key));

        // Further frames without a change clear the down edge but keep the key held.
        f.Step(3);
        Assert.False(f.State.KeyWentDown(key));
        Assert.True(f.State.KeyHeld(key));

        f.Device.Release(key);
        f.Step();
        Assert.True(f.State.KeyWentUp(key));
        Assert.False(f.State.KeyHeld(key));

        f.Step();
        Assert.False(f.State.KeyWentUp(key));
        Assert.False(f.State.KeyWentDown(key));
    }

    // n: gamepad button number; the game reads it as key code 330 + n.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(19)]
    public void Gamepad_button_n_is_key_code_330_plus_n(int n)
    {
        var f = new InputFixture();
        var key = (KeyCode)(330 + n);
        Assert.True(Enum.IsDefined(key));
        // Ties the enum to the number: the buttons must be consecutive, starting at 330.
        Assert.Equal(KeyCode.GamepadButton0 + n, key);
        f.Device.Press(key);
        f.Step();
        Assert.True(f.State.KeyWentDown(key));
        // Checks that the neighbouring button stays up. The remainder wraps 19 round to 0, so the
        // code stays among the twenty gamepad buttons.
        Assert.False(f.State.KeyHeld((KeyCode)(330 + (n + 1) % 20)));
    }

    [Fact]
    public void Key_codes_outside_the_table_read_as_up()
    {
        var f = new InputFixture();
        f.Step();
        // KeyCodeLimit is the first code past the table. It, a negative code and the largest
        // integer must all read false instead of failing on an index.
        Assert.False(f.State.KeyHeld((KeyCode)InputState.KeyCodeLimit));
        Assert.False(f.State.KeyWentDown((KeyCode)(-1)));
        Assert.False(f.State.KeyWentUp((KeyCode)int.MaxValue));
    }

    [Fact]
    public void A_named_button_has_one_down_edge_while_any_of_its_keys_is_held()
    {
        var f = new InputFixture();
        f.Device.Press(KeyCode.Space);
        f.Step();
        Assert.True(f.State.ButtonWentDown("Jump"));

        // The pad button joins while Space is held: still one press.
        f.Device.Press(KeyCode.GamepadButton0);
        f.Step();
        // Edges belong to the button as a whole: it was already held, so a second key makes no new
        // press.
        Assert.False(f.State.ButtonWentDown("Jump"));
        f.Device.Release(KeyCode.Space);
        f.Step();
        Assert.True(f.State.ButtonHeld("Jump"));
        // Releasing one key gives no up edge while the other still holds the button; that edge
        // comes with the last release.
        Assert.False(f.State.ButtonWentUp("Jump"));

        f.Device.Release(KeyCode.GamepadButton0);
        f.Step();
        Assert.True(f.State.ButtonWentUp("Jump"));
        Assert.False(f.State.ButtonHeld("Jump"));
        f.Step();
        Assert.False(f.State.ButtonWentUp("Jump"));
    }

    [Fact]
    public void Keyboard_axis_reads_raw_at_once_and_eases_at_a_fixed_rate()
    {
        var f = new InputFixture();
        f.Device.Press(KeyCode.D);
        f.Step();
        Assert.Equal(1f, f.State.AxisRaw("Horizontal"));
        Assert.Equal(0.25f, f.State.Axis("Horizontal"), 5); // 5 per second × 0.05 s
        f.Step();
        Assert.Equal(0.5f, f.State.Axis("Horizontal"), 5);
        // Five more steps of 0.25 would reach 1.75, but the value stops at exactly 1.
        f.Step(5);
        Assert.Equal(1f, f.State.Axis("Horizontal"));

        // Reversing drops to 0 first, then eases the other way.
        f.Device.Release(KeyCode.D);
        f.Device.Press(KeyCode.ArrowLeft);
        // From 1 the value snaps to 0 and takes its first step of 0.25 in the same frame, so it
        // reads -0.25 and not 0.75.
        f.Step();
        Assert.Equal(-1f, f.State.AxisRaw("Horizontal"));
        Assert.Equal(-0.25f, f.State.Axis("Horizontal"), 5);

        // Both sides held cancel out; letting go eases back to rest.
        f.Device.Press(KeyCode.D);
        // The target is now 0, and one step of 0.25 from -0.25 arrives there exactly.
        f.Step();
        Assert.Equal(0f, f.State.AxisRaw("Horizontal"));
        Assert.Equal(0f, f.State.Axis("Horizontal"), 5);
    }

    [Fact]
    public void Axis_without_easing_follows_the_keys_and_a_zero_frame_is_harmless()
    {
        var bindings = new InputBindings();
        // An infinite rate means no easing. Infinity times a zero frame is NaN, so this case
        // cannot rely on rate times time.
        bindings.Add(new InputBinding("Instant") { PositiveKeys = [KeyCode.K], KeyRate = float.PositiveInfinity });
        bindings.Add(new InputBinding("Eased") { PositiveKeys = [KeyCode.K] });
        var f = new InputFixture(bindings);
        f.Device.Press(KeyCode.K);
        f.State.BeginFrame(0f);
        Assert.Equal(1f, f.State.Axis("Instant"));
        // A finite rate over zero time moves nothing, although the key is held.
        Assert.Equal(0f, f.State.Axis("Eased"));
        // Zero is the smallest frame time accepted; negative values and NaN are refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.State.BeginFrame(-0.01f));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.State.BeginFrame(float.NaN));
    }

    // left stick x; expected "Horizontal" (dead zone 0.15, rescaled so full deflection stays 1).
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(1f, 1f)]
    public void Stick_axis_has_a_dead_zone_and_is_not_eased(float stick, float expected)
    {
        var f = new InputFixture();
        f.Device.SetGamepadAxis(GamepadAxis.LeftStickHorizontal, stick);
        f.Step();
        // The remaining travel is stretched over the full range: (0.575 - 0.15) / (1 - 0.15) =
        // 0.5. A deflection of exactly 0.15 still reads 0, and one frame is enough because no
        // easing applies.
        Assert.Equal(expected, f.State.Axis("Horizontal"), 4);
        Assert.Equal(expected, f.State.AxisRaw("Horizontal"), 4);
    }

    [Fact]
    public void Keys_and_stick_together_stay_within_one()
    {
        var f = new InputFixture();
        f.Device.SetGamepadAxis(GamepadAxis.LeftStickVertical, 1f);
        f.Device.Press(KeyCode.W);
        f.Step();
        // Both sources push fully the same way, and the sum of 2 is held to 1.
        Assert.Equal(1f, f.State.AxisRaw("Vertical"));
    }

    [Fact]
    public void Dpad_reads_exactly_full_deflection_and_nothing_in_between_is_rounded()
    {
        var f = new InputFixture();
        f.Device.SetGamepadAxis(GamepadAxis.DPadHorizontal, -1f);
        // Just short of full deflection, to show that the value passes through without rounding,
        // dead zone or easing.
        f.Device.SetGamepadAxis(GamepadAxis.DPadVertical, -0.99f);
        f.Step();
        Assert.Equal(-1f, f.State.Axis("DPadHorizontal"));
        Assert.Equal(-0.99f, f.State.Axis("DPadVertical"));
    }

    [Fact]
    public void Mouse_movement_reads_as_look_axes_with_up_positive()
    {
        var f = new InputFixture();
        // A look axis is a speed: pixels times the two scale constants, divided by the frame time.
        float perPixel = TestBindings.MouseScale * TestBindings.MouseRateFrame / InputFixture.Frame;
        f.Device.MovePointer(new Vector2(6, -4));
        f.Device.MovePointer(new Vector2(4, -6)); // two moves in one frame add up
        f.Step();
        Assert.Equal(10f * perPixel, f.State.Axis("Mouse X"), 5);
        // Moving up is negative in pointer coordinates, so -10 pixels reads as a positive look
        // value, while PointerDelta keeps the device's sign.
        Assert.Equal(10f * perPixel, f.State.Axis("Mouse Y"), 5);
        Assert.Equal(new Vector2(10, -10), f.State.PointerDelta);
        Assert.Equal(new Vector2(10, -10), f.State.PointerPosition);

        f.Device.MovePointer(new Vector2(-3000, 0));
        f.Step();
        Assert.Equal(-3000f * perPixel, f.State.Axis("Mouse X"), 3); // look axes are not clamped
        // Movement is used up by the frame that samples it, so the axis returns to 0 at once while
        // the position stays.
        f.Step();
        Assert.Equal(0f, f.State.Axis("Mouse X"));
        Assert.Equal(new Vector2(-2990, -10), f.State.PointerPosition);
    }

    // columns: frame time the readers multiply by
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(0.3f)]
    public void A_mouse_movement_read_over_a_frame_adds_up_the_same_at_any_frame_rate(float frame)
    {
        var f = new InputFixture();
        // 120 pixels spread over a tenth of a second of frames.
        int frames = Math.Max(1, (int)MathF.Round(0.1f / frame));
        float mouse = 0f;
        for (int i = 0; i < frames; i++)
        {
            f.Device.MovePointer(new Vector2(120f / frames, 0f));
            f.State.BeginFrame(frame);
            // Multiplying by the frame time, as a reader does, cancels the division inside the
            // axis, so the total depends only on the 120 pixels.
            mouse += f.State.Axis("Mouse X") * frame;
        }
        Assert.Equal(120f * TestBindings.MouseScale * TestBindings.MouseRateFrame, mouse, 4);

        // The stick is a rate already: full deflection reads the same in every frame.
        f.Device.SetGamepadAxis(GamepadAxis.RightStickHorizontal, 1f);
        f.State.BeginFrame(frame);
        Assert.Equal(TestBindings.StickLookScale, f.State.Axis("Mouse X"), 5);

        // A frame of no game time (a pause) reads no mouse movement.
        f.Device.SetGamepadAxis(GamepadAxis.RightStickHorizontal, 0f);
        f.Device.MovePointer(new Vector2(50f, 0f));
        // The second argument is the game time, here 0 while real time still passes; the 50 pixels
        // must not be divided by it.
        f.State.BeginFrame(frame, 0f);
        Assert.Equal(0f, f.State.Axis("Mouse X"));
    }

    [Fact]
    public void A_source_scale_multiplies_the_mouse_and_the_stick_but_not_the_keys_or_the_virtual_value()
    {
        var f = new InputFixture();
        // The scale is set per binding through its handle and holds for later frames.
        f.State.SetSourceScale(f.State.Resolve("Mouse X"), 2f);
        f.State.SetSourceScale(f.State.Resolve("Horizontal"), 2f);
        f.Device.MovePointer(new Vector2(10f, 0f));
        f.Step();
        float mouse = 10f * TestBindings.MouseScale * TestBindings.MouseRateFrame / InputFixture.Frame;
        Assert.Equal(2f * mouse, f.State.Axis("Mouse X"), 5);

        f.Device.SetGamepadAxis(GamepadAxis.RightStickHorizontal, 1f);
        f.State.Virtual.SetAxis("Mouse X", 0.25f);
        f.Device.Press(KeyCode.D);
        f.Step();
        // The pointer did not move in this frame, so the sum is the doubled stick value plus the
        // virtual 0.25, which is added unscaled.
        Assert.Equal(2f * TestBindings.StickLookScale + 0.25f, f.State.Axis("Mouse X"), 5);
        Assert.Equal(1f, f.State.AxisRaw("Horizontal"));
    }

    [Fact]
    public void One_wheel_notch_reaches_the_lock_on_switch_step_for_one_frame()
    {
        var f = new InputFixture();
        f.Device.Scroll(1);
        f.Step();
        // One notch must reach at least 0.1 on the axis, while WheelDelta counts the notches
        // themselves.
        Assert.True(f.State.Axis("Mouse ScrollWheel") >= 0.1f);
        Assert.Equal(1f, f.State.WheelDelta);
        f.Step();
        Assert.Equal(0f, f.State.Axis("Mouse ScrollWheel"));
        f.Device.Scroll(-2);
        f.Step();
        Assert.True(f.State.Axis("Mouse ScrollWheel") <= -0.1f);
    }

    [Fact]
    public void Handles_read_the_same_as_names()
    {
        var f = new InputFixture();
        InputId jump = f.State.Resolve("Jump");
        InputId horizontal = f.State.Resolve("Horizontal");
        Assert.True(jump.IsValid);
        // Different names must resolve to different handles, or one binding would read as another.
        Assert.NotEqual(jump, horizontal);
        Assert.Equal("Jump", f.State.NameOf(jump));
        f.Device.Press(KeyCode.Space);
        f.Device.Press(KeyCode.A);
        f.Step();
        Assert.True(f.State.ButtonWentDown(jump));
        Assert.True(f.State.ButtonHeld(jump));
        Assert.Equal(f.State.Axis("Horizontal"), f.State.Axis(horizontal));
        Assert.Equal(-1f, f.State.AxisRaw(horizontal));
        // InputId.None reads as released, zero and nameless, so a failed look-up can be passed on
        // without a check.
        Assert.False(f.State.ButtonHeld(InputId.None));
        Assert.Equal(0f, f.State.Axis(InputId.None));
        Assert.Null(f.State.NameOf(InputId.None));
    }

    [Fact]
    public void An_unknown_name_is_logged_once_and_reads_as_nothing()
    {
        var f = new InputFixture();
        // Space is held so that a look-up falling back to Jump would show up as a pressed button.
        f.Device.Press(KeyCode.Space);
        f.Step();
        // Every kind of query is repeated over three frames, virtual presses included, and
        // together they may leave only one error line.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0f, f.State.Axis("Jmup"));
            Assert.Equal(0f, f.State.AxisRaw("Jmup"));
            Assert.False(f.State.ButtonHeld("Jmup"));
            Assert.False(f.State.ButtonWentDown("Jmup"));
            Assert.False(f.State.ButtonWentUp("Jmup"));
            Assert.Equal(InputId.None, f.State.Resolve("Jmup"));
            f.State.Virtual.Press("Jmup");
            f.Step();
        }
        Assert.Single(f.Errors);
        Assert.Contains("\"Jmup\"", f.Errors[0]);

        // Names are case-sensitive, and each unknown name gets its own line.
        Assert.False(f.State.ButtonHeld("jump"));
        Assert.False(f.State.TryResolve("other", out _)); // a quiet look-up logs nothing
        Assert.Equal(2, f.Errors.Count);
        Assert.Equal(2, f.Log.ErrorCount);
    }

    [Fact]
    public void Gyroscope_reads_only_while_present_and_switched_on()
    {
        var f = new InputFixture();
        var attitude = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        f.Device.SetGyroscope(attitude, new Vector3(1, 2, 3));
        // Switching the sensor on is not enough: while the device reports none, the attitude stays
        // at identity, although the script has set values.
        f.State.GyroscopeEnabled = true;
        f.Step();
        Assert.False(f.State.HasGyroscope);
        Assert.Equal(Quaternion.Identity, f.State.GyroscopeAttitude);

        f.Device.HasGyroscope = true;
        f.Step();
        Assert.Equal(attitude, f.State.GyroscopeAttitude);
        Assert.Equal(new Vector3(1, 2, 3), f.State.GyroscopeRotationRate);

        f.State.GyroscopeEnabled = false;
        // The switch reaches the device at once, before the next frame is sampled.
        Assert.False(f.Device.GyroscopeEnabled);
        f.Step();
        // After the next sample the readings go back to rest and do not keep the last attitude.
        Assert.Equal(Quaternion.Identity, f.State.GyroscopeAttitude);
        Assert.Equal(Vector3.Zero, f.State.GyroscopeRotationRate);
    }
}
