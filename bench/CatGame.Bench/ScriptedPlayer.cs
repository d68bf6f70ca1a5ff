using System.Numerics;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// A player as a script plays: forward held and the view turning (a walking circle), a jump, a roll and a look
/// around in turn, the same every run. Works in any scene: where there is no player the keys do nothing.
/// </summary>
public sealed class ScriptedPlayer
{
    private static readonly Vector2 Turn = new(6f, 0f);
    private long _frame;

    public ScriptedInputDevice Device { get; } = new();

    public void Step()
    {
        long f = _frame++;
        if (f == 0) Device.Press(KeyCode.W);
        Device.MovePointer(Turn);
        switch (f % 600)
        {
            case 120: Device.Press(KeyCode.Space); break;
            case 122: Device.Release(KeyCode.Space); break;
            case 300: Device.Press(KeyCode.LeftShift); break;
            case 302: Device.Release(KeyCode.LeftShift); break;
            case 450: Device.Scroll(1f); break;
            case 500: Device.Scroll(-1f); break;
        }
    }
}
