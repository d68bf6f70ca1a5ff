/*
 * Plays the whack-a-mole machine in the garage scene. Start triggers the machine's button on the
 * cat's behalf, the run's frames then advance the clock and the waves, and the tests read the
 * machine's texts, the canvas state and the locks on cat and camera. Running out of time ends only
 * the game: the cat stays frozen and the Mole screen stays up until the panel is closed, by
 * ClosePanel or by the close key.
 */
using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.whackamole;

/// <summary>The garage's whack-a-mole machine, started from its button by the cat.</summary>
public sealed class WhackMoleGameTests : IDisposable
{
    private readonly GarageRun _run = new();
    private readonly WhackMoleControl _machine;
    private readonly UIMyCanvas _canvas;

    public WhackMoleGameTests()
    {
        _machine = _run.World.FindFirst<WhackMoleControl>()!;
        _canvas = _run.World.FindFirst<UIMyCanvas>()!;
    }

    public void Dispose() => _run.Dispose();

    private string Score => _machine.scoresTex!.Text;
    private string Time => _machine.timeTex!.Text;

    /// <summary>
    /// Calls the button's interaction directly, so the cat need not walk there first; the start
    /// itself puts it at the machine.
    /// </summary>
    private void Start() => _run.World.FindObject(WhackMoleMachine.ButtonName)!.GetComponent<Interacable>()!.Interactive(_run.Manager.SceneObject);

    [Fact]
    public void A_game_stands_the_cat_at_the_machine_frozen_counts_down_and_closing_the_panel_lets_it_go()
    {
        Start();
        Assert.True(_machine.isStartPlay);
        Assert.Equal("0 分", Score);
        Assert.Equal("00:00", Time);
        Assert.Equal(UIMyCanvas.UIState.Mole, _canvas.currentState);
        Assert.False(_run.Controller.CanMove);
        Assert.True(_run.Camera.IsLockCamera);
        Assert.True(Vector3.Distance(WhackMoleMachine.StandPosition, _run.Position) < 1e-3f);

        // The first frame takes the 30 s just below 30, and the text drops the fraction, hence 29.
        _run.Frames(1);
        Assert.Equal("00:29", Time);
        // Walking and looking are both tried during the game, so a lock that failed would show in
        // the position or in the look angle.
        _run.Hold(KeyCode.W);
        _run.Device.MovePointer(new Vector2(300f, 0f));
        _run.Seconds(1f);
        _run.Release(KeyCode.W);
        Assert.True(Vector3.Distance(WhackMoleMachine.StandPosition, _run.Position) < 0.05f, $"moved to {_run.Position}");
        Assert.Equal(0f, _run.Camera.lookAngle, 2);

        _run.World.FindFirst<UIMolePanel>()!.ClosePanel();
        Assert.False(_machine.isStartPlay);
        Assert.Equal(UIMyCanvas.UIState.Main, _canvas.currentState);
        Assert.True(_run.Controller.CanMove);
        Assert.False(_run.Camera.IsLockCamera);
        // No frame has run since the panel was closed, so the moles must be put back at once and
        // not sink over time.
        Assert.All(_machine.Moles, m => Assert.Equal(Mole.MoleState.Bottom, m.currentState));
        // The same key that had no effect during the game must now carry the cat forward, which
        // shows that the earlier stillness came from the lock.
        _run.Hold(KeyCode.W);
        _run.Seconds(0.5f);
        Assert.True(_run.Position.Z > WhackMoleMachine.StandPosition.Z + 0.3f);
    }

    [Fact]
    public void A_touch_of_the_start_button_while_walking_starts_nothing()
    {
        _run.Paws.isHandlerAni = true;
        var paws = _run.Paws.currentState;
        // The flag set above is enough to have the start refused, and the refusal must leave
        // screen, movement and paws untouched.
        Start();
        Assert.False(_machine.isStartPlay);
        Assert.Equal(UIMyCanvas.UIState.Main, _canvas.currentState);
        Assert.True(_run.Controller.CanMove);
        Assert.Equal(paws, _run.Paws.currentState);
    }

    // columns: length of the game in seconds, the time text after its first frame of 1/64 s
    [Theory]
    [InlineData(60f, "00:59")]
    [InlineData(90f, "01:29")]
    [InlineData(3630f, "00:29")] // minutes of the hour, as a time span shows them
    [InlineData(3725f, "02:04")]
    public void Long_games_show_minutes_and_seconds(float length, string text)
    {
        // The length has to be set before the start. For 3725 s the first frame leaves 3724.98 s,
        // which is 1 h 2 min 4 s, and the hour is not shown.
        _machine.totalPlaytime = length;
        Start();
        // 1/64 s is exact in binary, so the remaining time carries no rounding that could tip the
        // shown second.
        _run.World.RunFrame(1f / 64f);
        Assert.Equal(text, Time);
    }

    // columns: frames of 1/4 s into a 30 s game, whether it still runs
    [Theory]
    [InlineData(119, true)]
    [InlineData(120, false)]
    public void The_game_ends_when_its_time_reaches_exactly_zero(int frames, bool running)
    {
        Start();
        // Quarter seconds add up without rounding error: 119 frames leave exactly 0.25 s and 120
        // leave exactly 0, so the rows sit on either side of the end.
        for (int i = 0; i < frames; i++) _run.World.RunFrame(0.25f);
        Assert.Equal(running, _machine.isStartPlay);
    }

