using System.Text.Json;

namespace CatGame.Desktop.Tests.CommandLine;

/// <summary>The screens driven from outside with replays, headless at 1280 × 720 and 1/60 s a frame, read back from the dump.</summary>
public class ScreenFlowReplayTests
{
    // Window pixels of the controls at 1280 × 720.
    private const string StartButton = "640 420";
    private const string NextLevelButton = "1139 46";
    private const string StartScreenButton = "116 42";
    private const string LookSliderAt80Percent = "958 227";
    private const string SoundAndScreenTab = "640 160";
    private const string InvertYButton = "870 340";
    private const string WindowModeButton = "870 398";
    private const string ChineseButton = "935 514";
    private const string SettingsButton = "323 42";

    private static (int Code, string Errors) Run(string dir, string replay, int frames, string dump, bool everyFrame = false)
    {
        string script = Path.Combine(dir, "replay.txt");
        File.WriteAllText(script, replay);
        var errors = new StringWriter();
        // A returning player, and a host that answers at once: no dialog or ad card takes the clicks.
        PlayerData.AgreedToPrivacy(dir);
        string[] args = ["--headless", "--host", "auto", "--frames", frames.ToString(), "--fixed-dt", "0.0166667", "--replay", script, "--dump", dump, "--data-dir", dir];
        if (everyFrame) args = [.. args, "--dump-every", "1"];
        int code;
        try { code = Program.Run(args, new StringWriter(), errors); }
        // The run may have pressed start; the flag lives for the process, and later runs must meet the start screen.
        finally { UIMyCanvas.IsStartGame = false; }
        return (code, errors.ToString());
    }

    /// <summary>
    /// Gives the names of the host calls in the order in which the dump lists them.
    /// </summary>
    private static string[] HostCalls(JsonElement dump) =>
        dump.GetProperty("host").GetProperty("calls").EnumerateArray().Select(c => c.GetProperty("method").GetString()!).ToArray();

