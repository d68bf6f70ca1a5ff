using CatGame.Engine;

/// <summary>
/// Shows the current mission where the player sees it: its text (a key of the text table) with the progress,
/// and "completed" in green once done. The texts are rebuilt only when the mission or its progress changes.
/// </summary>
public class MissionView : Component, ILanguageFollower
{
    public MissionManager? manager;
    public TextLabel? contentLabel;
    public TextLabel? progressLabel;
    public Colour doneColour = new(0.45f, 0.9f, 0.45f);
    public Colour runningColour = Colour.White;

    private int _shownVersion = -1;
    private MissionManager? _shownManager;

    public void LanguageChanged() => _shownVersion = -1;

    protected override void OnUpdate()
    {
        var m = manager;
        if (m is null || (ReferenceEquals(m, _shownManager) && m.Version == _shownVersion)) return;
        _shownManager = m;
        _shownVersion = m.Version;
        Refresh(m);
    }

    private void Refresh(MissionManager m)
    {
        var mission = m.currentMission;
        bool visible = mission is not null;
        if (contentLabel is not null) contentLabel.Text = visible ? LocalizationManager.Instance.GetLocal(mission!.currentMissConfig.missionContent) : "";
        if (progressLabel is null) return;
        if (!visible)
        {
            progressLabel.Text = "";
            return;
        }
        bool done = mission!.MissionIsComplete();
        string count = DecimalText.Of(Math.Min(mission.currentProgress, Math.Max(mission.GetTargetCount(), 0))) + "/" + DecimalText.Of(mission.GetTargetCount());
        progressLabel.Text = done ? count + "  " + LocalizationManager.Instance.GetLocal("mission.done") : count;
        progressLabel.Colour = done ? doneColour : runningColour;
        if (contentLabel is not null) contentLabel.Colour = done ? doneColour : runningColour;
    }
}
