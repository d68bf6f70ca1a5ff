using CatGame.Engine;

/// <summary>
/// A banner across the top of the view for a few seconds when a mission is completed, naming it, with its
/// chime. Runs on real time, so a paused or frozen scene still takes it down.
/// </summary>
public sealed class MissionBanner : Component
{
    public const string TitleKey = "mission.complete";

    public MissionManager? Manager;
    public SceneObject? Plate;
    public TextLabel? Label;
    /// <summary>How long the banner stays, seconds of real time.</summary>
    public float showSeconds = 3f;

    private Action<MissionManager>? _onCompleted;
    private MissionManager? _listening;
    private float _left;

    public bool IsShown => Plate is { ActiveSelf: true };

    protected override void OnEnable()
    {
        Plate?.SetActive(false);
        Listen(Manager);
    }

    protected override void OnDisable() => Listen(null);

    protected override void OnUpdate()
    {
        if (!ReferenceEquals(_listening, Manager)) Listen(Manager);
        if (_left <= 0f) return;
        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f) Plate?.SetActive(false);
    }

    /// <summary>Shows the banner for the current mission of <paramref name="manager"/> and plays the chime.</summary>
    public void Show(MissionManager manager)
    {
        var mission = manager.currentMission;
        var local = LocalizationManager.Instance;
        string text = local.GetLocal(TitleKey);
        if (mission is not null) text += "  " + local.GetLocal(mission.currentMissConfig.missionContent);
        if (Label is not null) Label.Text = text;
        Plate?.SetActive(true);
        _left = showSeconds;
        GameSounds.Play(World, SoundNames.MissionComplete);
    }

    private void Listen(MissionManager? manager)
    {
        _onCompleted ??= Show;
        if (_listening is not null) _listening.Completed -= _onCompleted;
        _listening = manager;
        if (manager is not null) manager.Completed += _onCompleted;
    }
}
