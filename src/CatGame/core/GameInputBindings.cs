using CatGame.Engine;

/// <summary>The game's key map: every name of <see cref="InputNames"/> bound to keys, buttons and device axes.</summary>
public static class GameInputBindings
{
    /// <summary>Look axis units per pixel of mouse movement in a frame of <see cref="MouseRateFrame"/>.</summary>
    public const float MouseScale = 0.1f;

    /// <summary>The frame time at which a pixel of mouse movement reads <see cref="MouseScale"/>: the look axes
    /// read the mouse as a rate (see <see cref="AxisSource.RateOf"/>), so a look that multiplies by the frame
    /// time turns by the same angle for the same movement at any frame rate.</summary>
    public const float MouseRateFrame = 1f / 60f;

    /// <summary>Axis units per wheel notch: one notch reaches the ±0.1 step that switches lock-on targets.</summary>
    public const float WheelScale = 0.1f;

    /// <summary>Stick deflection read as rest, so a drifting stick does not walk the cat.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>How much a full right stick counts for on the look axes: one look speed then suits the
    /// mouse (a few pixels a frame) and the stick (held for seconds).</summary>
    public const float StickLookScale = 2.5f;

    /// <summary>
    /// The desktop bindings of every input the game reads:
    /// <list type="table">
    /// <listheader><term>name</term><description>keys (+ / −), pad buttons, device axes</description></listheader>
    /// <item><term>Horizontal</term><description>D, →  /  A, ←; left stick X</description></item>
    /// <item><term>Vertical</term><description>W, ↑  /  S, ↓; left stick Y</description></item>
    /// <item><term>Mouse X, Mouse Y</term><description>mouse movement as a rate, <see cref="MouseScale"/> a pixel in a frame of <see cref="MouseRateFrame"/> (Y up is +); right stick</description></item>
    /// <item><term>Mouse ScrollWheel</term><description>wheel × <see cref="WheelScale"/></description></item>
    /// <item><term>Jump</term><description>Space; pad 0 (A)</description></item>
    /// <item><term>RollAndSprint</term><description>Left Shift; pad 1 (B)</description></item>
    /// <item><term>LightAttack</term><description>left mouse button; pad 5 (right bumper)</description></item>
    /// <item><term>Defense</term><description>right mouse button; pad 4 (left bumper)</description></item>
    /// <item><term>Parry</term><description>Q</description></item>
    /// <item><term>ChangeLeftWeapon, ChangeRightWeapon, QuickWeaponSlot</term><description>1, 2, 3</description></item>
    /// <item><term>DPadHorizontal, DPadVertical</term><description>pad d-pad</description></item>
    /// <item><term>Interaction</term><description>E; pad 3 (Y)</description></item>
    /// <item><term>Bag</term><description>I; pad 6 (view)</description></item>
    /// <item><term>LockTarget</term><description>Tab, middle mouse button; pad 9 (right stick click)</description></item>
    /// <item><term>UseItem</term><description>F</description></item>
    /// <item><term>Cancel</term><description>Escape; pad 7 (menu)</description></item>
    /// <item><term>Touch</term><description>T; pad 2 (X)</description></item>
    /// <item><term>Claws, Swipe, Throw, Brush, BowPaws, CommonPaws, DrawBow</term><description>Z, X, V, G, B, N, R</description></item>
    /// <item><term>Meow</term><description>K; pad 8 (left stick click)</description></item>
    /// <item><term>LeftStickHorizontal … RightStickVertical, LT, RT</term><description>the pad's sticks and triggers</description></item>
    /// </list>
    /// Crouch (C) is read as a key, not through a name.
    /// </summary>
    public static InputBindings CreateDefault()
    {
        var b = new InputBindings();
        b.Add(new InputBinding(InputNames.Horizontal)
        {
            PositiveKeys = [KeyCode.D, KeyCode.ArrowRight],
            NegativeKeys = [KeyCode.A, KeyCode.ArrowLeft],
            Sources = [new AxisSource(GamepadAxis.LeftStickHorizontal, 1f, StickDeadZone)],
        });
        b.Add(new InputBinding(InputNames.Vertical)
        {
            PositiveKeys = [KeyCode.W, KeyCode.ArrowUp],
            NegativeKeys = [KeyCode.S, KeyCode.ArrowDown],
            Sources = [new AxisSource(GamepadAxis.LeftStickVertical, 1f, StickDeadZone)],
        });
        b.Add(new InputBinding(InputNames.MouseX)
        {
            Sources = [new AxisSource(DeviceAxis.MouseX, MouseScale) { RateOf = MouseRateFrame }, new AxisSource(GamepadAxis.RightStickHorizontal, StickLookScale, StickDeadZone)],
            Bounded = false,
        });
        b.Add(new InputBinding(InputNames.MouseY)
        {
            Sources = [new AxisSource(DeviceAxis.MouseY, MouseScale) { RateOf = MouseRateFrame }, new AxisSource(GamepadAxis.RightStickVertical, StickLookScale, StickDeadZone)],
            Bounded = false,
        });
        b.Add(new InputBinding(InputNames.MouseScrollWheel)
        {
            Sources = [new AxisSource(DeviceAxis.MouseWheel, WheelScale)],
            Bounded = false,
        });
        AddButton(b, InputNames.Jump, KeyCode.Space, KeyCode.GamepadButton0);
        AddButton(b, InputNames.RollAndSprint, KeyCode.LeftShift, KeyCode.GamepadButton1);
        AddButton(b, InputNames.LightAttack, KeyCode.MouseLeft, KeyCode.GamepadButton5);
        AddButton(b, InputNames.Defense, KeyCode.MouseRight, KeyCode.GamepadButton4);
        AddButton(b, InputNames.Parry, KeyCode.Q);
        AddButton(b, InputNames.ChangeLeftWeapon, KeyCode.Digit1);
        AddButton(b, InputNames.ChangeRightWeapon, KeyCode.Digit2);
        AddButton(b, InputNames.QuickWeaponSlot, KeyCode.Digit3);
        AddButton(b, InputNames.Interaction, KeyCode.E, KeyCode.GamepadButton3);
        AddButton(b, InputNames.Bag, KeyCode.I, KeyCode.GamepadButton6);
        AddButton(b, InputNames.LockTarget, KeyCode.Tab, KeyCode.MouseMiddle, KeyCode.GamepadButton9);
        AddButton(b, InputNames.UseItem, KeyCode.F);
        AddButton(b, InputNames.Cancel, KeyCode.Escape, KeyCode.GamepadButton7);
        AddButton(b, InputNames.Touch, KeyCode.T, KeyCode.GamepadButton2);
        AddButton(b, InputNames.Claws, CatPawsKeys.Claws);
        AddButton(b, InputNames.Swipe, CatPawsKeys.Swipe);
        AddButton(b, InputNames.Throw, CatPawsKeys.Throw);
        AddButton(b, InputNames.Brush, CatPawsKeys.Brush);
        AddButton(b, InputNames.BowPaws, CatPawsKeys.BowPaws);
        AddButton(b, InputNames.CommonPaws, CatPawsKeys.CommonPaws);
        AddButton(b, InputNames.DrawBow, CatPawsKeys.Bow);
        AddButton(b, InputNames.Meow, KeyCode.K, KeyCode.GamepadButton8);
        AddAxis(b, InputNames.DPadHorizontal, GamepadAxis.DPadHorizontal, 0f);
        AddAxis(b, InputNames.DPadVertical, GamepadAxis.DPadVertical, 0f);
        AddAxis(b, InputNames.LeftStickHorizontal, GamepadAxis.LeftStickHorizontal, StickDeadZone);
        AddAxis(b, InputNames.LeftStickVertical, GamepadAxis.LeftStickVertical, StickDeadZone);
        AddAxis(b, InputNames.RightStickHorizontal, GamepadAxis.RightStickHorizontal, StickDeadZone);
        AddAxis(b, InputNames.RightStickVertical, GamepadAxis.RightStickVertical, StickDeadZone);
        AddAxis(b, InputNames.LT, GamepadAxis.LeftTrigger, 0f);
        AddAxis(b, InputNames.RT, GamepadAxis.RightTrigger, 0f);
        return b;
    }

    private static void AddButton(InputBindings b, string name, params KeyCode[] keys) =>
        b.Add(new InputBinding(name) { PositiveKeys = keys });

    private static void AddAxis(InputBindings b, string name, GamepadAxis axis, float deadZone) =>
        b.Add(new InputBinding(name) { Sources = [new AxisSource(axis, 1f, deadZone)] });
}
