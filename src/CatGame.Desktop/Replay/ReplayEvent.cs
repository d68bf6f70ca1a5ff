using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// One line of a replay, applied at the start of frame <see cref="Frame"/> (frames count from 0):
/// a key for down/up, X (and Y) for wheel, move, pointer and click, the axis and its value in X for axis.
/// </summary>
public readonly record struct ReplayEvent(int Frame, ReplayEventKind Kind, KeyCode Key, float X, float Y, GamepadAxis Axis, int Line);
