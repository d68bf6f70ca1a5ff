namespace CatGame.Engine;

/// <summary>A condition a routine yields to pause until it holds. One instance may be yielded again after it completes.</summary>
public abstract class RoutineWait
{
    /// <summary>Called when a routine starts waiting on this.</summary>
    protected internal abstract void Begin(GameWorld world);

    protected internal abstract bool IsReady(GameWorld world);
}
