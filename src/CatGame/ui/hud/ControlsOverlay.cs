using System.Text;
using CatGame.Engine;

/// <summary>
/// The list of controls, shown and hidden with <see cref="Toggle"/> (H): a dark panel with the keys on the left
/// and what they do on the right, in the current language (looked up when it opens and when the language
/// changes). While it is closed a small hint names the key.
/// </summary>
public sealed class ControlsOverlay : Component
{
    public const KeyCode Toggle = KeyCode.H;

    public SceneObject? Panel;
    public TextLabel? Title;
    public TextLabel? Keys;
    public TextLabel? Actions;
    public TextLabel? Hint;

    private LocalizationManager.MyLanguage _language;

    public bool IsOpen => Panel is { ActiveSelf: true };

    protected override void OnEnable() => SetOpen(false);

    protected override void OnUpdate()
    {
        if (World.Input.KeyWentDown(Toggle)) SetOpen(!IsOpen);
        else if (LocalizationManager.Instance.currentLanguage != _language) SetOpen(IsOpen);
    }

    public void SetOpen(bool open)
    {
        if (Panel is null) return;
        _language = LocalizationManager.Instance.currentLanguage;
        if (open) Fill();
        else if (Hint is not null) Hint.Text = Look(HudTexts.Hint);
        Panel.SetActive(open);
        Hint?.SceneObject.SetActive(!open);
    }

    private void Fill()
    {
        if (Title is not null) Title.Text = Look(HudTexts.Title);
        var keys = new StringBuilder();
        var actions = new StringBuilder();
        foreach (var (key, action) in HudTexts.Rows)
        {
            if (keys.Length > 0)
            {
                keys.Append('\n');
                actions.Append('\n');
            }
            keys.Append(Look(key));
            actions.Append(Look(action));
        }
        if (Keys is not null) Keys.Text = keys.ToString();
        if (Actions is not null) Actions.Text = actions.ToString();
    }

    private static string Look(string key) => LocalizationManager.Instance.GetLocal(key);
}
