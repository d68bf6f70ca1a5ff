/*
 * Drives UIMyCanvas through a CanvasFixture world and checks which panels each UI state shows and
 * how scene loads run behind the loading screen. The tests first set the canvas to a known state,
 * then call ChangeState, StartGame, BackMenu or SetLoadScene, and read back the panels, the log,
 * the recorded host calls and the world's scenes. Loads need frames to finish, so those tests step
 * the fixture before looking at the result. The static IsStartGame is shared by all canvases; the
 * fixture sets it before the world is built and clears it on disposal.
 */
using CatGame.Engine;
using Xunit;
using static UIMyCanvas;

namespace CatGame.Tests.ui;

public class CanvasStateTests
{
    /// <summary>
    /// The order here must match the bool columns of the theory below, since the two arrays are
    /// compared position by position.
    /// </summary>
    private static bool[] Panels(UIMyCanvas c) =>
        [c.UIStart!.ActiveSelf, c.UIMain!.ActiveSelf, c.UISetting!.ActiveSelf, c.UIMole!.ActiveSelf, c.UILoading!.ActiveSelf];

    // columns: the state asked for, then start, main, settings, mole and loading panels after it (from all panels on)
    [Theory]
    [InlineData(UIState.Start, true, false, false, false, true)]
    [InlineData(UIState.Main, false, true, false, false, true)]
    [InlineData(UIState.Mole, false, false, false, true, true)]
    [InlineData(UIState.Loading, false, false, false, false, true)]
    [InlineData(UIState.None, true, true, true, true, true)]
    [InlineData((UIState)5, true, true, true, true, true)]
    [InlineData((UIState)(-1), true, true, true, true, true)]
    public void Each_state_sets_the_panels_of_its_row(UIState to, bool start, bool main, bool setting, bool mole, bool loading)
    {
        using var f = new CanvasFixture(MenuScene.Name);
        var c = f.Canvas;
        Assert.Equal(UIState.Main, c.currentState);
        // Written straight to the field so that no row is applied yet. It must differ from the
        // state asked for, or ChangeState would do nothing: asking for Mole starts from Start,
        // anything else starts from Mole.
        c.currentState = UIState.Mole == to ? UIState.Start : UIState.Mole;
        // With all panels on, a false in a row proves that the state switched that panel off. None
        // and the undefined values 5 and -1 have no row, so everything stays on.
        foreach (var p in new[] { c.UIStart, c.UIMain, c.UISetting, c.UIMole, c.UILoading }) p!.SetActive(true);
        c.NextSceneName = GarageScene.Name;

        c.ChangeState(to);

        Assert.Equal([start, main, setting, mole, loading], Panels(c));
        // Even a value without a row becomes the state in force.
        Assert.Equal(to, c.currentState);
    }

    [Fact]
    public void Asking_for_the_state_in_force_changes_nothing_not_even_the_settings_panel()
    {
        using var f = new CanvasFixture(MenuScene.Name);
        var c = f.Canvas;
        // Entering Main closes the settings panel, so finding it still open below shows that no
        // row was applied again.
        c.UISetting!.SetActive(true);
        c.ChangeState(UIState.Main);
        c.ChangeState(UIState.Main, UIState.Main);
        Assert.True(c.UISetting.ActiveSelf);
        // The two-argument form compares the states given, not the one in force.
        c.ChangeState(UIState.Start, UIState.Start);
        Assert.Equal(UIState.Main, c.currentState);
    }

