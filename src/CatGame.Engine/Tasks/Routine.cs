using System.Collections;

namespace CatGame.Engine;

/// <summary>
/// A main-thread routine: an iterator that yields waits (null for the next frame, a <see cref="RoutineWait"/>,
/// an <see cref="IWaitable"/>, a <see cref="Task"/>, or a nested iterator run to its end).
/// An exception inside it is logged and ends it; it never reaches the frame.
/// </summary>
public sealed class Routine : IWaitable
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component? owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        _stack.Push(body);
    }

    public Component? Owner { get; }

    public string? Name { get; }

    public bool IsRunning { get; private set; } = true;

    public bool IsDone => !IsRunning;

    internal object? Waiting;
    internal int ResumeAfterFrame;

    public void Stop() => IsRunning = false;

    /// <summary>Advances until the next wait. Returns false when the routine has ended.</summary>
    internal bool Step(GameWorld world)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                world.LogCallbackError(Owner, "routine " + (Name ?? top.GetType().Name), e);
                IsRunning = false;
                return false;
            }
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            Waiting = yielded;
            ResumeAfterFrame = world.Time.FrameCount;
            if (yielded is RoutineWait wait) wait.Begin(world);
            return true;
        }
        IsRunning = false;
        return false;
    }

    internal bool ReadyToResume(GameWorld world)
    {
        switch (Waiting)
        {
            case null: return world.Time.FrameCount > ResumeAfterFrame;
            case RoutineWait wait: return wait.IsReady(world);
            case IWaitable waitable: return waitable.IsDone;
            case Task task: return task.IsCompleted;
            default: return world.Time.FrameCount > ResumeAfterFrame; // any other value: next frame
        }
    }
}
