/// <summary>A live mission: its configuration and the count so far.</summary>
public class Mission
{
    public int currentProgress;
    public MissionConfig currentMissConfig;

    public Mission(MissionConfig config)
    {
        currentMissConfig = config;
        currentProgress = 0;
    }

    public MissionTarget GetTarget() => currentMissConfig.target;

    public int GetTargetCount() => currentMissConfig.targetCount;

    /// <summary>
    /// Reaching or passing the target counts as complete: with a target of 3, progress 2 is not
    /// complete but 3 and 5 are. A target of 0 is complete from the start.
    /// </summary>
    public bool MissionIsComplete() => currentProgress >= currentMissConfig.targetCount;

    /// <summary>
    /// Nothing caps the sum, so progress can run past the target count.
    /// </summary>
    public void AddProgress(int count) => currentProgress += count;

    public void SetProgress(int count) => currentProgress = count;
}
