using CatGame.Engine;

/// <summary>
/// Holds the missions in order and makes the current one a live <see cref="Mission"/> that counts the
/// activities raised through <see cref="GameEvents"/>. A completed mission stays shown as completed for
/// <see cref="advanceDelay"/> seconds, then the next one starts; after the last one the last stays completed.
/// With <see cref="dontDestroy"/> set, the first manager of the run survives scene loads (so progress made in
/// one scene shows in the next) and later copies remove themselves. With <see cref="keepProgress"/> set, the
/// current mission and its count are read back from the settings store at creation and written whenever they
/// grow; what is stored never goes down, so a lowered count or a replayed old state cannot undo progress.
/// </summary>
public class MissionManager : Component
{
    private static MissionManager? _kept;

    public List<MissionConfig> AllMissionConfig = new();
    public int currentMissionIdx;
    public Mission? currentMission;

    public bool dontDestroy;

    /// <summary>Restore and store the current mission and its count (<see cref="CurrentKey"/>, <see cref="ProgressKey"/>).</summary>
    public bool keepProgress;

    /// <summary>The stored index of the current mission.</summary>
    public const string CurrentKey = "mission_current";

    /// <summary>The stored count of the mission at <paramref name="index"/> of the list.</summary>
    public static string ProgressKey(int index) => "mission_" + DecimalText.Of(index) + "_progress";

    /// <summary>Raised once when the current mission becomes complete by progress made in play.</summary>
    public event Action<MissionManager>? Completed;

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
        if (keepProgress) Restore();
        if (currentMissionIdx < AllMissionConfig.Count) currentMission = new Mission(AllMissionConfig[currentMissionIdx]);
        if (keepProgress && currentMission is not null)
            currentMission.SetProgress(Math.Max(0, World.Settings.GetInt(ProgressKey(currentMissionIdx))));
        ScheduleAdvanceIfComplete();
    }

    // A stored index past the list (missions removed since) is the last mission; a negative one is ignored.
    private void Restore()
    {
        int stored = World.Settings.GetInt(CurrentKey, currentMissionIdx);
        if (AllMissionConfig.Count > 0) currentMissionIdx = Math.Clamp(Math.Max(stored, currentMissionIdx), 0, AllMissionConfig.Count - 1);
    }

    private void StoreIfGreater(string key, int value)
    {
        if (!keepProgress) return;
        var settings = World.Settings;
        if (!settings.HasKey(key) || settings.GetInt(key) < value) settings.SetInt(key, value);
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
        StoreIfGreater(ProgressKey(currentMissionIdx), mission.currentProgress);
        if (!wasComplete && mission.MissionIsComplete())
        {
            World.Log.Info($"Mission {currentMissionIdx} complete: {mission.GetTarget()} {mission.currentProgress}/{mission.GetTargetCount()}");
            ScheduleAdvanceIfComplete();
            Completed?.Invoke(this);
        }
    }

    /// <summary>Starts the next mission of the list, if there is one.</summary>
    public void Advance()
    {
        _advanceIn = -1f;
        if (currentMissionIdx + 1 >= AllMissionConfig.Count) return;
        currentMissionIdx++;
        currentMission = new Mission(AllMissionConfig[currentMissionIdx]);
        if (keepProgress) currentMission.SetProgress(Math.Max(0, World.Settings.GetInt(ProgressKey(currentMissionIdx))));
        StoreIfGreater(CurrentKey, currentMissionIdx);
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
