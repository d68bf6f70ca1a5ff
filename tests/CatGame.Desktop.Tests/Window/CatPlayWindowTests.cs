using System.Text.Json;
using Raylib_cs;

namespace CatGame.Desktop.Tests.Window;

/// <summary>The whack-a-mole replay in the real window: it plays as it does headless, and the picture shows the game.</summary>
[Collection(WindowCollection.Name)]
public sealed class CatPlayWindowTests
{
    private readonly VirtualDisplay _display;

    public CatPlayWindowTests(VirtualDisplay display) => _display = display;

    [Fact]
    public unsafe void The_mole_replay_scores_one_point_in_the_window_and_shows_the_machine_and_its_panel()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        string dir = RepoPaths.TempFolder("catplaywindow");
        string dump = Path.Combine(dir, "dump.json");
        string shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "WhackMole.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        // A returning player, and a host that answers at once: no dialog or ad card takes the clicks.
        PlayerData.AgreedToPrivacy(dir);
        var (code, output, errors) = DesktopProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = _display.Display },
            "--host", "auto", "--scene", "Garage", "--frames", "232", "--fixed-dt", "0.0166667", "--no-vsync",
            "--replay", Path.Combine(RepoPaths.Root, "docs", "replays", "cat-mole.txt"),
            "--screenshot", shot, "--dump", dump, "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        using (var doc = JsonDocument.Parse(File.ReadAllText(dump)))
        {
            var machine = doc.RootElement.GetProperty("whackMole");
            Assert.Equal("1 分", machine.GetProperty("score").GetString());
            Assert.Equal("00:29", machine.GetProperty("time").GetString());
            Assert.Equal(0, doc.RootElement.GetProperty("log").GetProperty("errors").GetInt32());
        }

        var image = Raylib.LoadImage(shot);
        Assert.True(image.Data != null, "The screenshot could not be read back.");
        try
        {
            // The cabinet's green front fills the lower middle; the panel's dark bar sits at the top middle.
            int green = 0, dark = 0;
            for (int y = 470; y < 620; y += 10)
                for (int x = 260; x < 1000; x += 10)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.G > c.R + 40 && c.G > c.B + 20) green++;
                }
            for (int y = 20; y < 120; y += 10)
                for (int x = 460; x < 820; x += 10)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R < 60 && c.G < 60 && c.B < 80) dark++;
                }
            Assert.True(green > 300, $"{green} green samples of the cabinet");
            Assert.True(dark > 200, $"{dark} dark samples of the panel");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
