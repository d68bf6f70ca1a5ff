/*
 * Drives the garage through GarageRun and compares what the HUD shows with the state of the
 * character, the camera and the language. The tests hold or tap keys, let frames pass, then read
 * the prompt, the controls list, the lock-on marker or the crosshair. Expected screen positions
 * are worked out from the run's own camera rather than written down, so they follow the view.
 * Texts are read at least one frame after a change of state or language.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>The player's on-screen help in the real garage, driven by keys as a player drives it.</summary>
public class PlayerHudTests
{
    [Fact]
    public void The_prompt_offers_the_ladder_at_its_foot_offers_to_let_go_on_it_and_is_gone_elsewhere()
    {
        using var run = new GarageRun();
        var prompt = run.World.FindFirst<UsePrompt>()!;
        run.Frames(1);
        // At the starting place there is nothing to use, so both the text and its plate are
        // absent.
        Assert.Null(prompt.Shown);
        Assert.False(prompt.Plate!.ActiveSelf);

        // The walk is timed: 3.8 s of W from the starting place ends at the ladder's foot. A
        // change to the walking speed, the start or the ladder's place needs a new time here.
        run.Hold(KeyCode.W);
        run.Seconds(3.8f);
        run.Release(KeyCode.W);
        run.Frames(10);
        Assert.Equal(HudTexts.Climb, prompt.Shown);
        Assert.True(prompt.Plate.ActiveSelf);
        Assert.Equal("E: climb", prompt.Label!.Text);

        run.Tap(KeyCode.E);
        run.Frames(2);
        Assert.Equal(CharacterState.Climbing, run.Controller.CurrentCharacterState);
        Assert.Equal("E: let go", prompt.Label.Text);

        // The cat is still on the ladder, so only the language differs; the label has to follow
        // within a frame, without the prompt being offered anew.
        LocalizationManager.Instance.currentLanguage = LocalizationManager.MyLanguage.CN;
        run.Frames(1);
        Assert.Equal("E：松开梯子", prompt.Label.Text);
    }

    [Theory]
    [InlineData(LocalizationManager.MyLanguage.EN, "move", "Space")]
    [InlineData(LocalizationManager.MyLanguage.CN, "移动", "空格")]
    public void H_opens_and_closes_the_controls_list_in_the_current_language(LocalizationManager.MyLanguage language, string firstAction, string jumpKeys)
    {
        using var run = new GarageRun();
        LocalizationManager.Instance.currentLanguage = language;
        var overlay = run.World.FindFirst<ControlsOverlay>()!;
        run.Frames(1);
        Assert.False(overlay.IsOpen);
        Assert.True(overlay.Hint!.SceneObject.ActiveSelf);

        run.Tap(ControlsOverlay.Toggle);
        Assert.True(overlay.IsOpen);
        Assert.False(overlay.Hint.SceneObject.ActiveSelf);
        var actions = overlay.Actions!.Text.Split('\n');
        var keys = overlay.Keys!.Text.Split('\n');
        // Both columns are single texts with a line per row, so equal counts keep each action
        // beside its keys; index 2 below is the jump row.
        Assert.Equal(HudTexts.Rows.Length, actions.Length);
        Assert.Equal(HudTexts.Rows.Length, keys.Length);
        Assert.Equal(firstAction, actions[0]);
        Assert.Equal(jumpKeys, keys[2]);
        // Every row has its texts in the table: a missing key would show an empty line and log an error.
        Assert.DoesNotContain("", actions);
        Assert.DoesNotContain("", keys);
        Assert.False(run.Log.Contains(LogLevel.Error, "不存在"));

        run.Tap(ControlsOverlay.Toggle);
        Assert.False(overlay.IsOpen);
        Assert.True(overlay.Hint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_marker_sits_on_the_locked_target_as_the_view_turns_and_goes_with_the_lock()
    {
        using var run = new GarageRun();
        var marker = run.World.FindFirst<LockOnMarker>()!;
        Assert.False(marker.TryGetCentre(out _));

        run.Tap(KeyCode.Tab);
        Assert.True(run.Manager.lockOnFlag);
        var target = run.Camera.curLockOnTarget!;
        for (int i = 0; i < 3; i++)
        {
            run.Hold(KeyCode.D);
            run.Seconds(0.3f);
            run.Release(KeyCode.D);
            run.Frames(1);
            Assert.True(marker.TryGetCentre(out var centre));
            // Projected afresh after each turn, since the target's place on the screen shifts with
            // the camera; the marker has to agree to two decimals.
            var expected = run.Camera.camera.WorldToScreenPoint(target.Position);
            Assert.Equal(expected.X, centre.X, 2);
            Assert.Equal(expected.Y, centre.Y, 2);
            Assert.InRange(centre.X, 0f, run.Camera.camera.PixelWidth);
        }

        run.Tap(KeyCode.Tab);
        Assert.False(marker.TryGetCentre(out _));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void In_play_the_crosshair_is_at_the_centre_of_the_view_where_the_view_ray_goes(int width, int height)
    {
        using var run = new GarageRun();
        var hud = run.World.FindObject(PlayerHud.Name)!.GetComponent<WidgetCanvas>()!;
        var screens = run.World.FindFirst<UIMyCanvas>()!;
        // The HUD canvas is enabled in the Main state and off on the start screen, so the test
        // leaves Main and comes back to see both.
        screens.ChangeState(UIMyCanvas.UIState.Start);
        run.Frames(1);
        Assert.False(hud.Enabled);
        screens.ChangeState(UIMyCanvas.UIState.Main);
        run.Frames(1);
        Assert.True(hud.Enabled);

        run.World.UI.ScreenSize = new Vector2(width, height);
        // No frame runs after the new size is set, so the layout is called by hand before the
        // rectangle is read.
        run.World.UI.Layout();
        var rect = run.World.FindFirst<Crosshair>()!.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var camera = run.Camera.camera;
        // The camera gets the same pixel size as the UI; otherwise the crosshair's centre, 640 ×
        // 360 in a 1280 × 720 view, would be turned into a ray for another screen.
        camera.PixelWidth = width;
        camera.PixelHeight = height;
        var ray = camera.ScreenPointToRay(centre);
        // The dot product of two unit vectors is the cosine of their angle, so 0.99999 allows
        // about 0.26° between the ray and the camera's forward direction.
        Assert.True(Vector3.Dot(ray.Direction, camera.Node.Forward) > 0.99999f);
    }
}
