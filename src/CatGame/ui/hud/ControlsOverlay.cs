using System.Text;
using CatGame.Engine;

/// <summary>
/// The list of controls, shown and hidden with <see cref="Toggle"/> (H): a dark panel with the keys on the left
/// and what they do on the right, in the current language (the texts are looked up each time it opens). While
/// it is closed a small hint names the key.
/// </summary>
public sealed class ControlsOverlay : Component
{
    public const KeyCode Toggle = KeyCode.H;

    public SceneObject? Panel;
    public TextLabel? Title;
    public TextLabel? Keys;
    public TextLabel? Actions;
    public TextLabel? Hint;
    /// <summary>The text of a key in the current language.</summary>
    public Func<string, string>? Text;

    public bool IsOpen => Panel is { ActiveSelf: true };

    protected override void OnEnable() => SetOpen(false);

    protected override void OnUpdate()
    {
        if (World.Input.KeyWentDown(Toggle)) SetOpen(!IsOpen);
    }

    public void SetOpen(bool open)
    {
        if (Panel is null) return;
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

    private string Look(string key) => Text?.Invoke(key) ?? key;
}
