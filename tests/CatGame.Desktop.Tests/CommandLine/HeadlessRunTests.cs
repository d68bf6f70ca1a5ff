/*
 * Runs the whole program in this process, by calling Program.Run with command-line arguments, and
 * judges it from outside by its exit code, its error text and the JSON dump it writes. The tests
 * go through the Run helper, which captures the console text and supplies a data folder when the
 * arguments name none. A test that needs more than the exit code and error text passes a dump path
 * in a temp folder, then parses that file once the run has returned. Because runs share the
 * process, static game state such as UIMyCanvas.IsStartGame outlives a run and has to be reset by
 * the test that changes it.
 */
using System.Text.Json;

namespace CatGame.Desktop.Tests.CommandLine;

/// <summary>The command line run as a script would: headless, on the test scene, with a dump to read back.</summary>
public class HeadlessRunTests
{
    /// <summary>
    /// Returns the exit code with everything written to the two writers, so a test can pass the
    /// error text as its assertion message. The data folder is added only when --data-dir is
    /// absent; a test that prepares or inspects a settings file must therefore pass its own.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // Keep the settings file out of the user's data folder unless the test picks its own.
        if (!args.Contains("--data-dir")) args = [.. args, "--data-dir", RepoPaths.TempFolder("data")];
        int code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Six_hundred_fixed_frames_of_the_test_scene_exit_0_and_write_the_dump()
    {
        string dir = RepoPaths.TempFolder("headless");
        string dump = Path.Combine(dir, "out.json");
        // 600 frames of 0.0166667 s come to 10.00002 s of game time. The time and angle checks
        // below rest on that product, so changing either argument means working them out again.
        var (code, _, errors) = Run("--headless", "--scene", "TestScene", "--frames", "600", "--fixed-dt", "0.0166667", "--dump", dump, "--data-dir", dir);
        Assert.True(code == 0, errors);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal("TestScene", root.GetProperty("scene").GetProperty("name").GetString());
        // The expected index comes from the same build list the game uses, so reordering the
        // scenes does not break this check.
        Assert.Equal(GameScenes.CreateBuildList().IndexOf("TestScene"), root.GetProperty("scene").GetProperty("buildIndex").GetInt32());
        Assert.Equal(600, root.GetProperty("frame").GetInt32());
        // Compared at two decimals, which absorbs the 0.00002 s surplus of the rounded frame
        // length.
        Assert.Equal(10.0, root.GetProperty("time").GetDouble(), 2);
        // These keys must be present and hold JSON null: GetProperty throws on a missing key, so
        // leaving them out of the dump would fail here too.
        foreach (var key in new[] { "player", "camera", "canvas", "paws" })
            Assert.Equal(JsonValueKind.Null, root.GetProperty(key).ValueKind);
        var log = root.GetProperty("log");
        Assert.Equal(0, log.GetProperty("errors").GetInt32());
        Assert.Equal(0, log.GetProperty("lastErrors").GetArrayLength());
        Assert.True(root.TryGetProperty("settings", out _));
        // the box turns 20 degrees a second from 30
        Assert.Equal(230.0, root.GetProperty("testScene").GetProperty("boxAngle").GetDouble(), 1);
        // The object list is written only on request; this run did not pass --dump-objects, so the
        // key must be absent, not just empty.
        Assert.False(root.TryGetProperty("objects", out _));
    }

    [Fact]
    public void A_settings_file_that_cannot_be_used_is_reported_on_the_console()
    {
        string dir = RepoPaths.TempFolder("unusable-settings");
        // A folder under the settings file's name makes it impossible to open that path as a
        // database file. The run must still finish with exit code 0 and only report the problem.
        Directory.CreateDirectory(Path.Combine(dir, CatGame.Engine.SqliteSettingsStore.FileName));
        var (code, _, errors) = Run("--headless", "--scene", "TestScene", "--frames", "3", "--fixed-dt", "0.02", "--data-dir", dir);
        Assert.Equal(0, code);
        Assert.Contains("Settings: ", errors);
        Assert.Contains(CatGame.Engine.SqliteSettingsStore.FileName + " cannot be used", errors);
    }

