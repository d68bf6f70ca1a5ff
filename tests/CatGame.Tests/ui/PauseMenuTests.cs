/*
 * Runs the pause menu in the arena with the game started, mostly by keys and pad buttons. Escape
 * opens the menu and sets the time scale to 0; settings, controls and objectives open from it, and
 * going back from one returns to the menu with time still stopped. Only leaving the menu itself,
 * by resuming or for the start screen, sets the scale to 1 again. Tests read that scale together
 * with the open flags, so a layer that closes too much or too little shows up.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>The pause menu of 3D play: Escape opens it and stops scaled time; it leads to settings, controls, the objectives, the start screen and quit.</summary>
public sealed class PauseMenuTests : IDisposable
{
    private readonly CanvasFixture _f = new(BossArenaScene.Name, started: true);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up on each use, so it finds the menu of the scene now loaded.
    /// </summary>
    private PauseMenu Pause => _f.World.FindFirst<PauseMenu>()!;

    /// <summary>
    /// Searches only beneath the pause panel, at any depth, so a button of the same name elsewhere
    /// on the canvas is not picked up.
    /// </summary>
    private ButtonWidget Button(string name) => Pause.panel!.Node.FindDeep(name)!.SceneObject.GetComponent<ButtonWidget>()!;

    private void Tap(KeyCode key)
    {
        // The frame after the release lets the next tap of the same key count as a new press.
        _f.Device.Press(key);
        _f.Frames(1);
        _f.Device.Release(key);
        _f.Frames(1);
    }

    // columns: the key or pad button that opens the menu and the one that resumes
    [Theory]
    [InlineData(KeyCode.Escape, KeyCode.Escape)]
    [InlineData(FocusNavigator.PadMenu, FocusNavigator.PadBack)]
    [InlineData(KeyCode.Escape, KeyCode.Return)] // Resume is focused first
    public void Escape_pauses_scaled_time_and_frees_the_game_then_resume_gives_it_back(KeyCode open, KeyCode resume)
    {
        _f.Frames(5);
        Assert.Equal(1f, _f.World.Time.TimeScale);
        Tap(open);
        Assert.True(Pause.IsOpen);
        Assert.Equal(0f, _f.World.Time.TimeScale);
        Assert.True(_f.World.Input.Captured);
        Assert.False(_f.Canvas.UISetting!.ActiveSelf); // Escape opens the pause menu only
        Assert.Equal("ResumeButton", _f.World.UI.FocusedWidget!.SceneObject.Name);
        // The world's clock stands still while paused.
        double t = _f.World.Time.Time;
        // Half a second of frames, which would move the clock if the scale were not 0.
        _f.Frames(30);
        Assert.Equal(t, _f.World.Time.Time);

        // Return closes the menu only because Resume holds the focus, as checked above; Escape and
        // the pad's back button do it without regard to focus.
        Tap(resume);
        Assert.False(Pause.IsOpen);
        Assert.False(Pause.panel!.ActiveSelf);
        Assert.Equal(1f, _f.World.Time.TimeScale);
        Assert.False(_f.World.Input.Captured); // play again: the window holds the cursor once the screen wants it
        // Opening and resuming share Escape, so a press handled twice would bring the menu back
        // within these frames.
        _f.Frames(5);
        Assert.False(Pause.IsOpen); // the key that resumed does not open it again
    }

    [Fact]
    public void Settings_open_from_the_menu_and_closing_them_comes_back_to_it_still_paused()
    {
        Tap(KeyCode.Escape);
        // Focus starts on Resume, and Settings is one step below it.
        Tap(KeyCode.ArrowDown);
        Assert.Equal("SettingsButton", _f.World.UI.FocusedWidget!.SceneObject.Name);
        Tap(KeyCode.Return);
        Assert.True(_f.Canvas.UISetting!.ActiveSelf);
        Assert.False(Pause.panel!.ActiveSelf);
        // Escape closes the top layer only: settings go, the panel returns, and time stays stopped
        // until the menu itself is closed.
        Tap(KeyCode.Escape);
        Assert.False(_f.Canvas.UISetting.ActiveSelf);
        Assert.True(Pause.panel.ActiveSelf);
        Assert.Equal(0f, _f.World.Time.TimeScale);
        Assert.Equal("SettingsButton", _f.World.UI.FocusedWidget!.SceneObject.Name); // where the player left it
    }

    [Fact]
    public void Controls_show_the_list_over_the_menu_and_back_returns_to_it()
    {
        Tap(KeyCode.Escape);
        Button("ControlsButton").Click();
        _f.Frames(1);
        var list = _f.World.FindFirst<ControlsOverlay>()!;
        Assert.True(list.IsOpen);
        // The list lies over the menu and takes the back button first, so the menu beneath stays
        // open.
        Tap(FocusNavigator.PadBack);
        Assert.False(list.IsOpen);
        Assert.True(Pause.IsOpen);
        Assert.Equal(0f, _f.World.Time.TimeScale);
    }

    [Fact]
    public void Objectives_open_over_the_menu_by_keys_alone_and_back_returns_to_it()
    {
        Tap(KeyCode.Escape);
        // Objectives is three steps below Resume.
        for (int i = 0; i < 3; i++) Tap(KeyCode.ArrowDown);
        Assert.Equal("ObjectivesButton", _f.World.UI.FocusedWidget!.SceneObject.Name);
        Tap(KeyCode.Return);
        var view = _f.World.FindFirst<ObjectivesView>()!;
        Assert.True(view.IsOpen);
        Assert.True(Pause.IsOpen);
        Assert.Equal(0f, _f.World.Time.TimeScale);

        // Two presses undo two layers: the first closes the objectives, the second the menu, and
        // only then does time run.
        Tap(KeyCode.Escape);
        Assert.False(view.IsOpen);
        Assert.True(Pause.IsOpen);
        Tap(KeyCode.Escape);
        Assert.False(Pause.IsOpen);
        Assert.Equal(1f, _f.World.Time.TimeScale);
    }

    [Fact]
    public void Back_to_the_start_screen_loads_the_garage_with_time_running_and_quit_asks_the_host()
    {
        Tap(KeyCode.Escape);
        // Quit only asks the host and leaves the menu open, so the start-screen button can be
        // pressed in the same pause.
        Button("QuitButton").Click();
        Assert.Contains(_f.Host.Calls, c => c.Method == "ADShowQuit");
        Assert.True(Pause.IsOpen);
        Button("StartScreenButton").Click();
        // The scale is back before another frame runs; the load that follows is given 200 frames
        // to reach the start screen.
        Assert.Equal(1f, _f.World.Time.TimeScale);
        Assert.Equal(UIMyCanvas.UIState.Loading, _f.Canvas.currentState);
        _f.Frames(200);
        Assert.Equal(UIMyCanvas.UIState.Start, _f.Canvas.currentState);
        Assert.False(UIMyCanvas.IsStartGame);
    }

    [Fact]
    public void Escape_opens_nothing_outside_play()
    {
        // Whack-a-mole is a state other than Main, so Escape must not open the pause menu from it.
        _f.Canvas.ChangeState(UIMyCanvas.UIState.Mole);
        Tap(KeyCode.Escape);
        Assert.False(Pause.IsOpen);
        Assert.Equal(1f, _f.World.Time.TimeScale);
    }
}