    [Fact]
    public void Start_next_level_and_back_to_the_start_screen()
    {
        string dir = RepoPaths.TempFolder("flow");
        string dump = Path.Combine(dir, "out.json");
        var (code, errors) = Run(dir, string.Join('\n',
            $"5 click {StartButton}",
            $"560 click {NextLevelButton}", // before the count-down has run out: nothing there yet
            $"620 click {NextLevelButton}",
            $"650 click {StartScreenButton}"), 760, dump, everyFrame: true);
        Assert.True(code == 0, errors);

        var lines = File.ReadAllLines(GameSession.FrameLinesPath(dump)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Takes the number of frames completed. The click of replay frame 5 is pressed in At(6)
        // and released in At(7), so At(8) below is safely past it.
        JsonElement At(int frame) => lines[frame - 1];
        string Scene(JsonElement d) => d.GetProperty("scene").GetProperty("name").GetString()!;
        string State(JsonElement d) => d.GetProperty("canvas").GetProperty("currentState").GetString()!;

        Assert.Equal("Start", State(At(4)));
        Assert.Equal("Main", State(At(8)));
        // Starting the game makes two host calls. The same list is expected at the very end, so
        // the trip to the next level and back must add none.
        Assert.Equal(["ADShowTable", "ADShowTable"], HostCalls(At(8)));
        // Still the garage after the click in frame 560, about 9.2 s after the start click. The
        // click in frame 620 comes about 10.2 s after it, so the count-down has to end between the
        // two.
        Assert.Equal(GarageScene.Name, Scene(At(600)));
        // Adding 1 turns the list index into the numbering of At. If the scene is never reached,
        // FindIndex gives -1, arrival becomes 0 and the range check fails.
        int arrival = lines.FindIndex(d => d.GetProperty("scene").GetProperty("buildIndex").GetInt32() == 2) + 1;
        Assert.InRange(arrival, 621, 625);
        // The next level opens straight in play, without showing the start screen.
        Assert.Equal("Main", State(At(arrival)));

        // Back through the loading screen: the bar rises over several frames to 1, then the garage shows its start screen.
        var bar = lines.Skip(650).TakeWhile(d => Scene(d) == BossArenaScene.Name)
            .Where(d => d.GetProperty("canvas").GetProperty("isLoading").GetBoolean())
            .Select(d => d.GetProperty("canvas").GetProperty("progress").GetDouble()).ToList();
        // Fewer than five samples would mean that the bar jumped and did not rise over several
        // frames.
        Assert.True(bar.Count >= 5, string.Join(", ", bar));
        // Equal to its own sorted copy, so the bar may pause but never falls.
        Assert.Equal(bar.OrderBy(v => v), bar);
        Assert.Equal(1.0, bar[^1], 3);

        using var end = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(GarageScene.Name, end.RootElement.GetProperty("scene").GetProperty("name").GetString());
        Assert.Equal("Start", end.RootElement.GetProperty("canvas").GetProperty("currentState").GetString());
        Assert.False(end.RootElement.GetProperty("canvas").GetProperty("IsStartGame").GetBoolean());
        Assert.Equal(["ADShowTable", "ADShowTable"], HostCalls(end.RootElement));
        Assert.Equal(0, end.RootElement.GetProperty("log").GetProperty("errors").GetInt32());
    }

    [Fact]
    public void The_look_speed_and_the_language_survive_a_restart()
    {
        string dir = RepoPaths.TempFolder("prefs");
        string dump = Path.Combine(dir, "first.json");
        var (code, errors) = Run(dir, string.Join('\n',
            $"5 click {StartButton}",
            $"20 click {SettingsButton}",
            $"30 click {LookSliderAt80Percent}",
            $"32 click {InvertYButton}",
            $"35 click {SoundAndScreenTab}",
            $"37 click {WindowModeButton}",
            $"40 click {ChineseButton}",
            "50 down key:Escape", "51 up key:Escape"), 60, dump);
        Assert.True(code == 0, errors);

        string again = Path.Combine(dir, "second.json");
        (code, errors) = Run(dir, "", 5, again);
        Assert.True(code == 0, errors);
        using var doc = JsonDocument.Parse(File.ReadAllText(again));
        var settings = doc.RootElement.GetProperty("settings");
        Assert.Equal(0.8125, settings.GetProperty("lens").GetDouble(), 2);
        Assert.Equal(0.8125, settings.GetProperty("Sensitivity").GetDouble(), 2);
        Assert.Equal("CN", settings.GetProperty("language").GetString());
        Assert.Equal(1, settings.GetProperty(PlayerPreferences.InvertYKey).GetInt32());
        Assert.Equal(PlayerPreferences.FullScreen, settings.GetProperty(PlayerPreferences.WindowModeKey).GetString());
        Assert.Equal("CN", doc.RootElement.GetProperty("canvas").GetProperty("language").GetString());
    }

    [Fact]
    public void A_slider_dragged_right_after_the_settings_open_turns_no_view()
    {
        string dir = RepoPaths.TempFolder("drag");
        string dump = Path.Combine(dir, "out.json");
        // The settings button's click ends in frame 20, which opens the panel; the press on the look slider comes in
        // the very next frame. Escape closes the panel at 26.
        var (code, errors) = Run(dir, string.Join('\n',
            "5 click " + StartButton,
            $"19 click {SettingsButton}",
            "21 pointer 880 227", "21 down mouse:left",
            "22 move 10 0", "23 move 10 0", "24 move 10 0", "25 up mouse:left",
            "26 down key:Escape", "27 up key:Escape",
            "28 move 10 0"), 30, dump, everyFrame: true);
        Assert.True(code == 0, errors);
        var lines = File.ReadAllLines(GameSession.FrameLinesPath(dump)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        double Look(int frame) => lines[frame - 1].GetProperty("camera").GetProperty("lookAngle").GetDouble();
        Assert.True(lines[^1].GetProperty("settings").GetProperty("Sensitivity").GetDouble() > 0.55, "the slider took the drag");
        Assert.Equal(Look(20), Look(27));
        Assert.NotEqual(Look(27), Look(29)); // a move with no press held looks once the panel is closed
    }
}
