/*
 * Holds a routine until its condition returns true; the delegate runs at every readiness check.
 */
namespace CatGame.Engine;

public sealed class WaitUntil : RoutineWait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    protected internal override void Begin(GameWorld world) { }

    protected internal override bool IsReady(GameWorld world) => _condition();
}
