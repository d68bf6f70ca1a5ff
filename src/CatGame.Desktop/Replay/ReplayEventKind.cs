/*
 * Selects which scripted input ReplayInputDevice applies for a replay event.
 */
namespace CatGame.Desktop;

public enum ReplayEventKind
{
    Down,
    Up,
    Wheel,
    Move,
    Pointer,
    Click,
    Axis,
}
