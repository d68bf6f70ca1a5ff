namespace CatGame.Engine;

/// <summary>
/// The pointer's values a named axis can be bound to: the mouse (pixels moved this frame, +X right, +Y up) and
/// the wheel (notches this frame, + away from the player). A pad's axes are bound by <see cref="GamepadAxis"/>.
/// </summary>
public enum DeviceAxis
{
    MouseX,
    MouseY,
    MouseWheel,
}
