/*
 * Holds a routine until its task has completed, which includes a faulted or cancelled one.
 */
namespace CatGame.Engine;

public sealed class WaitForTask : RoutineWait
{
    private readonly Task _task;

    public WaitForTask(Task task) => _task = task;

    protected internal override void Begin(GameWorld world) { }

    protected internal override bool IsReady(GameWorld world) => _task.IsCompleted;
}
