using CatGame.Engine;

/// <summary>
/// The list of missions, opened and closed with <see cref="Toggle"/> (O) or <see cref="SetOpen"/> (the pause
/// menu's entry): each mission's text and where it stands, done, under way with its count, or still to come.
/// The rows are filled when the view opens and again only when the missions or the language change.
/// </summary>
public sealed class ObjectivesView : Component
{
    public const KeyCode Toggle = KeyCode.O;
    public const string DoneKey = "mission.done";
    public const string LaterKey = "objectives.later";

    public MissionManager? Manager;
    public SceneObject? Panel;
    /// <summary>One pair of labels per mission of the list, in its order: the mission's text and its state.</summary>
    public TextLabel?[] Names = [];
    public TextLabel?[] States = [];
    public Colour doneColour = new(0.45f, 0.9f, 0.45f);
    public Colour currentColour = Colour.White;
    public Colour laterColour = new(1f, 1f, 1f, 0.5f);

    private int _shownVersion = -1;
    private LocalizationManager.MyLanguage _language;

    public bool IsOpen => Panel is { ActiveSelf: true };

    protected override void OnEnable() => SetOpen(false);

    protected override void OnUpdate()
    {
        if (World.Input.KeyWentDown(Toggle)) SetOpen(!IsOpen);
        else if (IsOpen && Manager is { } m && (m.Version != _shownVersion || LocalizationManager.Instance.currentLanguage != _language)) Fill(m);
    }

    public void SetOpen(bool open)
    {
        if (Panel is null) return;
        if (open && Manager is { } m) Fill(m);
        Panel.SetActive(open);
    }

    /// <summary>The text of row <paramref name="index"/>'s state, as the view shows it.</summary>
    public string StateOf(int index) => States.Length > index && States[index] is { } l ? l.Text : "";

    private void Fill(MissionManager m)
    {
        _shownVersion = m.Version;
        _language = LocalizationManager.Instance.currentLanguage;
        var local = LocalizationManager.Instance;
        var list = m.AllMissionConfig;
        for (int i = 0; i < Names.Length; i++)
        {
            bool shown = i < list.Count;
            Names[i]?.SceneObject.SetActive(shown);
            if (i < States.Length) States[i]?.SceneObject.SetActive(shown);
            if (!shown) continue;
            var (state, colour) = State(m, i, local);
            if (Names[i] is { } name)
            {
                name.Text = local.GetLocal(list[i].missionContent);
                name.Colour = colour;
            }
            if (i < States.Length && States[i] is { } label)
            {
                label.Text = state;
                label.Colour = colour;
            }
        }
    }

    private (string, Colour) State(MissionManager m, int i, LocalizationManager local)
    {
        if (i < m.currentMissionIdx) return (local.GetLocal(DoneKey), doneColour);
        if (i > m.currentMissionIdx || m.currentMission is not { } mission) return (local.GetLocal(LaterKey), laterColour);
        int target = mission.GetTargetCount();
        string count = DecimalText.Of(Math.Clamp(mission.currentProgress, 0, Math.Max(target, 0))) + "/" + DecimalText.Of(target);
        return mission.MissionIsComplete() ? (count + "  " + local.GetLocal(DoneKey), doneColour) : (count, currentColour);
    }
}
