namespace CatGame.Engine;

/// <summary>The waits a routine can yield. Yielding null waits for the next frame.</summary>
public static class Wait
{
    /// <summary>Seconds of scaled time (nothing passes at time scale 0).</summary>
    public static RoutineWait Seconds(float seconds) => new WaitSeconds(seconds, unscaled: false);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static RoutineWait SecondsUnscaled(float seconds) => new WaitSeconds(seconds, unscaled: true);

    public static RoutineWait Frames(int frames) => new WaitFrames(frames);

    public static RoutineWait Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Waits for a task started elsewhere (a download); the routine resumes on the main thread.</summary>
    public static RoutineWait ForTask(Task task) => new WaitForTask(task);
}
