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
            AppendKeys(keys, key);
            actions.Append(Look(action));
        }
        if (Keys is not null) Keys.Text = keys.ToString();
        if (Actions is not null) Actions.Text = actions.ToString();
    }

    private static string Look(string key) => LocalizationManager.Instance.GetLocal(key);

    // The rows whose keys the player may choose: with every one at its default the table's words stand ("(hold)",
    // "arrow keys"); once one is moved the row names the keys in force.
    private static readonly (string Row, string[] Actions)[] Chosen =
    [
        ("hud.controls.move.keys", ["forward", "left", "back", "right"]),
        ("hud.controls.jump.keys", ["jump"]),
        ("hud.controls.roll.keys", ["roll"]),
        ("hud.controls.ladder.keys", ["interact"]),
        ("hud.controls.lock.keys", ["lock"]),
        ("hud.controls.touch.keys", ["touch"]),
        ("hud.controls.paws.keys", ["claws", "swipe", "throw"]),
        ("hud.controls.brush.keys", ["brush"]),
        ("hud.controls.bowpaws.keys", ["bowpaws", "commonpaws"]),
        ("hud.controls.bow.keys", ["drawbow"]),
    ];

    private void AppendKeys(StringBuilder keys, string row)
    {
        foreach (var (name, ids) in Chosen)
        {
            if (name != row) continue;
            bool moved = false;
            foreach (var id in ids) moved |= Bound(id) is var (action, key) && key != action.Default;
            if (!moved) break;
            for (int i = 0; i < ids.Length; i++)
            {
                if (i > 0) keys.Append(" / ");
                if (Bound(ids[i]) is var (_, key)) keys.Append(KeyLabel.Of(key));
            }
            return;
        }
        keys.Append(Look(row));
    }

    private (KeyAction Action, KeyCode Key)? Bound(string id)
    {
        foreach (var action in PlayerKeys.Actions)
            if (action.Id == id) return (action, PlayerKeys.Current(World, action));
        return null;
    }
}
