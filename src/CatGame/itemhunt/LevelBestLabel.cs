using CatGame.Engine;

/// <summary>Shows one hunt level's own best time on its card of the level select, read each time the card shows.</summary>
public sealed class LevelBestLabel : Component
{
    public const string CaptionKey = "hunt.end.levelbest";
    public const string NoneText = "--:--";

    public int level;
    public TextLabel? label;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (label is null) return;
        int? best = HuntLevelBest.Stored(World.Settings, level);
        string time = best is { } s ? Helper.TwoDigitTime(s / 60, s % 60) : NoneText;
        label.Text = LocalizationManager.Instance.GetLocal(CaptionKey) + "  " + time;
    }
}
