using CatGame.Engine;

/// <summary>
/// Holds the missions in order and makes the current one a live <see cref="Mission"/> that counts the
/// activities raised through <see cref="GameEvents"/>. A completed mission stays shown as completed for
/// <see cref="advanceDelay"/> seconds, then the next one starts; after the last one the last stays completed.
/// With <see cref="dontDestroy"/> set, the first manager of the run survives scene loads (so progress made in
/// one scene shows in the next) and later copies remove themselves.
/// </summary>
public class MissionManager : Component
{
    private static MissionManager? _kept;

    public List<MissionConfig> AllMissionConfig = new();
    public int currentMissionIdx;
    public Mission? currentMission;

    public bool dontDestroy;

    /// <summary>Seconds of real time a completed mission stays shown before the next starts.</summary>
    public float advanceDelay = 3f;

    private Action<MissionTarget, int>? _onActivity;
    private bool _duplicate;
    private float _advanceIn = -1f;

    /// <summary>Counts up each time the shown mission or its progress changes (views refresh their text on it).</summary>
    public int Version { get; private set; }

    protected override void OnCreate()
    {
        if (dontDestroy)
        {
            if (_kept.IsLive() && !ReferenceEquals(_kept, this))
            {
                _duplicate = true;
                World.Destroy(SceneObject);
                return;
            }
            _kept = this;
            World.KeepAcrossLoads(SceneObject);
        }
        if (currentMissionIdx < AllMissionConfig.Count) currentMission = new Mission(AllMissionConfig[currentMissionIdx]);
        ScheduleAdvanceIfComplete();
    }

    protected override void OnEnable()
    {
        if (_duplicate) return;
        _onActivity ??= OnActivity;
        GameEvents.Activity += _onActivity;
    }

    protected override void OnDisable()
    {
        if (_onActivity is not null) GameEvents.Activity -= _onActivity;
    }

    protected override void OnUpdate()
    {
        if (_advanceIn < 0f) return;
        _advanceIn -= World.Time.UnscaledDeltaTime;
        if (_advanceIn < 0f) Advance();
    }

    /// <summary>Counts an activity toward the current mission when it is the mission's target.</summary>
    public void OnActivity(MissionTarget target, int count)
    {
        var mission = currentMission;
        if (mission is null || mission.GetTarget() != target) return;
        bool wasComplete = mission.MissionIsComplete();
        mission.AddProgress(count);
        Version++;
        if (!wasComplete && mission.MissionIsComplete())
        {
            World.Log.Info($"Mission {currentMissionIdx} complete: {mission.GetTarget()} {mission.currentProgress}/{mission.GetTargetCount()}");
            ScheduleAdvanceIfComplete();
        }
    }

    /// <summary>Starts the next mission of the list, if there is one.</summary>
    public void Advance()
    {
        _advanceIn = -1f;
        if (currentMissionIdx + 1 >= AllMissionConfig.Count) return;
        currentMissionIdx++;
        currentMission = new Mission(AllMissionConfig[currentMissionIdx]);
        Version++;
        ScheduleAdvanceIfComplete();
    }

    // A mission with nothing to do (a count of 0) is complete as it starts and moves on the same way.
    private void ScheduleAdvanceIfComplete()
    {
        if (currentMission is not null && currentMission.MissionIsComplete() && currentMissionIdx + 1 < AllMissionConfig.Count)
            _advanceIn = MathF.Max(0f, advanceDelay);
    }
}
