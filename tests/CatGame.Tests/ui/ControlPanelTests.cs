using System.Numerics;
using CatGame.Engine;
using Xunit;
using static CatPawsControl;

namespace CatGame.Tests.ui;

/// <summary>The in-game control panel in the boss arena (in-game screen from the start), driven by a scripted mouse.</summary>
public sealed class ControlPanelTests : IDisposable
{
    // The look pad's middle in window pixels at 1280 × 720 (bottom left, 340 × 230, 24 from the edges).
    private static readonly Vector2 Pad = new(194f, 720f - 24f - 115f);

    private readonly CanvasFixture _f = new(BossArenaScene.Name);

    // The touch controls are the player's choice; these cases play a player who chose them.
    public ControlPanelTests()
    {
        PlayerPreferences.SetOnScreenControls(_f.World.Settings, true);
        OnScreenControls.ApplyShown(_f.World);
        _f.Frames(1);
    }

    public void Dispose() => _f.Dispose();

    private UIMyPanel Panel => _f.World.FindFirst<UIMyPanel>()!;

    private CatPawsControl Paws => Panel._catPawsControl!;

    /// <summary>
    /// Reads the virtual axis alone, while Input.Axis gives the total, so comparing the two shows
    /// whether the mouse is counted twice.
    /// </summary>
    private float LookX => _f.World.Input.Virtual.GetAxis("Mouse X");

    [Fact]
    public void A_drag_on_the_look_pad_gives_its_movement_once_and_nothing_after_it_ends()
    {
        var device = _f.Device;
        // The pointer is on the pad for two frames before the press, so the jump from the window's
        // middle does not count as part of the drag.
        device.SetPointerPosition(Pad);
        _f.Frames(2);
        Assert.Equal(0f, LookX);

        device.Press(KeyCode.MouseLeft);
        _f.Frames(1);
        var readings = new List<(float Virtual, float Total)>();
        for (int i = 0; i < 6; i++)
        {
            device.MovePointer(new Vector2(10f, 0f));
            _f.Frames(1);
            readings.Add((LookX, _f.World.Input.Axis("Mouse X")));
        }
        device.Release(KeyCode.MouseLeft);
        _f.Frames(1);
        // Read in the frame of the release and again one frame later, so movement left over from
        // the drag would show up in either.
        float afterEnd = LookX;
        _f.Frames(1);

        // 0.5 (no stored Sensitivity) × 5 × 1/60 per pixel; the first move starts the drag (5 px threshold) and counts whole.
        float perPixel = 0.5f * 5f * CanvasFixture.Dt;
        // Each of the six moves of 10 pixels must give 10 × 0.5 × 5 / 60, about 0.4167.
        foreach (var (v, total) in readings)
        {
            Assert.Equal(10f * perPixel, v, 5);
            Assert.Equal(v, total, 5); // the mouse's own movement is the widget's, not a second look
        }
        Assert.Equal(0f, afterEnd);
        Assert.Equal(0f, LookX);
    }

    [Fact]
    public void The_end_of_a_drag_drops_what_the_look_pad_gathered()
    {
        var device = _f.Device;
        device.SetPointerPosition(Pad);
        _f.Frames(1);
        device.Press(KeyCode.MouseLeft);
        _f.Frames(1);
        device.MovePointer(new Vector2(10f, 0f));
        _f.Frames(1);
        Assert.NotEqual(0f, LookX);

        // The last move and the release in one frame: the drag is over, its gathered movement turns nothing.
        device.MovePointer(new Vector2(10f, 0f));
        device.Release(KeyCode.MouseLeft);
        _f.Frames(1);
        Assert.Equal(0f, LookX);
    }

    [Fact]
    public void The_stored_sensitivity_scales_the_look_at_once()
    {
        _f.World.Settings.SetFloat(LookSpeed.SensitivityKey, 1f);
        var look = Panel.dragMouseByImage!;
        look.delta = new Vector2(4f, -2f);
        _f.Frames(1);
        // Set in this frame's update from the delta gathered before it; cleared after the update.
        Assert.Equal(4f * 1f * 5f * CanvasFixture.Dt, LookX, 5);
        Assert.Equal(-2f * 1f * 5f * CanvasFixture.Dt, _f.World.Input.Virtual.GetAxis("Mouse Y"), 5);
        Assert.Equal(Vector2.Zero, look.delta);
    }

    // columns: the time scale, seconds run, whether the next-level button shows
    [Theory]
    [InlineData(1f, 9.8f, false)]
    [InlineData(1f, 10.1f, true)]
    [InlineData(0f, 30f, false)]
    [InlineData(0.5f, 19.9f, false)]
    [InlineData(0.5f, 20.2f, true)]
    public void The_next_level_button_shows_after_ten_seconds_of_game_time(float timeScale, float seconds, bool shown)
    {
        _f.World.Time.TimeScale = timeScale;
        // The seconds are unscaled, so 20.2 at half speed is 1212 frames but 10.1 seconds of game
        // time. Rounding matters because the division can land just under a whole number and a
        // plain cast would lose a frame.
        _f.Frames((int)MathF.Round(seconds / CanvasFixture.Dt));
        Assert.Equal(shown, Panel.countDownButton!.ActiveSelf);
    }

