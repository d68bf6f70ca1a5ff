using BaseProject;
using CatGame.Engine;

/// <summary>
/// A short line under the crosshair naming what the interaction button does here: grab the ladder the cat
/// stands at, or let go of the one it climbs. Looks the text up in the current language when the prompt or
/// the language changes, never otherwise.
/// </summary>
public sealed class UsePrompt : Component
{
    private string? _shown;
    private LocalizationManager.MyLanguage _language;

    public ZiriZuroTestCharacterController? Controller;
    /// <summary>The label showing the prompt and the plate behind it; both are hidden without a prompt.</summary>
    public TextLabel? Label;
    public SceneObject? Plate;

    /// <summary>The text key shown now, or null.</summary>
    public string? Shown => _shown;

    protected override void OnEnable() => Show(null);

    protected override void OnAfterUpdate() => Show(Choose());

    private string? Choose()
    {
        var c = Controller;
        if (!c.IsLive()) return null;
        if (c.CurrentCharacterState == CharacterState.Climbing) return HudTexts.LetGo;
        return c.LadderInReach() is not null ? HudTexts.Climb : null;
    }

    private void Show(string? key)
    {
        var language = LocalizationManager.Instance.currentLanguage;
        if (key == _shown && language == _language && (key is not null || Plate is null || !Plate.ActiveSelf)) return;
        _shown = key;
        _language = language;
        if (key is not null && Label is not null) Label.Text = LocalizationManager.Instance.GetLocal(key);
        Plate?.SetActive(key is not null);
    }
}
