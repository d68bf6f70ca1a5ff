using CatGame.Engine;

/// <summary>
/// Shows the in-game screen's touch controls (the look pad and the paw, jump and touch buttons) only when the
/// player chose them in the settings ("onScreenControls", off by default): on the desktop the keyboard, the
/// mouse and the gamepad do all they do, and their actions stay on their keys either way.
/// </summary>
public sealed class OnScreenControls : Component
{
    /// <summary>The group holding the touch controls.</summary>
    public SceneObject? controls;
    /// <summary>The control panel whose look pad is in the group.</summary>
    public UIMyPanel? panel;
    public DragMouseByImage? lookPad;

    protected override void OnEnable() => Apply();

    /// <summary>Shows or hides the controls as stored now.</summary>
    public void Apply()
    {
        bool show = PlayerPreferences.OnScreenControls(World.Settings);
        if (controls.IsLive() && controls.ActiveSelf != show) controls.SetActive(show);
        // The panel looks for its pad when it is enabled; a pad shown later is handed to it.
        if (panel.IsLive()) panel.dragMouseByImage = show && lookPad.IsLive() ? lookPad : null;
    }

    /// <summary>Puts a changed choice in force on the screen shown now, the item hunt's drag pad included.</summary>
    public static void ApplyShown(GameWorld world)
    {
        world.FindFirst<OnScreenControls>()?.Apply();
        var pad = world.FindFirst<TouchPadWidget>(includeInactive: true);
        if (pad is not null) pad.TakesPointer = PlayerPreferences.OnScreenControls(world.Settings);
    }
}
