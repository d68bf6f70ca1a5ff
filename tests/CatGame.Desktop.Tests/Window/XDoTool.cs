using System.Diagnostics;

namespace CatGame.Desktop.Tests.Window;

/// <summary>A real pointer and keyboard on the virtual display, through xdotool.</summary>
internal static class XDoTool
{
    public const string Path = "/usr/bin/xdotool";

    public static string Run(string display, params string[] args)
    {
        var start = new ProcessStartInfo(Path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        var text = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish (did the window open?)");
        }
        return text.GetAwaiter().GetResult();
    }

    /// <summary>Starts the desktop program on <paramref name="display"/>, lets <paramref name="drive"/> play it through
    /// its window's id, and waits for it to finish; fails with its output unless it exits with 0.</summary>
    public static async Task Play(string display, string[] args, Action<string> drive)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(RepoPaths.DesktopDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            string window = Run(display, "search", "--sync", "--name", "CatGame").Split('\n')[0].Trim();
            Thread.Sleep(1500); // the first frames draw
            Run(display, "windowfocus", window);
            drive(window);
            Assert.True(game.WaitForExit(120_000), "The game did not finish.");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{await output}\n{await errors}");
    }
}
