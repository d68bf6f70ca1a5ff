namespace CatGame.Engine;

/// <summary>
/// The device values a named axis can be bound to: the mouse (pixels moved this frame, +X right, +Y up),
/// the wheel (notches this frame, + away from the player) and every <see cref="GamepadAxis"/>.
/// </summary>
public enum DeviceAxis
{
    MouseX,
    MouseY,
    MouseWheel,
    LeftStickHorizontal,
    LeftStickVertical,
    RightStickHorizontal,
    RightStickVertical,
    DPadHorizontal,
    DPadVertical,
    LeftTrigger,
    RightTrigger,
}
