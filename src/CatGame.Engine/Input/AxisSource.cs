namespace CatGame.Engine;

/// <summary>
/// One analog contribution to a named axis: the device value, with a dead zone cut away (the rest rescaled so
/// full deflection still gives 1), times <paramref name="Scale"/>.
/// </summary>
/// <param name="DeadZone">0..1; values at or below it in magnitude read as 0. Sticks drift, mice do not.</param>
/// <param name="RateOf">Above 0 for a device value that is a movement since the last frame (the mouse): it is
/// read as the rate that covers the same movement in a frame of this many seconds, value × RateOf ÷ the frame's
/// time. A reader that multiplies the axis by the frame time, as it does for a stick, then turns by the same
/// amount for the same movement at any frame rate. 0: the value is read as it is (a position or a deflection).</param>
public readonly record struct AxisSource(DeviceAxis Axis, float Scale = 1f, float DeadZone = 0f, float RateOf = 0f);
