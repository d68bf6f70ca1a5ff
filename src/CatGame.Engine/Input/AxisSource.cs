namespace CatGame.Engine;

/// <summary>
/// One analog contribution to a named axis: the device value, with a dead zone cut away (the rest rescaled so
/// full deflection still gives 1), times <paramref name="Scale"/>.
/// </summary>
/// <param name="DeadZone">0..1; values at or below it in magnitude read as 0. Sticks drift, mice do not.</param>
public readonly record struct AxisSource(DeviceAxis Axis, float Scale = 1f, float DeadZone = 0f);
