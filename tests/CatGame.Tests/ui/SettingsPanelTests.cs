/*
 * Drives the in-game settings panel through a canvas fixture that runs the boss arena scene. The
 * tests open the panel by activating its object or by clicking its button, change widgets or press
 * simulated keys, and then read the world's stored settings, the audio volumes and the labels.
 * Opening loads the stored lens and closing writes it back, so a test of that stored value has to
 * close the panel first, directly or through a change of screen. Simulated input takes effect only
 * as frames are run.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>The settings panel of the in-game screen: look speed kept within its bounds, volume and language stored.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly CanvasFixture _f = new(BossArenaScene.Name);

    public void Dispose()
    {
        _f.Dispose();
        // The bounds are static and outlive the fixture. One test narrows them to 0.2 and 0.6, so
        // without this reset a later test would clamp against those values.
        UISetting.minLensSpeed = 0f;
        UISetting.maxLensSpeed = 1f;
    }

    private SceneObject Panel => _f.Canvas.UISetting!;

    private UISetting Setting => Panel.GetComponent<UISetting>()!;

    private void Open() => Panel.SetActive(true);

    private void Close() => Panel.SetActive(false);

    // columns: the stored "lens" (NaN: none), the value shown and stored again on closing
    [Theory]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 0f)]
    [InlineData(2.5f, 1f)]
    public void The_slider_opens_at_the_stored_lens_clamped_and_closing_stores_what_it_shows(float stored, float shown)
    {
        // NaN marks the row in which nothing is stored, and the slider then opens at 0.5. The
        // check needs IsNaN because NaN is unequal even to itself.
        if (!float.IsNaN(stored)) _f.World.Settings.SetFloat(UISetting.LensKey, stored);
        Open();
        Assert.Equal(shown, Setting.lensSpeedSlider!.Value);
        Assert.Equal(shown, Setting.currentLensSpeed);
        Close();
        // The fallback of -9 lies outside the bounds, so a key that was not written fails here. In
        // the last row the stored 2.5 has been overwritten with the clamped 1.
        Assert.Equal(shown, _f.World.Settings.GetFloat(UISetting.LensKey, -9f));
    }

    [Fact]
    public void Moving_the_slider_sets_the_look_speed_at_once_and_the_lens_on_closing()
    {
        Open();
        Setting.lensSpeedSlider!.Value = 0.8f;
        // This key changes while the panel is still open, which is what makes the new speed count
        // at once.
        Assert.Equal(0.8f, _f.World.Settings.GetFloat(LookSpeed.SensitivityKey));
        // The 0.8 must not have reached the lens key before closing. The fallback is 0.5 too, so
        // the check passes whether the key is absent or holds the opening value.
        Assert.Equal(0.5f, _f.World.Settings.GetFloat(UISetting.LensKey, 0.5f));
        // 7 lies above the upper bound, so it is cut to 1, and it is this cut value that closing
        // stores.
        Setting.UpdateLenSlider(7f);
        Assert.Equal(1f, Setting.currentLensSpeed);
        Close();
        Assert.Equal(1f, _f.World.Settings.GetFloat(UISetting.LensKey));
    }

    [Fact]
    public void Set_slider_takes_the_bounds_it_is_given()
    {
        Open();
        // The bounds change while the panel is already open, so the slider can only learn of them
        // through the update call below. That call also raises the requested 0.1 to the new
        // minimum of 0.2.
        UISetting.minLensSpeed = 0.2f;
        UISetting.maxLensSpeed = 0.6f;
        Setting.UpdateLenSlider(0.1f);
        Assert.Equal(0.2f, Setting.currentLensSpeed);
        Assert.Equal(0.2f, Setting.lensSpeedSlider!.Min);
        Assert.Equal(0.6f, Setting.lensSpeedSlider.Max);
    }

    [Fact]
    public void Any_change_of_screen_closes_the_panel_and_stores_the_lens()
    {
        Open();
        Setting.UpdateLenSlider(0.7f);
        // Close is not called here: the change of screen has to deactivate the panel itself, and
        // the 0.7 must be stored by that route.
        _f.Canvas.ChangeState(UIMyCanvas.UIState.Mole);
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(0.7f, _f.World.Settings.GetFloat(UISetting.LensKey));
    }

    [Fact]
    public void Escape_closes_the_open_panel_and_the_keys_behind_it_wait()
    {
        _f.World.FindObject("SettingsButton")!.GetComponent<ButtonWidget>()!.Click();
        Assert.True(Panel.ActiveSelf);
        // With the panel open the menu key must do nothing. The same key is tapped again after
        // closing and then leads to Loading, which shows that the open panel held it back.
        Tap(GameCanvas.MenuKey);
        Assert.Equal(UIMyCanvas.UIState.Main, _f.Canvas.currentState);
        Tap(KeyCode.Escape);
        Assert.False(Panel.ActiveSelf);
        Assert.False(_f.World.FindFirst<PauseMenu>()!.IsOpen); // the Escape that closed the panel opens nothing else
        Tap(GameCanvas.MenuKey);
        Assert.Equal(UIMyCanvas.UIState.Loading, _f.Canvas.currentState);
    }

    [Fact]
    public void The_settings_button_stays_on_top_of_the_open_panel_and_closes_it()
    {
        var button = _f.World.FindObject("SettingsButton")!.GetComponent<ButtonWidget>()!;
        // The first pass opens the panel and the second closes it. The hit test in the second pass
        // is the one that proves the button lies above the open panel.
        for (int i = 0; i < 2; i++)
        {
            _f.Device.SetPointerPosition(button.ScreenRect.Center);
            _f.Frames(1);
            Assert.Same(button, _f.World.UI.WidgetAt(button.ScreenRect.Center));
            // Press and release each get a frame of their own, so the UI sees the button go down
            // and come up as two separate changes.
            _f.Device.Press(KeyCode.MouseLeft);
            _f.Frames(1);
            _f.Device.Release(KeyCode.MouseLeft);
            _f.Frames(1);
            Assert.Equal(i == 0, Panel.ActiveSelf);
        }
    }

    // The mouse read as movement (10 pixels a frame), the right stick as a deflection held.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_look_speed_scales_the_stick_and_leaves_the_mouse_at_its_own_stated_speed(bool stick)
    {
        var camera = _f.World.FindFirst<BaseProject.CameraHandler>()!;
        // Gives the degrees turned by ten frames of input. It reads the captured camera variable,
        // so it follows whichever camera was assigned last.
        float Turn()
        {
            float before = camera.lookAngle;
            // The stick is set once and stays deflected, whereas the mouse has to be moved anew in
            // each frame.
            if (stick) _f.Device.SetGamepadAxis(GamepadAxis.RightStickHorizontal, 0.6f);
            _f.Frames(10, () =>
            {
                if (!stick) _f.Device.MovePointer(new System.Numerics.Vector2(10f, 0f));
            });
            _f.Device.SetGamepadAxis(GamepadAxis.RightStickHorizontal, 0f);
            // These two frames without input fall inside the measurement, so any turn that arrives
            // late is still counted.
            _f.Frames(2);
            return camera.lookAngle - before;
        }

        // What the device gives at the tuned speed, 10 frames of it (the camera turns lookSpeed° a unit each second).
        float perFrame = stick
            ? (0.6f - GameInputBindings.StickDeadZone) / (1f - GameInputBindings.StickDeadZone) * GameInputBindings.StickLookScale
            : 10f * GameInputBindings.MouseScale * GameInputBindings.MouseRateFrame / CanvasFixture.Dt;
        // The mouse's 100 pixels turn the view by its own stated speed, whatever the look speed.
        float tuned = stick ? 10f * perFrame * camera.lookSpeed * CanvasFixture.Dt : PlayerPreferences.DefaultMouseSensitivity;
        // The slider goes from its opening 0.5 to 1, which doubles the stick's turn and leaves the
        // mouse's as it was.
        float faster = stick ? 2f * tuned : tuned;
        // Rules out an empty pass: with a tuned turn of zero, a camera that never moved would
        // satisfy the comparisons below.
        Assert.True(tuned > 1f);
        Assert.Equal(tuned, Turn(), tuned * 0.02f);

        Open();
        Setting.lensSpeedSlider!.Value = 1f;
        Close();
        // The tolerance is 4 percent of the tuned turn, which for the doubled stick is again 2
        // percent of the expected value.
        Assert.Equal(faster, Turn(), tuned * 0.04f);

        // Stored, it holds in the scene loaded afresh as well.
        Assert.True(_f.World.LoadScene(BossArenaScene.Name));
        _f.Frames(2);
        // The camera has to be looked up again after the load, or Turn would go on reading the one
        // from the previous scene.
        camera = _f.World.FindFirst<BaseProject.CameraHandler>()!;
        Assert.Equal(faster, Turn(), tuned * 0.04f);
    }

    private void Tap(KeyCode key)
    {
        _f.Device.Press(key);
        _f.Frames(1);
        _f.Device.Release(key);
        _f.Frames(1);
    }

    [Fact]
    public void Volume_is_heard_at_once_and_stored_and_the_language_is_stored_and_shown()
    {
        Open();
        Panel.GetComponent<SettingsPages>()!.Show(1);
        var prefs = Panel.GetComponent<PreferencesPanel>()!;
        prefs.volumeSlider!.Value = 0.25f;
        Assert.Equal(0.25f, _f.World.Settings.GetFloat(PlayerPreferences.VolumeKey));
        Assert.Equal(0.25f, _f.World.Audio.MasterVolume);

        // The label is fetched once and read after each language click, so the switch has to
        // rewrite the existing label in place.
        var title = _f.World.FindObject("Box")!.Node.Find("Title")!.SceneObject.GetComponent<TextLabel>()!;
        Assert.Equal("Settings", title.Text);
        prefs.chineseButton!.Click();
        Assert.Equal("CN", _f.World.Settings.GetString(PlayerPreferences.LanguageKey));
        Assert.Equal(LocalizationManager.MyLanguage.CN, LocalizationManager.Instance.currentLanguage);
        Assert.Equal("设置", title.Text);
        // The Chinese-only notice follows at once, and goes again with English.
        Assert.True(_f.Canvas.ExpandUIPanel!.ActiveSelf);
        prefs.englishButton!.Click();
        Assert.Equal("Settings", title.Text);
        Assert.False(_f.Canvas.ExpandUIPanel.ActiveSelf);
    }

    [Fact]
    public void A_stored_language_and_volume_are_in_force_in_the_next_scene()
    {
        // The values go straight into the store without the panel, so only the loading of the next
        // scene can bring them into force.
        _f.World.Settings.SetString(PlayerPreferences.LanguageKey, "CN");
        _f.World.Settings.SetFloat(PlayerPreferences.VolumeKey, 0.4f);
        _f.World.Settings.SetFloat(PlayerPreferences.MusicVolumeKey, 0.3f);
        _f.World.Settings.SetFloat(PlayerPreferences.EffectsVolumeKey, 7f); // out of range: the loudest there is
        _f.Canvas.SetLoadScene(MenuScene.Name, SceneLoadMode.Single);
        // The scene change needs frames to complete, and one more is run after it before the state
        // is read.
        _f.FramesUntilScene(MenuScene.Name);
        _f.Frames(1);
        Assert.Equal(LocalizationManager.MyLanguage.CN, LocalizationManager.Instance.currentLanguage);
        Assert.Equal(0.4f, _f.World.Audio.MasterVolume);
        Assert.Equal(0.3f, _f.World.Audio.MusicVolume);
        Assert.Equal(1f, _f.World.Audio.EffectsVolume);
        Assert.True(_f.Canvas.ExpandUIPanel!.ActiveSelf);
        var menuButton = _f.World.FindObject("MenuButton")!.Node.GetChild(0).SceneObject.GetComponent<TextLabel>()!;
        Assert.Equal("开始界面  [M]", menuButton.Text);
    }
}
