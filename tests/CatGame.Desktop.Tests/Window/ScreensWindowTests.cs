using System.Diagnostics;
using System.Text.Json;

namespace CatGame.Desktop.Tests.Window;

/// <summary>
/// The screens in the real window with a real pointer (xdotool on the virtual display): a click on the start
/// button starts the game without holding the cursor, and a drag on the look pad turns the view once.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreensWindowTests
{
    private readonly VirtualDisplay _display;

    public ScreensWindowTests(VirtualDisplay display) => _display = display;

    [Fact]
    public async Task A_click_on_start_starts_and_a_drag_on_the_look_pad_turns_the_view_once()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        Assert.True(File.Exists("/usr/bin/xdotool"), "xdotool is needed to move the pointer (bash .ci/run installs it).");
        string dir = RepoPaths.TempFolder("screenswindow");
        string dump = Path.Combine(dir, "dump.json");

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { RepoPaths.DesktopDll, "--scene", "Garage", "--frames", "900", "--fixed-dt", "0.0166667", "--max-fps", "60", "--dump", dump, "--data-dir", dir })
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.Display;
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            string window = XDoTool("search", "--sync", "--name", "CatGame").Split('\n')[0].Trim();
            Thread.Sleep(1500);
            XDoTool("windowfocus", window);
            XDoTool("mousemove", "--window", window, "640", "420");
            Thread.Sleep(200);
            XDoTool("mousedown", "1");
            Thread.Sleep(150);
            XDoTool("mouseup", "1");
            Thread.Sleep(300);
            // The look pad, bottom left: 100 pixels to the right in steps, held down throughout.
            XDoTool("mousemove", "--window", window, "150", "580");
            Thread.Sleep(200);
            XDoTool("mousedown", "1");
            Thread.Sleep(150);
            for (int i = 0; i < 10; i++)
            {
                XDoTool("mousemove_relative", "--", "10", "0");
                Thread.Sleep(60);
            }
            XDoTool("mouseup", "1");
            Assert.True(game.WaitForExit(120_000), "The game did not finish.");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{await output}\n{await errors}");

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal("Main", root.GetProperty("canvas").GetProperty("currentState").GetString());
        Assert.Equal(["ADShowTable", "ADShowTable"], root.GetProperty("host").EnumerateArray().Select(c => c.GetProperty("method").GetString()));
        // The pad gives 0.5 × 5 × 1/60 a pixel of "Mouse X": about 4° for the drag. The mouse's own look would add
        // about 10° more; a held cursor would have turned the view as the pointer went to the pad.
        float look = root.GetProperty("camera").GetProperty("lookAngle").GetSingle();
        Assert.InRange(look, 2f, 8f);
    }

    private string XDoTool(params string[] args)
    {
        var start = new ProcessStartInfo("/usr/bin/xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.Display;
        using var p = Process.Start(start)!;
        var text = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish (did the window open?)");
        }
        return text.GetAwaiter().GetResult();
    }
}
