using CatGame.Engine;

/// <summary>
/// Keys for the paw buttons of the in-game control panel, read through the named bindings (the player may move
/// them; these are the defaults): claws (Z), swipe (X), throw (V), brushing
/// (hold G), bow paws (B), common paws (N), hold R to draw the bow and release it to shoot, and touch (the "Touch" binding, T). Each key calls
/// the panel's handler for its button, so keys and buttons follow the same rules; without an in-game panel on
/// screen (the start screen, the loading screen) the keys do nothing.
/// </summary>
public sealed class CatPawsKeys : Component
{
    public const KeyCode Claws = KeyCode.Z;
    public const KeyCode Swipe = KeyCode.X;
    public const KeyCode Throw = KeyCode.V;
    public const KeyCode Brush = KeyCode.G;
    public const KeyCode BowPaws = KeyCode.B;
    public const KeyCode CommonPaws = KeyCode.N;
    public const KeyCode Bow = KeyCode.R;

    /// <summary>The panel the keys act on; found in the scene when a key is pressed.</summary>
    public UIMyPanel? Panel;

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (!AnyKeyChanged(input)) return;
        var panel = Current();
        if (panel is null) return;
        if (input.ButtonWentDown(InputNames.Claws)) panel.ShowfingernailClick();
        if (input.ButtonWentDown(InputNames.Swipe)) panel.PushClick();
        if (input.ButtonWentDown(InputNames.Throw)) panel.ShootClick();
        if (input.ButtonWentDown(InputNames.Brush)) panel.OnWallBrushesBtnDown();
        if (input.ButtonWentUp(InputNames.Brush)) panel.OnWallBrushesBtnUp();
        if (input.ButtonWentDown(InputNames.BowPaws)) panel.OnBowBtnClick();
        if (input.ButtonWentDown(InputNames.CommonPaws)) panel.OnCommonBtnClick();
        if (input.ButtonWentDown(InputNames.DrawBow)) panel.OnShotBowBtnDown();
        if (input.ButtonWentUp(InputNames.DrawBow)) panel.OnShotBowBtnUp();
        if (input.ButtonWentDown(InputNames.Touch)) panel.InteracableClick();
    }

    private UIMyPanel? Current()
    {
        if (!Panel.IsLive() || !Panel.IsActiveAndEnabled) Panel = World.FindFirst<UIMyPanel>();
        return Panel;
    }

    private static bool AnyKeyChanged(InputState input) =>
        Changed(input, InputNames.Claws) || Changed(input, InputNames.Swipe) || Changed(input, InputNames.Throw) || Changed(input, InputNames.Brush) ||
        Changed(input, InputNames.BowPaws) || Changed(input, InputNames.CommonPaws) || Changed(input, InputNames.DrawBow) || input.ButtonWentDown(InputNames.Touch);

    private static bool Changed(InputState input, string name) => input.ButtonWentDown(name) || input.ButtonWentUp(name);
}
