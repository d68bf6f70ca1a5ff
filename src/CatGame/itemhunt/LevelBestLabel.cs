using CatGame.Engine;

/// <summary>Shows one hunt level's own best time on its card of the level select, read each time the card shows and
/// written again when the language changes.</summary>
public sealed class LevelBestLabel : Component
{
    public const string CaptionKey = "hunt.end.levelbest";
    public const string NoneText = "--:--";

    public int level;
    public TextLabel? label;

    private LocalizationManager.MyLanguage _language;

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate()
    {
        if (LocalizationManager.Instance.currentLanguage != _language) Refresh();
    }

    public void Refresh()
    {
        _language = LocalizationManager.Instance.currentLanguage;
        if (label is null) return;
        int? best = HuntLevelBest.Stored(World.Settings, level);
        string time = best is { } s ? Helper.TwoDigitTime(s / 60, s % 60) : NoneText;
        label.Text = LocalizationManager.Instance.GetLocal(CaptionKey) + "  " + time;
    }
}
