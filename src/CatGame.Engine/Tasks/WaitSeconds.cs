/*
 * Holds a routine until the scaled or real clock reaches a deadline that each Begin sets anew.
 */
namespace CatGame.Engine;

public sealed class WaitSeconds : RoutineWait
{
    private readonly float _seconds;
    private readonly bool _unscaled;
    private double _until;

    public WaitSeconds(float seconds, bool unscaled)
    {
        // Negative, NaN and infinite delays become 0, so the first check passes.
        _seconds = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        _unscaled = unscaled;
    }

    protected internal override void Begin(GameWorld world) => _until = Now(world) + _seconds;

    protected internal override bool IsReady(GameWorld world) => Now(world) >= _until;

    private double Now(GameWorld world) => _unscaled ? world.Time.UnscaledTime : world.Time.Time;
}
