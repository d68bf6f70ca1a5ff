namespace CatGame.Engine;

/// <summary>
/// Analog values a gamepad reports. Sticks are −1..1 with + to the right and + pushed up (away from the
/// player); the d-pad is −1, 0 or 1 in the same sense; triggers are 0 (released) to 1 (fully pulled).
/// </summary>
public enum GamepadAxis
{
    LeftStickHorizontal,
    LeftStickVertical,
    RightStickHorizontal,
    RightStickVertical,
    DPadHorizontal,
    DPadVertical,
    LeftTrigger,
    RightTrigger,
}
