/*
 * Plays stored replay files through complete menu journeys and checks chosen frames along the way.
 * A theory runs the same checks on a keyboard replay and a gamepad replay, so both files must
 * reach each checked screen by the same frame. The runs write one JSON line per frame beside the
 * final dump: the lines show the state in passing, the dump shows where the journey ended.
 * Changing the timing of a replay therefore means checking the frame numbers used here.
 */
using System.Text.Json;

namespace CatGame.Desktop.Tests.CommandLine;

/// <summary>The screens driven to their end by keys alone and by gamepad buttons alone (docs/replays/menus-*.txt), headless from a first start.</summary>
public class MenuReplayTests
{
    // columns: the replay
    [Theory]
    [InlineData("menus-keys.txt")]
    [InlineData("menus-pad.txt")]
    public void Privacy_start_pause_settings_and_back_to_the_start_screen(string replay)
    {
        string dir = RepoPaths.TempFolder("menus");
        string dump = Path.Combine(dir, "out.json");
        int code;
        var errors = new StringWriter();
        // The static flag is reset in a finally block because a run that throws would otherwise
        // leave the game marked as started for later tests in this process.
        try
        {
            code = Program.Run(["--headless", "--host", "auto", "--frames", "280", "--fixed-dt", "0.0166667", "--replay", Path.Combine(RepoPaths.Root, "docs", "replays", replay),
                "--dump", dump, "--dump-every", "1", "--data-dir", dir], new StringWriter(), errors);
        }
        finally { UIMyCanvas.IsStartGame = false; }
        Assert.True(code == 0, errors.ToString());

        // The parsed documents are not disposed here, which keeps their elements usable in the
        // checks below.
        var lines = File.ReadAllLines(GameSession.FrameLinesPath(dump)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Frames count from 1 and the list from 0, so At(8) reads lines[7]. This holds only while
        // --dump-every is 1 and no frame is left out.
        JsonElement At(int frame) => lines[frame - 1];
        string State(int frame) => At(frame).GetProperty("canvas").GetProperty("currentState").GetString()!;
        double Time(int frame) => At(frame).GetProperty("time").GetDouble();

        Assert.Equal("Agreed", At(8).GetProperty("settings").GetProperty("Agree to the privacy policy").GetString());
        Assert.Equal("Main", State(12));
        // Paused from frame 30 to 100: the game's clock stands still, then runs again.
        Assert.Equal(Time(35), Time(95));
        // Strictly greater, and taken a little after the pause ends, so a clock that stayed frozen
        // would fail.
        Assert.True(Time(110) > Time(102));
        // Frame 85 lies inside the pause, so this shows that a settings change reaches the dump
        // while the game clock stands still.
        Assert.Equal(0.9, At(85).GetProperty("settings").GetProperty("volume").GetDouble(), 3);
        // Loading is a passing state. The replay has until frame 280 to get through it, and the
        // final dump must then show Start.
        Assert.Equal("Loading", State(155));
        using var end = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("Start", end.RootElement.GetProperty("canvas").GetProperty("currentState").GetString());
        Assert.Equal(0, end.RootElement.GetProperty("log").GetProperty("errors").GetInt32());
    }

    // columns: the replay
    [Theory]
    [InlineData("room-keys.txt")]
    [InlineData("room-pad.txt")]
    public void Menu_room_shop_purchase_hunt_select_help_pause_and_the_start_screen(string replay)
    {
        string dir = RepoPaths.TempFolder("room");
        string dump = Path.Combine(dir, "out.json");
        // Gives the player 10 coins before the run; the purchase costs 2, which leaves the balance
        // of 8 checked below. The store is disposed at the end of this statement, before the
        // program opens the same file.
        using (var settings = new CatGame.Engine.SqliteSettingsStore(Path.Combine(dir, CatGame.Engine.SqliteSettingsStore.FileName), new CatGame.Engine.Log()))
            settings.SetInt(ShopController.CurrencyKey, 10);
        int code;
        var errors = new StringWriter();
        try
        {
            code = Program.Run(["--headless", "--host", "auto", "--scene", MenuScene.Name, "--frames", "260", "--fixed-dt", "0.0166667",
                "--replay", Path.Combine(RepoPaths.Root, "docs", "replays", replay), "--dump", dump, "--dump-every", "1", "--data-dir", dir], new StringWriter(), errors);
        }
        finally { UIMyCanvas.IsStartGame = false; }
        Assert.True(code == 0, errors.ToString());

        var lines = File.ReadAllLines(GameSession.FrameLinesPath(dump)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        JsonElement At(int frame) => lines[frame - 1];
        // A JSON null comes back as null, so a frame without focus fails the comparison with a
        // readable message and does not throw.
        string? Focus(int frame) => At(frame).GetProperty("canvas").GetProperty("focus").GetString();
        string Scene(int frame) => At(frame).GetProperty("scene").GetProperty("name").GetString()!;

        Assert.Equal("Yes", Focus(90)); // the purchase dialog
        var shop = At(100).GetProperty("shop");
        Assert.Equal(8, shop.GetProperty("balance").GetInt32()); // one fish snack for 2
        Assert.Equal(1, shop.GetProperty("items").GetProperty("0").GetInt32());
        Assert.Equal("HuntButton", Focus(118)); // the shop closed, back on the boards
        Assert.Equal(StartSceneScene.Name, Scene(140));
        Assert.Equal("Start", Focus(155)); // the help
        Assert.True(At(170).GetProperty("hunt").GetProperty("isStart").GetBoolean());
        Assert.Equal(At(203).GetProperty("time").GetDouble(), At(214).GetProperty("time").GetDouble()); // paused
        using var end = JsonDocument.Parse(File.ReadAllText(dump));
        // The run began in the menu scene, so ending in the garage shows that leaving the paused
        // hunt led to the start screen there.
        Assert.Equal(GarageScene.Name, end.RootElement.GetProperty("scene").GetProperty("name").GetString());
        Assert.Equal("Start", end.RootElement.GetProperty("canvas").GetProperty("currentState").GetString());
        Assert.Equal(0, end.RootElement.GetProperty("log").GetProperty("errors").GetInt32());
    }
}