    // columns: frames of 1/4 s after the panel is shown again, whether the next-level button shows
    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void The_next_level_button_shows_when_the_count_down_reaches_exactly_zero(int frames, bool shown)
    {
        var canvas = _f.Canvas;
        canvas.ChangeState(UIMyCanvas.UIState.Mole);
        canvas.ChangeState(UIMyCanvas.UIState.Main);
        for (int i = 0; i < frames; i++) _f.World.RunFrame(0.25f);
        Assert.Equal(shown, Panel.countDownButton!.ActiveSelf);
    }

    [Fact]
    public void The_count_down_label_shows_the_whole_seconds_left_and_goes_blank_with_the_button()
    {
        var label = _f.World.FindObject("NextLevelCountDown")!.GetComponent<TextLabel>()!;
        // The label rounds up: after about half a second 9.5 are left and it says 10, and after
        // 1.5 seconds 8.5 are left and it says 9. The last 520 frames take the total past ten
        // seconds.
        _f.Frames(30);
        Assert.Equal("Next level in 10 s", label.Text);
        _f.Frames(60);
        Assert.Equal("Next level in 9 s", label.Text);
        _f.Frames(520);
        Assert.Equal("", label.Text);
        Assert.True(Panel.countDownButton!.ActiveSelf);
    }

    [Fact]
    public void The_count_down_starts_anew_when_the_panel_is_shown_again_and_the_button_loads_build_index_two()
    {
        // 400 frames use up about 6.7 of the ten seconds. Going to Mole and back hides and shows
        // the main panel, and the count is at 10 again before another frame runs.
        _f.Frames(400);
        Assert.True(Panel.currentNextLevelCountDown < 5f);
        var canvas = _f.Canvas;
        canvas.ChangeState(UIMyCanvas.UIState.Mole);
        canvas.ChangeState(UIMyCanvas.UIState.Main);
        Assert.Equal(10f, Panel.currentNextLevelCountDown);

        _f.Frames(610);
        var next = Panel.countDownButton!.GetComponent<ButtonWidget>()!;
        next.Click();
        _f.Frames(2);
        Assert.Equal(2, _f.World.ActiveScene!.BuildIndex);
    }

    public static TheoryData<string, CatPawsState> Handlers => new()
    {
        // the handler, the state it asks for
        { nameof(UIMyPanel.ShowfingernailClick), CatPawsState.Showfingernail },
        { nameof(UIMyPanel.PushClick), CatPawsState.Push },
        { nameof(UIMyPanel.ShootClick), CatPawsState.Shooting },
        { nameof(UIMyPanel.OnWallBrushesBtnDown), CatPawsState.WallBrushes },
        { nameof(UIMyPanel.OnWallBrushesBtnUp), CatPawsState.Idle },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Paw_action_buttons_wait_for_a_handled_animation(string handler, CatPawsState state)
    {
        var panel = Panel;
        var invoke = () => typeof(UIMyPanel).GetMethod(handler)!.Invoke(panel, null);
        // Away from the state asked for first, so that staying put shows.
        Paws.ChangeState(state == CatPawsState.Idle ? CatPawsState.WallBrushes : CatPawsState.Idle);
        Paws.isHandlerAni = true;
        invoke();
        Assert.NotEqual(state, Paws.currentState);
        Paws.isHandlerAni = false;
        invoke();
        Assert.Equal(state, Paws.currentState);
    }

    [Fact]
    public void The_paw_set_buttons_act_during_a_handled_animation()
    {
        // The same flag that holds back the action buttons is set here, yet both paw sets must
        // still switch.
        Paws.isHandlerAni = true;
        Panel.OnBowBtnClick();
        Assert.True(Paws.BowPaws!.ActiveSelf);
        Panel.OnCommonBtnClick();
        Assert.True(Paws.CommonPaws!.ActiveSelf);
    }

    [Fact]
    public void The_jump_button_holds_the_virtual_jump_and_the_brush_buttons_swap()
    {
        Panel.OnJumpBtnDown();
        // A frame runs after each call, before the button is read back from the input.
        _f.Frames(1);
        Assert.True(_f.World.Input.ButtonHeld("Jump"));
        Panel.OnJumpBtnUp();
        _f.Frames(1);
        Assert.False(_f.World.Input.ButtonHeld("Jump"));

        Panel.OnHoldWallBrushes();
        Assert.False(Panel.PushBtn!.ActiveSelf);
        Assert.True(Panel.WallBrushesBtn!.ActiveSelf);
        Panel.OnPutDownWallBrushes();
        Assert.True(Panel.PushBtn.ActiveSelf);
        Assert.False(Panel.WallBrushesBtn.ActiveSelf);
    }
}
