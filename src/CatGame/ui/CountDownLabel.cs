using CatGame.Engine;

/// <summary>
/// Tells the player how long until the next-level button appears: the text of <see cref="key"/> with the whole
/// seconds left in place of {0}, rebuilt only when that number changes; empty once the count-down has run out
/// or while the button shows (the panel's count-down starts anew each time the in-game screen comes back, but the
/// button stays once shown, and the button replaces the text).
/// </summary>
public class CountDownLabel : Component, ILanguageFollower
{
    public UIMyPanel? panel;
    public string key = "main.nextIn";

    private TextLabel? _label;
    private string _format = "";
    private int _shown = int.MinValue;

    protected override void OnEnable()
    {
        _label ??= GetComponent<TextLabel>();
        _format = LocalizationManager.Instance.GetLocal(key);
        _shown = int.MinValue;
    }

    public void LanguageChanged()
    {
        _format = LocalizationManager.Instance.GetLocal(key);
        _shown = int.MinValue;
    }

    protected override void OnUpdate()
    {
        if (_label is null || !panel.IsLive()) return;
        float left = panel.currentNextLevelCountDown;
        bool shown = panel.countDownButton.IsLive() && panel.countDownButton.ActiveInHierarchy;
        int seconds = left > 0f && !shown ? (int)MathF.Ceiling(left) : 0;
        if (seconds == _shown) return;
        _shown = seconds;
        _label.Text = seconds > 0 ? _format.Replace("{0}", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)) : "";
    }
}
