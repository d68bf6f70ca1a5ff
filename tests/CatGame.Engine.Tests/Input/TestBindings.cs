/*
 * Builds the fixed set of input names that the input tests look up by string. Create returns a new
 * InputBindings on each call, so a binding added by one test is not seen by the next. The scale
 * constants are public so that a test can work out the axis value it expects from the same numbers
 * that the bindings use.
 */
namespace CatGame.Engine.Tests.Input;

/// <summary>The bindings the engine's input tests read: movement and look axes, the wheel, the d-pad and one button.</summary>
internal static class TestBindings
{
    public const float MouseScale = 0.1f;
    /// <summary>The mouse is read as a rate: <see cref="MouseScale"/> a pixel in a frame of this length.</summary>
    public const float MouseRateFrame = 1f / 60f;
    /// <summary>
    /// Above 1, so a fully pushed stick would be cut off if the look axes were bounded.
    /// </summary>
    public const float StickLookScale = 2.5f;
    public const float StickDeadZone = 0.15f;

    public static InputBindings Create()
    {
        var b = new InputBindings();
        b.Add(new InputBinding("Horizontal")
        {
            PositiveKeys = [KeyCode.D, KeyCode.ArrowRight],
            NegativeKeys = [KeyCode.A, KeyCode.ArrowLeft],
            Sources = [new AxisSource(GamepadAxis.LeftStickHorizontal, 1f, StickDeadZone)],
        });
        b.Add(new InputBinding("Vertical")
        {
            PositiveKeys = [KeyCode.W, KeyCode.ArrowUp],
            NegativeKeys = [KeyCode.S, KeyCode.ArrowDown],
            Sources = [new AxisSource(GamepadAxis.LeftStickVertical, 1f, StickDeadZone)],
        });
        // Unbounded, because mouse movement easily passes 1: 30 pixels in a frame of
        // MouseRateFrame give 30 × 0.1 = 3.
        b.Add(new InputBinding("Mouse X") { Sources = [new AxisSource(DeviceAxis.MouseX, MouseScale) { RateOf = MouseRateFrame }, new AxisSource(GamepadAxis.RightStickHorizontal, StickLookScale, StickDeadZone)], Bounded = false });
        b.Add(new InputBinding("Mouse Y") { Sources = [new AxisSource(DeviceAxis.MouseY, MouseScale) { RateOf = MouseRateFrame }, new AxisSource(GamepadAxis.RightStickVertical, StickLookScale, StickDeadZone)], Bounded = false });
        b.Add(new InputBinding("Mouse ScrollWheel") { Sources = [new AxisSource(DeviceAxis.MouseWheel, 0.1f)], Bounded = false });
        b.Add(new InputBinding("DPadHorizontal") { Sources = [new AxisSource(GamepadAxis.DPadHorizontal)] });
        b.Add(new InputBinding("DPadVertical") { Sources = [new AxisSource(GamepadAxis.DPadVertical)] });
        // Two keys share the name, so a test can press one and check that the other stays up.
        b.Add(new InputBinding("Jump") { PositiveKeys = [KeyCode.Space, KeyCode.GamepadButton0] });
        return b;
    }
}