    // columns: the scene arrived in, whether the game was started, the state shown
    [Theory]
    [InlineData(GarageScene.Name, false, UIState.Start)]
    [InlineData(GarageScene.Name, true, UIState.Main)]
    [InlineData(MenuScene.Name, false, UIState.Main)]
    [InlineData(BossArenaScene.Name, false, UIState.Main)]
    [InlineData(StartSceneScene.Name, true, UIState.Main)]
    public void Arriving_shows_the_start_screen_only_in_the_first_scene_before_the_start(string scene, bool started, UIState shown)
    {
        // The garage is first in the build list, so it alone depends on the started flag; the boss
        // arena shows Main even when the game has not been started.
        using var f = new CanvasFixture(scene, started);
        Assert.Equal(shown, f.Canvas.currentState);
        Assert.Equal(shown == UIState.Start, f.Canvas.UIStart!.ActiveSelf);
        Assert.Equal(shown == UIState.Main, f.Canvas.UIMain!.ActiveSelf);
    }

    [Fact]
    public void Start_shows_the_game_and_asks_the_host_for_two_interstitials()
    {
        using var f = new CanvasFixture();
        f.Canvas.StartGame();
        Assert.True(IsStartGame);
        Assert.Equal(UIState.Main, f.Canvas.currentState);
        Assert.Equal(["ADShowTable", "ADShowTable"], f.Host.Methods());
        Assert.Equal(2, f.Log.Count(LogLevel.Info, "ADShowTable"));
    }

    [Fact]
    public void Back_to_the_menu_loads_the_garage_through_the_loading_screen_with_the_bar_rising_to_one()
    {
        using var f = new CanvasFixture(BossArenaScene.Name, started: true);
        // Kept because f.Canvas searches the world on each call and would give the new scene's
        // canvas once the load is through. The bar is held for the same reason.
        var before = f.Canvas;
        var bar = f.Loading.progressSlider!;
        before.BackMenu();
        Assert.False(IsStartGame);
        Assert.Equal(UIState.Loading, before.currentState);
        Assert.True(before.UILoading!.ActiveSelf);
        Assert.False(before.UIMain!.ActiveSelf);

        var seen = new List<float>();
        // The callback also runs on the frame in which the old scene goes, when the bar is no
        // longer live, so the last value kept is the one shown just before the change.
        int frames = f.FramesUntilScene(GarageScene.Name, eachFrame: () => { if (bar.IsLive()) seen.Add(bar.Value); });

        Assert.True(frames > 10, $"the load took {frames} frames");
        var rising = seen.Distinct().ToList();
        Assert.True(rising.Count >= 5, string.Join(", ", seen));
        // Distinct keeps the order of first appearance, so values such as 0, 0.3, 0.2 differ from
        // their sorted copy and fail.
        Assert.Equal(rising.OrderBy(v => v), rising);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(UIState.Start, f.Canvas.currentState);
    }

    [Fact]
    public void A_scene_outside_the_build_list_is_an_error_and_the_player_stays()
    {
        using var f = new CanvasFixture(MenuScene.Name);
        f.Canvas.SetLoadScene("Nowhere", SceneLoadMode.Single);
        // Checked before any frame runs: the name is refused at the call, without passing through
        // Loading.
        Assert.Equal(UIState.Main, f.Canvas.currentState);
        Assert.False(f.Canvas.UILoading!.ActiveSelf);
        Assert.True(f.Log.Contains(LogLevel.Error, "'Nowhere' is not in the build list"));
        // Half a second in which a load queued by mistake would show.
        f.Frames(30);
        Assert.Equal(MenuScene.Name, f.World.ActiveScene!.Name);
    }

    [Fact]
    public void An_additive_load_joins_the_scene_and_gives_the_screen_back()
    {
        // Base is there to take the first place in the list. The fixture leaves the game
        // unstarted, so a canvas in the first scene would open in Start instead of Main.
        var list = new BuildList()
            .Add("Base", (w, s) => GameCanvas.Build(w))
            .Add("Base2", (w, s) => GameCanvas.Build(w))
            .Add("Extra", (w, s) => w.CreateObject("ExtraThing"));
        using var f = new CanvasFixture("Base2", buildList: list);
        var canvas = f.Canvas;
        Assert.Equal(UIState.Main, canvas.currentState);

        canvas.SetLoadScene("Extra", SceneLoadMode.Additive);
        Assert.Equal(UIState.Loading, canvas.currentState);
        f.Frames(15);

        Assert.NotNull(f.World.FindObject("ExtraThing"));
        Assert.Equal(UIState.Main, canvas.currentState);
        Assert.False(canvas.UILoading!.ActiveSelf);
    }

