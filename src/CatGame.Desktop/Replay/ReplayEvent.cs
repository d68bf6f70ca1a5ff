namespace CatGame.Desktop;

/// <summary>One line of a replay: applied at the start of frame <see cref="Frame"/> (frames count from 0).</summary>
public readonly record struct ReplayEvent(int Frame, ReplayEventKind Kind, DeviceControl Control, float X, float Y, DeviceAxis Axis, int Line);
