namespace CatGame.Desktop;

/// <summary>The gamepad axes a device reports (−1..1; triggers 0..1).</summary>
public enum DeviceAxis
{
    LeftStickHorizontal,
    LeftStickVertical,
    RightStickHorizontal,
    RightStickVertical,
    LeftTrigger,
    RightTrigger,
}
