using BaseProject;
using CatGame.Engine;

/// <summary>
/// A short line under the crosshair naming what the paws can do here and the key that does it, in the current
/// language and with the key bound now: touch the prop in reach (pick up the ball or a brush, press a button,
/// play the machine, whack a mole), throw the held ball or paint with the held brush, grab the ladder the cat
/// stands at or let go of the one it climbs; a faint "too far" for a prop in sight out of reach. Sets the
/// crosshair's state to match. The text is made only when the prompt, its key or the language changes.
/// </summary>
public sealed class UsePrompt : Component
{
    private string? _shown;
    private KeyCode _shownKey;
    private LocalizationManager.MyLanguage _language;

    public ZiriZuroTestCharacterController? Controller;
    /// <summary>The cat's nap and pounce, whose states have prompts of their own.</summary>
    public CatNap? Nap;
    public CatPounce? Pounce;
    public ReachFinder? Finder;
    public Crosshair? Crosshair;
    /// <summary>The label showing the prompt and the plate behind it; both are hidden without a prompt.</summary>
    public TextLabel? Label;
    public SceneObject? Plate;
    public Colour textColour = Colour.White;
    public Colour faintColour = new(1f, 1f, 1f, 0.55f);

    /// <summary>The text key shown now, or null.</summary>
    public string? Shown => _shown;

    protected override void OnEnable() => Show(null, KeyCode.None);

    protected override void OnAfterUpdate()
    {
        Finder?.Look();
        var (key, input) = Choose();
        Show(key, input);
        if (Crosshair is not null)
            Crosshair.State = Finder is { InReach: not ReachKind.None } ? CrosshairState.InReach : Finder is { TooFar: true } ? CrosshairState.TooFar : CrosshairState.Idle;
    }

    private (string?, KeyCode) Choose()
    {
        var c = Controller;
        if (c.IsLive() && c.CurrentCharacterState == CharacterState.Climbing) return (HudTexts.LetGo, Interaction());
        if (Nap is { IsNapping: true }) return (HudTexts.Wake, KeyCode.None);
        if (Pounce is { IsGathering: true }) return (Pounce.CanLand ? HudTexts.Pounce : HudTexts.NoPounce, KeyCode.None);
        var finder = Finder;
        if (finder is not null)
        {
            var aimed = finder.InReach;
            if (aimed != ReachKind.None && aimed != ReachKind.HeldBall && aimed != ReachKind.HeldBrush) return (HudTexts.PromptOf(aimed), Touch());
            var held = finder.Held();
            if (held != ReachKind.None)
            {
                var (name, fallback) = HudTexts.BindingOf(held);
                return (HudTexts.PromptOf(held), KeyLabel.BoundKey(World, name, fallback));
            }
        }
        if (c.IsLive() && c.LadderInReach() is not null) return (HudTexts.Climb, Interaction());
        if (Nap is { Spot: not null }) return (HudTexts.Nap, Interaction());
        if (finder is { TooFar: true }) return (HudTexts.TooFar, KeyCode.None);
        return (null, KeyCode.None);
    }

    private KeyCode Touch() => KeyLabel.BoundKey(World, InputNames.Touch, GameCanvas.TouchKey);

    private KeyCode Interaction() => KeyLabel.BoundKey(World, InputNames.Interaction, KeyCode.E);

    private void Show(string? key, KeyCode input)
    {
        var language = LocalizationManager.Instance.currentLanguage;
        if (key == _shown && input == _shownKey && language == _language && (key is not null || Plate is null || !Plate.ActiveSelf)) return;
        _shown = key;
        _shownKey = input;
        _language = language;
        if (key is not null && Label is not null)
        {
            string text = LocalizationManager.Instance.GetLocal(key);
            Label.Text = input == KeyCode.None ? text : string.Format(text, KeyLabel.Of(input));
            Label.Colour = key == HudTexts.TooFar ? faintColour : textColour;
        }
        Plate?.SetActive(key is not null);
    }
}
