/// <summary>
/// The game's activity events that missions count: anyone who sees the activity happen raises it here (a ball
/// thrown, an arrow shot, a mole knocked down), and the live <see cref="MissionManager"/> listens. Raising it
/// allocates nothing. Main thread only.
/// </summary>
public static class GameEvents
{
    /// <summary>An activity happened <c>count</c> times.</summary>
    public static event Action<MissionTarget, int>? Activity;

    public static void Report(MissionTarget target, int count = 1) => Activity?.Invoke(target, count);
}