    [Fact]
    public void Back_from_a_game_the_shown_next_level_button_replaces_the_count_down_text()
    {
        var button = _run.World.FindFirst<UIMyPanel>()!.countDownButton!;
        var countDown = _run.World.FindObject("NextLevelCountDown")!.GetComponent<TextLabel>()!;
        Assert.EndsWith("10 s", countDown.Text);
        // Half a second more than the 10 s count-down, so the button must have appeared by now.
        _run.Seconds(10.5f);
        Assert.True(button.ActiveInHierarchy);
        Assert.Equal("", countDown.Text);

        Start();
        _run.Seconds(1f);
        _run.Tap(WhackMoleMachine.CloseKey);
        _run.Frames(2);
        // The panel's count-down starts anew, but the button it would bring is already there.
        Assert.Equal(UIMyCanvas.UIState.Main, _canvas.currentState);
        // A value above 9 shows that the count-down was restarted on the return and did not carry
        // on from its earlier end.
        Assert.True(_run.World.FindFirst<UIMyPanel>()!.currentNextLevelCountDown > 9f);
        Assert.True(button.ActiveInHierarchy);
        Assert.Equal("", countDown.Text);

        // The locked golden bowl reads its name once: the label under the lock's face does not show through.
        // It is on screen where the host's channel has ads.
        _run.World.FindFirst<ClientIdeMessage>()!.showAdIcon = true;
        _run.Frames(1);
        // Lays the widgets out again after the icon was switched on, so the rectangles and the
        // draw order used below are up to date.
        _run.World.UI.Layout();
        var bowlName = _run.World.FindObject("GoldenBowlLock")!.Node.Find("Text")!.SceneObject.GetComponent<TextLabel>()!.Text;
        var drawn = _run.World.UI.DrawOrder;
        // Collects the active labels that carry the bowl's name and are not hidden by a later
        // image. Exactly one may remain, so a second visible copy fails the test and names its
        // object.
        var showing = new List<string>();
        for (int i = 0; i < drawn.Count; i++)
            if (drawn[i] is TextLabel { IsActiveAndEnabled: true } label && label.Text == bowlName && !CoveredLater(drawn, i)) showing.Add(label.SceneObject.Name);
        Assert.Equal(["Text"], showing);
    }

    // Whether a fully opaque image drawn after widget i covers the whole of it.
    private static bool CoveredLater(IReadOnlyList<Widget> drawn, int i)
    {
        var r = drawn[i].ScreenRect;
        // Only widgets later in the draw order can lie on top, so the search begins right after i.
        for (int j = i + 1; j < drawn.Count; j++)
        {
            // Anything but an active image of full alpha is passed over, since the label would
            // still show through it.
            if (drawn[j] is not ImageWidget { IsActiveAndEnabled: true } image || image.Colour.A < 1f) continue;
            var c = image.ScreenRect;
            // Touching edges count as covered. One image has to contain the whole rectangle by
            // itself; several that cover it jointly do not count.
            if (c.X <= r.X && c.Y <= r.Y && c.Right >= r.Right && c.Bottom >= r.Bottom) return true;
        }
        return false;
    }

    [Fact]
    public void The_game_ends_at_zero_showing_00_00_and_keeping_the_score_and_the_cat_stays_until_closed()
    {
        Start();
        // Gives the first wave time to come up; with no mole on the move, First would throw.
        _run.Frames(60);
        // Only a mole on its way up or down takes a hit, so those at the top are not candidates.
        var rising = _machine.Moles.First(m => m.currentState is Mole.MoleState.Up or Mole.MoleState.CommonDown);
        rising.Interactive(_run.Manager.SceneObject);
        // The point is paid when the pushed mole reaches the bottom, not at the hit, so it needs
        // this time to sink.
        _run.Seconds(0.5f);
        Assert.Equal("1 分", Score);

        // Together with the frames above this exceeds the 30 s of the game.
        _run.Seconds(29.5f);
        Assert.False(_machine.isStartPlay);
        Assert.Equal("00:00", Time);
        Assert.Equal("1 分", Score);
        // The count itself is already cleared for the next game, while the text goes on showing
        // the final score.
        Assert.Equal(0, _machine.currentPlayScores);
        Assert.False(_run.Controller.CanMove);
        Assert.Equal(UIMyCanvas.UIState.Mole, _canvas.currentState);

        // A second game shows "0 分" at once; the time keeps "00:00" until its first frame.
        Start();
        Assert.Equal("0 分", Score);
        Assert.Equal("00:00", Time);
        _run.Frames(1);
        Assert.Equal("00:29", Time);
    }

    [Fact]
    public void Waves_come_between_the_shortest_and_longest_pause_and_never_raise_every_ready_mole()
    {
        Start();
        var pauses = new List<float>();
        int mostTogether = 0;
        float previous = 0f;
        // The 20 s stay within the 30 s game, so the end of play cannot disturb the samples.
        _run.Seconds(20f, () =>
        {
            float next = _machine.TimeToNextWave;
            // The time to the next wave falls from frame to frame, so a rise means that a wave has
            // just come and a new pause was set. The small margin keeps rounding from being taken
            // for a wave.
            if (next > previous + 1e-4f)
            {
                pauses.Add(next);
                // Counted in the very frame of the wave, while the moles it raised are still in
                // Up.
                int rising = _machine.Moles.Count(m => m.currentState == Mole.MoleState.Up);
                mostTogether = Math.Max(mostTogether, rising);
            }
            previous = next;
        });

        Assert.True(pauses.Count >= 10, $"{pauses.Count} waves");
        Assert.All(pauses, p => Assert.InRange(p, _machine.minMoleSpace, _machine.maxMoleSpace));
        // Each game has to raise at least one mole, and even its largest wave must leave one down.
        Assert.InRange(mostTogether, 1, _machine.Moles.Count - 1);
    }
}
