using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>The settings a desktop player expects: each stored, put in force at once and again in the next scene; stored values out of range clamped once.</summary>
public sealed class DesktopSettingsTests : IDisposable
{
    private readonly CanvasFixture _f = new(BossArenaScene.Name);

    public void Dispose() => _f.Dispose();

    private DesktopSettings Panel => _f.Canvas.UISetting!.GetComponent<DesktopSettings>()!;

    private BaseProject.CameraHandler Camera => _f.World.FindFirst<BaseProject.CameraHandler>()!;

    private void Open(int page = 0)
    {
        _f.Canvas.UISetting!.SetActive(true);
        _f.Canvas.UISetting.GetComponent<SettingsPages>()!.Show(page);
    }

    private void Close() => _f.Canvas.UISetting!.SetActive(false);

    // The scene loaded afresh: its canvas puts the stored values in force again.
    private void NextScene()
    {
        Assert.True(_f.World.LoadScene(BossArenaScene.Name));
        _f.Frames(2);
    }

    // Moves the mouse by (dx, dy) pixels over 10 frames; the change of the camera's yaw and pitch.
    private (float Yaw, float Pitch) Look(float dx, float dy)
    {
        var camera = Camera;
        float yaw = camera.lookAngle, pitch = camera.pivotAngle;
        _f.Frames(10, () => _f.Device.MovePointer(new Vector2(dx / 10f, dy / 10f)));
        _f.Frames(2);
        return (camera.lookAngle - yaw, camera.pivotAngle - pitch);
    }

    // columns: degrees per 100 pixels set on the slider, invert Y
    [Theory]
    [InlineData(20f, false)]
    [InlineData(8f, false)]
    [InlineData(30f, true)]
    public void The_mouse_turns_the_stated_degrees_per_100_pixels_across_and_up_and_invert_turns_up_over(float degrees, bool invert)
    {
        Open();
        Panel.mouseSlider!.Value = degrees;
        if (invert) Panel.invertButton!.Click();
        Close();
        Assert.Equal(degrees, Look(100f, 0f).Yaw, 0.05f);
        // The pointer counts down as +: a mouse pushed away moves it up, and the view looks up (pitch falls).
        Assert.Equal(invert ? degrees : -degrees, Look(0f, -100f).Pitch, 0.05f);
        NextScene();
        Assert.Equal(degrees, Look(100f, 0f).Yaw, 0.05f);
        Assert.Equal(degrees, _f.World.Settings.GetFloat(PlayerPreferences.MouseSensitivityKey));
        Assert.Equal(invert ? 1 : 0, _f.World.Settings.GetInt(PlayerPreferences.InvertYKey, 0));
    }

    [Fact]
    public void The_field_of_view_follows_its_slider_at_once_and_in_the_next_scene()
    {
        Assert.Equal(PlayerPreferences.DefaultFieldOfView, _f.World.MainCamera!.FieldOfView);
        Open();
        Panel.fovSlider!.Value = 90f;
        Assert.Equal(90f, _f.World.MainCamera!.FieldOfView);
        Assert.Equal("90°", Panel.fovValue!.Text);
        Close();
        NextScene();
        Assert.Equal(90f, _f.World.MainCamera!.FieldOfView);
    }

    [Fact]
    public void Window_mode_and_frame_cap_are_asked_of_the_window_and_stored()
    {
        var window = _f.World.Window;
        Assert.False(window.FullScreen);
        Assert.True(window.VSync);
        Open(page: 1);
        Panel.windowButton!.Click();
        Assert.True(window.FullScreen);
        Assert.Equal(PlayerPreferences.FullScreen, _f.World.Settings.GetString(PlayerPreferences.WindowModeKey));
        var caps = new List<(int Cap, bool VSync)>();
        for (int i = 0; i < PlayerPreferences.FrameCaps.Length; i++)
        {
            Panel.frameCapButton!.Click();
            caps.Add((window.FrameCap, window.VSync));
        }
        // From vertical sync through each cap to none and round to vertical sync again.
        Assert.Equal([(30, false), (60, false), (120, false), (144, false), (0, false), (0, true)], caps);
        Panel.frameCapButton!.Click();
        Close();
        NextScene();
        Assert.True(_f.World.Window.FullScreen);
        Assert.Equal(30, _f.World.Window.FrameCap);
    }

    [Fact]
    public void Music_effects_and_on_screen_controls_are_heard_shown_and_stored_at_once()
    {
        Open();
        Panel.touchButton!.Click();
        Open(page: 1);
        Panel.musicSlider!.Value = 0.25f;
        Panel.effectsSlider!.Value = 0.75f;
        Assert.Equal(0.25f, _f.World.Audio.MusicVolume);
        Assert.Equal(0.75f, _f.World.Audio.EffectsVolume);
        Assert.True(_f.World.FindObject("LookArea")!.ActiveInHierarchy);
        Close();
        NextScene();
        Assert.Equal(0.25f, _f.World.Audio.MusicVolume);
        Assert.True(_f.World.FindObject("LookArea")!.ActiveInHierarchy);
    }

    // columns: the key, the value stored out of range, the value used and stored again
    [Theory]
    [InlineData(PlayerPreferences.MouseSensitivityKey, 500f, PlayerPreferences.MaxMouseSensitivity)]
    [InlineData(PlayerPreferences.MouseSensitivityKey, -3f, PlayerPreferences.MinMouseSensitivity)]
    [InlineData(PlayerPreferences.FieldOfViewKey, 10f, PlayerPreferences.MinFieldOfView)]
    [InlineData(PlayerPreferences.MusicVolumeKey, 4f, 1f)]
    [InlineData(PlayerPreferences.EffectsVolumeKey, -1f, 0f)]
    public void A_stored_value_out_of_range_is_used_clamped_stored_so_and_warned_of_once(string key, float stored, float used)
    {
        _f.World.Settings.SetFloat(key, stored);
        NextScene();
        Open();
        Close();
        NextScene();
        Assert.Equal(used, _f.World.Settings.GetFloat(key));
        Assert.Equal(1, _f.Log.Count(LogLevel.Warning, key));
    }

    [Fact]
    public void A_stored_frame_cap_that_is_not_offered_reads_as_vertical_sync_with_one_warning()
    {
        _f.World.Settings.SetInt(PlayerPreferences.FrameCapKey, 77);
        NextScene();
        NextScene();
        Assert.True(_f.World.Window.VSync);
        Assert.Equal(0, _f.World.Settings.GetInt(PlayerPreferences.FrameCapKey, -9));
        Assert.Equal(1, _f.Log.Count(LogLevel.Warning, PlayerPreferences.FrameCapKey));
    }
}
