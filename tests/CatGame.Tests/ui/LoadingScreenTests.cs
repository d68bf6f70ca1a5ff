/*
 * Drives the loading overlay, the two kinds of level button and the back button through a small
 * build list made for the purpose. The constructor describes three scenes and starts the fixture
 * in Menu, whose builder fills the fields that the tests read, so each test begins with a newly
 * built screen. Tests then step frames by hand and check the label, the overlay, the active scene
 * and the recorded host calls. LoadingScreen.Instance is static and outlives a world, so Dispose
 * clears it, and the two kept-screen tests clear it before loading into worlds of their own.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>The menus' loading overlay, level buttons and back button.</summary>
public sealed class LoadingScreenTests : IDisposable
{
    private readonly CanvasFixture _f;
    /// <summary>
    /// Assigned inside the Menu builder, not in the constructor's own statements, hence the null!
    /// start. Building Menu again, as the back button does, points these three fields at the new
    /// objects.
    /// </summary>
    private LoadingScreen _screen = null!;
    private TextLabel _label = null!;
    private SceneObject _overlay = null!;

    public LoadingScreenTests()
    {
        var list = new BuildList()
            .Add("First", (w, s) => { })
            .Add("Menu", (w, s) =>
            {
                _overlay = w.CreateObject("Overlay");
                _label = w.CreateObject("Label").AddComponent<TextLabel>();
                var screen = w.CreateObject("Screen").AddComponent<LoadingScreen>();
                screen.loadingScreen = _overlay;
                screen.loadingLabel = _label;
                _screen = screen;
                w.CreateObject("Async").AddComponent<LoadLevelOnClickAsync>();
                w.CreateObject("Plain").AddComponent<LoadLevelOnClick>();
                w.CreateObject("Back").AddComponent<loading>();
            })
            .Add("Level", (w, s) => w.CreateObject("LevelThing"));
        _f = new CanvasFixture("Menu", buildList: list);
    }

    public void Dispose()
    {
        _f.Dispose();
        LoadingScreen.Instance = null;
    }

    /// <summary>
    /// Looks the object up by name in the running world; a wrong name or a missing component ends
    /// in a null reference in the test that asked.
    /// </summary>
    private T On<T>(string name) where T : Component => _f.World.FindObject(name)!.GetComponent<T>()!;

    [Fact]
    public void The_label_steps_once_a_second_to_three_dots_and_back_and_waits_while_time_stands_still()
    {
        Assert.Same(_screen, LoadingScreen.Instance);
        Assert.False(_overlay.ActiveSelf);
        Assert.Equal("Loading", _label.Text);
        // No load is running here, so the routine is started by hand to watch the label alone.
        _screen.StartRoutine(_screen.LabelUpdate(), LoadingScreen.LabelRoutine);
        var seen = new List<string>();
        for (int second = 0; second < 5; second++)
        {
            // Sixty frames make one second. The text has four forms, so the fifth reading is back
            // at one dot.
            _f.Frames(60);
            seen.Add(_label.Text);
        }
        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading", "Loading."], seen);

        _f.World.Time.TimeScale = 0f;
        // With time running, these five seconds would be five steps, one more than a full round,
        // and the label would read "Loading..". A label that ignored the time scale could not pass
        // by coming round to the same text.
        _f.Frames(300);
        Assert.Equal("Loading.", _label.Text);
    }

    [Fact]
    public void A_level_button_loads_behind_the_overlay_and_asks_for_an_interstitial()
    {
        var button = On<LoadLevelOnClickAsync>("Async");
        // Without a level name the click must reach neither the host nor the loader.
        button.OnClick();
        Assert.Empty(_f.Host.Calls);
        button.levelName = "Level";
        button.OnClick();
        // Checked before a frame has run, so the interstitial is asked for in the click itself,
        // while the overlay is checked a frame later.
        Assert.Equal(["ADShowTable"], _f.Host.Methods());

        _f.Frames(1);
        Assert.True(_screen.isShown);
        Assert.True(_overlay.ActiveSelf);
        _f.FramesUntilScene("Level");
        Assert.NotNull(_f.World.FindObject("LevelThing"));
    }

    [Fact]
    public void The_overlay_hides_when_loading_ends_and_resets_its_label()
    {
        // An additive load leaves Menu in the world, so its overlay and label can still be
        // examined after the load has ended.
        _f.World.LoadSceneAsync("Level", SceneLoadMode.Additive);
        _f.Frames(1);
        Assert.True(_overlay.ActiveSelf);
        _screen.StartRoutine(_screen.LabelUpdate(), LoadingScreen.LabelRoutine);
        _f.Frames(70);
        Assert.False(_f.World.IsLoadingScene);
        Assert.False(_overlay.ActiveSelf);
        Assert.Equal("Loading", _label.Text);
        Assert.Equal(0, _screen.currentPoints);
        // Two more seconds would add two dots if the routine were still running.
        _f.Frames(120);
        Assert.Equal("Loading", _label.Text); // the label routine was stopped
    }

    [Fact]
    public void Dots_gathered_during_a_long_load_are_gone_when_the_overlay_hides()
    {
        // The load is stretched so that the label gathers dots before it ends: after 1 + 130
        // frames it has stepped at about 60 and 120 and shows two dots, with the load still going.
        // The 80 frames below bring the total to 211, past the 200.
        _f.World.AsyncLoadFrames = 200;
        _f.World.LoadSceneAsync("Level", SceneLoadMode.Additive);
        _f.Frames(1);
        _screen.StartRoutine(_screen.LabelUpdate(), LoadingScreen.LabelRoutine);
        _f.Frames(130);
        Assert.True(_overlay.ActiveSelf);
        Assert.Equal("Loading..", _label.Text);

        _f.Frames(80);
        Assert.False(_overlay.ActiveSelf);
        Assert.Equal("Loading", _label.Text);
        Assert.Equal(0, _screen.currentPoints);
    }

    [Fact]
    public void The_plain_button_loads_at_once_without_an_ad_and_the_back_button_goes_to_the_menu_with_a_pop_up()
    {
        var plain = On<LoadLevelOnClick>("Plain");
        // With no level name set, the click leaves Menu active.
        plain.OnClick();
        _f.Frames(1);
        Assert.Equal("Menu", _f.World.ActiveScene!.Name);
        plain.levelName = "Level";
        plain.OnClick();
        _f.Frames(1);
        Assert.Equal("Level", _f.World.ActiveScene!.Name);
        Assert.Empty(_f.Host.Calls);

        // The Level builder makes only LevelThing, so the test supplies a back button of its own
        // there.
        _f.World.CreateObject("Back").AddComponent<loading>().Back();
        Assert.Equal(["ADShowPop"], _f.Host.Methods());
        _f.Frames(1);
        Assert.Equal("Menu", _f.World.ActiveScene!.Name);
    }

    [Fact]
    public void A_kept_loading_screen_is_the_only_one_across_loads()
    {
        var list = new BuildList().Add("A", (w, s) =>
        {
            var o = w.CreateObject("Kept");
            // The object is off while the component is added, so dontDestroy is already set when
            // it is switched on.
            o.SetActive(false);
            o.AddComponent<LoadingScreen>().dontDestroy = true;
            o.SetActive(true);
        });
        using var world = GameSetup.CreateWorld(list);
        // The fixture's Menu screen has already registered itself here; left in place, it would be
        // taken for the first screen of this world.
        LoadingScreen.Instance = null;
        world.LoadScene("A");
        var first = LoadingScreen.Instance;
        // Builds a second Kept object beside the survivor of the first load; the first must stay
        // the instance.
        world.LoadScene("A");
        world.RunFrame(1 / 60f);
        Assert.Same(first, LoadingScreen.Instance);
        Assert.Equal(first!.SceneObject.Scene, world.KeptScene);
    }

    [Fact]
    public void A_second_kept_screen_goes_and_hides_its_overlay_and_resets_its_label()
    {
        // The builder runs once per load, so index 0 holds the first load's objects and index 1
        // the second's.
        var overlays = new List<SceneObject>();
        var labels = new List<TextLabel>();
        var list = new BuildList().Add("A", (w, s) =>
        {
            // The overlay and the label outside the screen's own object, as a scene may place them.
            var overlay = w.CreateObject("Overlay");
            // The text starts with three dots, so reading "Loading" at the end proves a reset.
            var label = w.CreateObject("Label").AddComponent<TextLabel>();
            label.Text = "Loading...";
            overlays.Add(overlay);
            labels.Add(label);
            var o = w.CreateObject("Kept");
            o.SetActive(false);
            var screen = o.AddComponent<LoadingScreen>();
            (screen.dontDestroy, screen.loadingScreen, screen.loadingLabel) = (true, overlay, label);
            o.SetActive(true);
        });
        using var world = GameSetup.CreateWorld(list);
        LoadingScreen.Instance = null;
        world.LoadScene("A");
        world.LoadScene("A");
        world.RunFrame(1 / 60f);

        // The builder never switches the overlay off, so the surplus screen must have done it on
        // leaving.
        Assert.False(overlays[1].ActiveSelf);
        Assert.Equal("Loading", labels[1].Text);
    }
}
