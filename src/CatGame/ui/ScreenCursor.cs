using CatGame.Engine;

/// <summary>
/// What the screen wants of the mouse cursor: held (hidden, turning the view) during 3D play, free on every menu,
/// dialog and panel. 3D play is a root canvas in its in-game state outside the menu room, or a running item hunt
/// past its help; anything modal, the settings panel or a <see cref="CursorFree"/> screen shown frees it.
/// </summary>
public static class ScreenCursor
{
    private static readonly List<CursorFree> FreeScreens = new();

    public static bool WantsHeld(GameWorld world)
    {
        if (world.Input.Captured || !InPlay(world)) return false;
        FreeScreens.Clear();
        world.FindAll(FreeScreens);
        foreach (var screen in FreeScreens)
            if (screen.IsActiveAndEnabled) return false;
        return true;
    }

    /// <summary>Whether the screen is 3D play: a root canvas in its in-game state (settings closed) outside the menu room, or a running hunt past its help.</summary>
    public static bool InPlay(GameWorld world)
    {
        var scene = world.ActiveScene;
        if (scene is null || scene.Name == MenuScene.Name) return false;

        var hunt = VRGame.Instance;
        if (hunt.IsLive() && hunt.World == world && hunt.IsActiveAndEnabled)
        {
            var select = VRSelect.Instance;
            if (!hunt.isStart || world.Time.TimeScale <= 0f) return false;
            if (select.IsLive() && !(select.gameContainer?.ActiveInHierarchy ?? true)) return false;
        }
        else
        {
            var canvas = world.FindFirst<UIMyCanvas>();
            if (canvas is null || canvas.currentState != UIMyCanvas.UIState.Main) return false;
            if (canvas.UISetting is { } settings && settings.IsLive() && settings.ActiveInHierarchy) return false;
        }
        return true;
    }
}
