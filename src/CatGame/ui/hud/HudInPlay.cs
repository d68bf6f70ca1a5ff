using CatGame.Engine;

/// <summary>
/// Shows the HUD's canvas only while the game is played: hidden while the scene's root canvas shows another
/// screen (start, whack-a-mole, loading). A scene without a root canvas always shows it.
/// </summary>
public sealed class HudInPlay : Component
{
    private UIMyCanvas? _screens;
    private bool _looked;

    public WidgetCanvas? Hud;

    protected override void OnUpdate()
    {
        if (Hud is null) return;
        if (!_looked || (_screens is not null && !_screens.IsLive()))
        {
            _screens = World.FindFirst<UIMyCanvas>();
            _looked = true;
        }
        bool show = _screens is null || _screens.currentState == UIMyCanvas.UIState.Main;
        if (Hud.Enabled != show) Hud.Enabled = show;
    }
}