    [Fact]
    public void A_replayed_key_press_shows_in_the_dump()
    {
        string dir = RepoPaths.TempFolder("replay");
        string replay = Path.Combine(dir, "jump.txt");
        // Jump is pressed once from the keyboard (Space, frame 10) and once from the gamepad
        // (button 0, frame 20). E goes down in frame 25 and is not released, so it is still held
        // when the 30 frames end.
        File.WriteAllText(replay, "# agree to the privacy policy, start, jump twice, hold E at the end\n2 click 810 574\n5 down key:Enter\n6 up key:Enter\n10 down key:Space\n11 up key:Space\n20 down pad:0\n21 up pad:0\n25 down key:E\n");
        string dump = Path.Combine(dir, "out.json");
        var (code, _, errors) = Run("--headless", "--host", "auto", "--frames", "30", "--fixed-dt", "0.02", "--replay", replay, "--dump", dump);
        // Done ahead of the asserts, so that a failing one cannot leave the flag set for later
        // tests.
        UIMyCanvas.IsStartGame = false; // the run started the game; the next run in this process begins anew
        Assert.True(code == 0, errors);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var input = doc.RootElement.GetProperty("input");
        // The button count adds up both devices, Space and pad 0, which makes 2; the key count in
        // the next check sees Space alone, which makes 1.
        Assert.Equal(2, input.GetProperty("buttonDowns").GetProperty("Jump").GetInt32());
        Assert.Equal(1, input.GetProperty("keyDowns").GetProperty("Space").GetInt32());
        // The dump lists held buttons by their game name, so the held E appears as Interaction.
        // Comparing the whole list also proves that Enter, Space and the pad button were let go.
        Assert.Equal(["Interaction"], input.GetProperty("buttonsHeld").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void Replayed_clicks_and_drags_reach_the_widgets()
    {
        string dir = RepoPaths.TempFolder("widgets");
        var b = TestScene.ButtonRect;
        // The slider's height is worked out here from the button's rectangle, not read from the
        // scene, so a change to the widget layout has to be repeated here or the press will miss.
        float sliderY = b.Bottom + 16f + 10f;
        string replay = Path.Combine(dir, "widgets.txt");
        // The click lands 20 pixels inside the button. The drag starts at the button's horizontal
        // middle and moves right by its full width, ending half a width past its right edge. The
        // expected slider value of 1 therefore also shows that the value stops at its maximum.
        File.WriteAllText(replay, string.Join('\n',
            $"5 click {b.X + 20} {b.Y + 20}",
            "# drag the slider from its middle to its right end",
            $"10 pointer {b.X + b.Width / 2} {sliderY}",
            "11 down mouse:left",
            $"12 move {b.Width} 0",
            "14 up mouse:left"));
        string dump = Path.Combine(dir, "out.json");
        var (code, _, errors) = Run("--headless", "--scene", TestScene.Name, "--frames", "20", "--fixed-dt", "0.02", "--replay", replay, "--dump", dump);
        Assert.True(code == 0, errors);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var widgets = doc.RootElement.GetProperty("testWidgets");
        Assert.Equal(1, widgets.GetProperty("buttonClicks").GetInt32());
        Assert.Equal(1.0, widgets.GetProperty("slider").GetDouble(), 3);
    }

    [Fact]
    public void Settings_written_in_a_run_are_in_its_dump_and_in_the_data_folder()
    {
        string dir = RepoPaths.TempFolder("settings");
        // The block disposes the store before the run starts, so the program opens the settings
        // file after this writer has let go of it.
        using (var store = new CatGame.Engine.SqliteSettingsStore(Path.Combine(dir, CatGame.Engine.SqliteSettingsStore.FileName), new CatGame.Engine.Log()))
        {
            store.SetInt("shopcurrency", 120);
            // 0.25 has an exact binary form, so turning it from float to double and to JSON text
            // adds no rounding error.
            store.SetFloat("lens", 0.25f);
            store.SetString("Agree to the privacy policy", "Agreed");
        }
        string dump = Path.Combine(dir, "out.json");
        var (code, _, errors) = Run("--headless", "--frames", "2", "--data-dir", dir, "--dump", dump);
        Assert.True(code == 0, errors);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var settings = doc.RootElement.GetProperty("settings");
        Assert.Equal(120, settings.GetProperty("shopcurrency").GetInt32());
        Assert.Equal(0.25, settings.GetProperty("lens").GetDouble(), 5);
        Assert.Equal("Agreed", settings.GetProperty("Agree to the privacy policy").GetString());
    }

    [Fact]
    public void The_object_list_gives_each_object_its_name_tag_layer_activity_and_position()
    {
        string dir = RepoPaths.TempFolder("objects");
        string dump = Path.Combine(dir, "out.json");
        // One frame is enough here, because the list describes the scene's objects and not
        // something that builds up over time.
        var (code, _, errors) = Run("--headless", "--scene", "TestScene", "--frames", "1", "--dump", dump, "--dump-objects");
        Assert.True(code == 0, errors);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var objects = doc.RootElement.GetProperty("objects").EnumerateArray().ToList();
        // Single throws when no object or more than one has the name, so this also requires the
        // name to be unique in the scene.
        var box = objects.Single(o => o.GetProperty("name").GetString() == "Box");
        Assert.Equal("Untagged", box.GetProperty("tag").GetString());
        Assert.Equal(0, box.GetProperty("layer").GetInt32());
        Assert.True(box.GetProperty("active").GetBoolean());
        // The JSON numbers are narrowed back to float so that they can be compared exactly with
        // the scene's float constants.
        Assert.Equal([TestScene.BoxPosition.X, TestScene.BoxPosition.Y, TestScene.BoxPosition.Z],
            box.GetProperty("position").EnumerateArray().Select(e => (float)e.GetDouble()));
        var paw = objects.Single(o => o.GetProperty("name").GetString() == "Left Paw");
        // The path joins the names of the ancestors, outermost first, with slashes, and ends in
        // the object's own name.
        Assert.Equal("Main Camera/Paws/Left Paw", paw.GetProperty("path").GetString());
        Assert.Equal("MainCamera", objects.Single(o => o.GetProperty("name").GetString() == "Main Camera").GetProperty("tag").GetString());
    }

    /// <summary>
    /// A scene can be given by name or by number, so both forms have a failing case. Exit code 2
    /// marks arguments or input that cannot be used, as opposed to the 1 of a run that fails to
    /// write its dump.
    /// </summary>
    [Theory]
    // arguments, exit code, a piece of the message
    [InlineData(new[] { "--headless", "--scene", "NoSuchScene" }, 2, "Unknown scene 'NoSuchScene'. The scenes are: ")]
    [InlineData(new[] { "--headless", "--scene", "99" }, 2, "Unknown scene '99'")]
    [InlineData(new[] { "--headless", "--bogus" }, 2, "Unknown option")]
    public void Unusable_arguments_exit_2_with_a_clear_message(string[] args, int exit, string message)
    {
        var (code, _, errors) = Run(args);
        Assert.Equal(exit, code);
        // Only a piece of the text is matched, so the list of scenes in the message can grow
        // without touching these cases.
        Assert.Contains(message, errors);
    }

    [Fact]
    public void A_scene_is_found_by_its_build_index_too()
    {
        int index = GameScenes.CreateBuildList().IndexOf(TestScene.Name);
        string dump = Path.Combine(RepoPaths.TempFolder("index"), "out.json");
        // The index is formatted with the invariant culture so that the argument does not depend
        // on the machine's language settings.
        var (code, _, errors) = Run("--headless", "--scene", index.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "1", "--dump", dump);
        Assert.True(code == 0, errors);
        // The quotes are part of the search, so only a complete JSON string matches, not a longer
        // name that contains this one.
        Assert.Contains("\"TestScene\"", File.ReadAllText(dump));
    }

    [Fact]
    public void A_bad_replay_line_exits_2_naming_the_file_line_and_reason()
    {
        string replay = Path.Combine(RepoPaths.TempFolder("badreplay"), "bad.txt");
        File.WriteAllText(replay, "1 down key:W\n2 jump\n");
        var (code, _, errors) = Run("--headless", "--frames", "5", "--replay", replay);
        Assert.Equal(2, code);
        Assert.Contains($"{replay}:2: unknown event 'jump'", errors);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_exits_2_with_a_clear_message()
    {
        // A file where the folder should be: no one can create a folder there.
        string blocker = Path.Combine(RepoPaths.TempFolder("datadir"), "file");
        File.WriteAllText(blocker, "");
        // The parent of this folder is a plain file, so creating the folder fails whatever rights
        // the user has.
        var (code, _, errors) = Run("--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "sub"));
        Assert.Equal(2, code);
        Assert.Contains("cannot be written", errors);
    }

    [Fact]
    public void A_dump_that_cannot_be_written_fails_the_run()
    {
        string blocker = Path.Combine(RepoPaths.TempFolder("dumpfail"), "file");
        File.WriteAllText(blocker, "");
        // Run still adds a usable data folder, so the dump path is the only thing that can fail,
        // and the exit code is 1 and not 2.
        var (code, _, errors) = Run("--headless", "--frames", "1", "--dump", Path.Combine(blocker, "out.json"));
        Assert.Equal(1, code);
        Assert.Contains("could not be written", errors);
    }
}
