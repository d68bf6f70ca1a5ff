/*
 * Runs the desktop program as a child process in awkward surroundings and judges it by its exit
 * code, its two output streams and the files it leaves in a temporary folder. The first test sets
 * the display variables itself and so needs no X server; the other two draw on the shared
 * VirtualDisplay and fail with its Problem text when there is none. Those two differ in how the
 * run ends: one has a frame limit, while the signal test gives none and has to stop the game.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text.Json;

namespace CatGame.Desktop.Tests.Window;

/// <summary>The window build where the machine is unkind: no display, a small screen, no sound card, a signal to stop.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowHostFaultTests
{
    private readonly VirtualDisplay _display;

    public WindowHostFaultTests(VirtualDisplay display) => _display = display;

    [Theory]
    // DISPLAY, WAYLAND_DISPLAY, a piece of the message
    [InlineData(":197", null, "The X display ':197' could not be opened")]
    [InlineData(null, "wayland-77", "Only a Wayland display was found")]
    [InlineData(null, null, "No display was found")]
    public void Without_a_usable_display_the_window_build_exits_1_and_points_to_headless(string? display, string? wayland, string message)
    {
        var (code, output, errors) = DesktopProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland },
            "--frames", "3", "--data-dir", RepoPaths.TempFolder("no-display"));

        Assert.True(code == 1, $"exit {code}\n{output}\n{errors}");
        Assert.Contains(message, errors);
        Assert.Contains("--headless", errors);
        // The program has to give up with its own message before any text from the window library
        // reaches the user. Both streams are joined so that one check covers them.
        Assert.DoesNotContain("GLFW", output + errors);
    }

    [Fact]
    public void A_window_larger_than_the_screen_opens_at_the_screen_size_and_without_sound_says_so_once()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        string dir = RepoPaths.TempFolder("big-window");
        string shot = Path.Combine(dir, "shot.png");
        // No sound card on any machine: ALSA reads an empty configuration, PulseAudio has no server.
        string emptyAlsa = Path.Combine(dir, "asound.conf");
        File.WriteAllText(emptyAlsa, "");
        // The size asked for, 5000x4000, exceeds the 1280x720 screen that VirtualDisplay gives
        // Xvfb in both directions, so width and height both have to shrink.
        var (code, output, errors) = DesktopProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["ALSA_CONFIG_PATH"] = emptyAlsa, ["PULSE_SERVER"] = "unix:/nonexistent" },
            "--scene", TestScene.Name, "--frames", "5", "--width", "5000", "--height", "4000", "--screenshot", shot, "--data-dir", dir);

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Contains("does not fit the screen", output);
        byte[] png = File.ReadAllBytes(shot);
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so the width is at byte 16 and the height at byte 20, both big-endian.
        var size = (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.True(size.Item1 <= 1280 && size.Item2 <= 720, $"screenshot {size}");
        // Besides the line a scene singleton writes when it is made (the host's receiver is in every scene).
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !l.EndsWith("] Awake", StringComparison.Ordinal));
        // The whole list is compared, so a second copy of the warning, or any other line on the
        // error stream, fails the test.
        Assert.Equal(["[warning] No sound device could be opened; the game runs silent."], lines);
    }

    /// <summary>
    /// Exit codes for TERM and HUP follow the shell's habit of 128 plus the signal number: 128 + 15
    /// = 143 and 128 + 1 = 129. INT counts as an ordinary close and gives 0.
    /// </summary>
    [Theory]
    // signal, exit code
    [InlineData("INT", 0)]
    [InlineData("TERM", 143)]
    [InlineData("HUP", 129)]
    public async Task A_stop_signal_ends_the_run_as_closing_the_window_does(string signal, int exitCode)
    {
        Assert.True(_display.Display is not null, _display.Problem);
        string dir = RepoPaths.TempFolder("signal");
        string dump = Path.Combine(dir, "dump.json");
        using var game = DesktopProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = _display.Display },
            "--scene", TestScene.Name, "--no-vsync", "--max-fps", "30", "--dump", dump, "--dump-every", "5", "--data-dir", dir);
        // Both pipes are drained from the start, because a game blocked on a full pipe could not
        // react to the signal. The texts are awaited only for failure messages.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            // Running frames once the first line of frame dumps is there.
            var waited = Stopwatch.StartNew();
            while (!File.Exists(GameSession.FrameLinesPath(dump)) && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) await Task.Delay(50);
            // A game that died early is reported here with its errors, before a signal to a
            // missing process could hide the cause. If 60 seconds pass without the file, the
            // signal is sent all the same.
            if (game.HasExited) Assert.Fail($"exit {game.ExitCode} before the signal\n{await errors}");
            // The kill command is used because Process.Kill cannot send a chosen signal; on Unix
            // it sends SIGKILL, which a program cannot handle.
            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(game.WaitForExit(30_000), "the game did not stop after SIG" + signal);
        }
        finally
        {
            // Without a frame limit the game would outlive a failed assertion, so it is killed
            // here.
            if (!game.HasExited) game.Kill();
        }

        Assert.True(game.ExitCode == exitCode, $"exit {game.ExitCode}\n{await output}\n{await errors}");
        using (var doc = JsonDocument.Parse(File.ReadAllText(dump))) Assert.True(doc.RootElement.GetProperty("frame").GetInt32() >= 5);
        // A settings file closed properly has folded its log back in.
        Assert.True(File.Exists(Path.Combine(dir, CatGame.Engine.SqliteSettingsStore.FileName)));
        Assert.False(File.Exists(Path.Combine(dir, CatGame.Engine.SqliteSettingsStore.FileName + "-wal")));
    }
}
