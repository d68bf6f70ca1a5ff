using CatGame.Engine;

/// <summary>
/// Keyboard keys for the paw buttons of the in-game control panel: claws (Z), swipe (X), throw (V), brushing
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
        if (input.KeyWentDown(Claws)) panel.ShowfingernailClick();
        if (input.KeyWentDown(Swipe)) panel.PushClick();
        if (input.KeyWentDown(Throw)) panel.ShootClick();
        if (input.KeyWentDown(Brush)) panel.OnWallBrushesBtnDown();
        if (input.KeyWentUp(Brush)) panel.OnWallBrushesBtnUp();
        if (input.KeyWentDown(BowPaws)) panel.OnBowBtnClick();
        if (input.KeyWentDown(CommonPaws)) panel.OnCommonBtnClick();
        if (input.KeyWentDown(Bow)) panel.OnShotBowBtnDown();
        if (input.KeyWentUp(Bow)) panel.OnShotBowBtnUp();
        if (input.ButtonWentDown(InputNames.Touch)) panel.InteracableClick();
    }

    private UIMyPanel? Current()
    {
        if (!Panel.IsLive() || !Panel.IsActiveAndEnabled) Panel = World.FindFirst<UIMyPanel>();
        return Panel;
    }

    private static bool AnyKeyChanged(InputState input) =>
        Changed(input, Claws) || Changed(input, Swipe) || Changed(input, Throw) || Changed(input, Brush) ||
        Changed(input, BowPaws) || Changed(input, CommonPaws) || Changed(input, Bow) || input.ButtonWentDown(InputNames.Touch);

    private static bool Changed(InputState input, KeyCode key) => input.KeyWentDown(key) || input.KeyWentUp(key);
}
