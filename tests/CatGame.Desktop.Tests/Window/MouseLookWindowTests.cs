using System.Diagnostics;
using System.Text.Json;

namespace CatGame.Desktop.Tests.Window;

/// <summary>
/// Mouse look in the real window, driven by a real pointer (xdotool on the virtual display): after a click into
/// the scene the view keeps turning when the mouse goes on past the window's edge.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MouseLookWindowTests
{
    private readonly VirtualDisplay _display;

    public MouseLookWindowTests(VirtualDisplay display) => _display = display;

    [Fact]
    public async Task After_a_click_the_view_turns_past_the_edge_of_the_window()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        Assert.True(File.Exists("/usr/bin/xdotool"), "xdotool is needed to move the pointer (bash .ci/run installs it).");
        string dir = RepoPaths.TempFolder("mouselook");
        string dump = Path.Combine(dir, "dump.json");
        // A player who agreed to the privacy policy on an earlier run: the garage starts without its dialog.
        using (var settings = new CatGame.Engine.SqliteSettingsStore(Path.Combine(dir, CatGame.Engine.SqliteSettingsStore.FileName), new CatGame.Engine.Log()))
            settings.SetString(PrivacyPolicyDialog.AgreementKey, PrivacyPolicyDialog.Agreed);

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { RepoPaths.DesktopDll, "--scene", "Garage", "--frames", "1500", "--fixed-dt", "0.0166667", "--max-fps", "60", "--dump", dump, "--data-dir", dir })
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.Display;
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            string window = XDoTool("search", "--sync", "--name", "CatGame").Split('\n')[0].Trim();
            Thread.Sleep(1500); // the first frames draw
            XDoTool("windowfocus", window);
            XDoTool("mousemove", "--window", window, "640", "360");
            Thread.Sleep(200);
            // Held across frames, so the press is seen; a pixel of look is 0.1° at the garage's look speed.
            XDoTool("mousedown", "1");
            Thread.Sleep(150);
            XDoTool("mouseup", "1");
            Thread.Sleep(300);
            for (int i = 0; i < 15; i++)
            {
                XDoTool("mousemove_relative", "--", "100", "0");
                Thread.Sleep(100);
            }
            Assert.True(game.WaitForExit(120_000), "The game did not finish.");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{await output}\n{await errors}");

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        float look = doc.RootElement.GetProperty("camera").GetProperty("lookAngle").GetSingle();
        // 1,500 pixels to the right; without the held cursor the pointer stops at the edge, 640 pixels on (64°).
        Assert.InRange(look, 120f, 180f);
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