    [Fact]
    public void The_loading_animation_starting_the_load_again_while_it_runs_loads_the_scene_once()
    {
        var list = new BuildList()
            .Add("Base", (w, s) => GameCanvas.Build(w))
            .Add("Extra", (w, s) => w.CreateObject("ExtraThing"));
        using var f = new CanvasFixture("Base", started: true, buildList: list);
        f.Canvas.SetLoadScene("Extra", SceneLoadMode.Additive);
        // Waits up to a second and stops on the first frame the load is under way, so the second
        // LoadScene call falls in the middle of it.
        for (int i = 0; i < 60 && !f.Loading.isLoading; i++) f.Frames(1);
        Assert.True(f.Loading.isLoading);

        f.Loading.LoadScene(); // the clip's event once more, as a replayed clip sends it
        f.Frames(30);

        Assert.Single(f.World.LoadedScenes, scene => scene.Name == "Extra");
        Assert.Equal(UIState.Main, f.Canvas.currentState);
    }

    [Fact]
    public void A_missing_panel_is_an_error_once_by_name_and_the_other_panels_still_switch()
    {
        using var f = new CanvasFixture(MenuScene.Name);
        var c = f.Canvas;
        c.UIMole = null;
        c.ChangeState(UIState.Mole);
        // Main in between makes the second request for Mole a real change; otherwise it would be
        // ignored and the single error would prove nothing.
        c.ChangeState(UIState.Main);
        c.ChangeState(UIState.Mole);
        Assert.Equal(1, f.Log.Count(LogLevel.Error, "no UIMole"));
        Assert.False(c.UIMain!.ActiveSelf);
        Assert.Equal(UIState.Mole, c.currentState);
    }

    [Fact]
    public void A_loading_panel_without_its_animator_still_loads()
    {
        using var f = new CanvasFixture(MenuScene.Name);
        // The clip's event normally starts the load, so without an animator the panel has to start
        // it by itself, here within 30 frames.
        f.Loading.loadingPanel = null;
        f.Canvas.SetLoadScene(BossArenaScene.Name, SceneLoadMode.Single);
        f.FramesUntilScene(BossArenaScene.Name, limit: 30);
        Assert.Equal(1, f.Log.Count(LogLevel.Error, "no loadingPanel animator"));
    }

    [Fact]
    public void The_restart_trigger_raises_its_event_with_whatever_enters()
    {
        // Declared before the build list because the scene's builder, which runs inside the
        // fixture's constructor, hooks this list to the event.
        var seen = new List<SceneObject>();
        var list = new BuildList().Add("S", (w, s) =>
        {
            SceneBasics.Room(w, "T", 6f, Colour.Grey, Colour.White, Colour.Grey);
            var volume = w.CreateObject("Restart");
            volume.Node.Position = new System.Numerics.Vector3(0f, 0.5f, 0f);
            volume.Node.LocalScale = new System.Numerics.Vector3(3f, 1f, 3f);
            volume.AddComponent<CollisionBox>().IsTriggerVolume = true;
            var restart = volume.AddComponent<ReStartGame>();
            restart.triggerEnterEvent = new SceneEvent<SceneObject>();
            restart.triggerEnterEvent.AddListener(seen.Add);
            CatPlayer.Build(w, new System.Numerics.Vector3(0f, 0f, -3f), 0f);
        });
        using var f = new CanvasFixture("S", buildList: list);
        f.Device.Press(KeyCode.W);
        // The cat starts 3 units behind the volume's centre, facing it, and has 1.5 s to walk in.
        // Other objects may enter as well, so only the player's presence is checked.
        f.Frames(90);
        Assert.Contains(seen, o => o.Name == "Player");
    }
}
