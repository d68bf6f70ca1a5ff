/*
 * Checks that one save folder serves one game at a time, first with real headless processes, then
 * with the lock itself. The process test keeps one game running on a folder, sends a second to the
 * same folder through Run and reads its exit code and streams, then interrupts the first and runs
 * a third there. The second starts only once the first has written frame lines, so the two really
 * overlap.
 */
using System.Diagnostics;
using CatGame.Desktop.Tests.Window;
using CatGame.Engine;

namespace CatGame.Desktop.Tests.Hosting;

/// <summary>Real game processes on one save folder: the second refuses to start; the first plays on untouched.</summary>
public class SaveFolderTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    [Fact]
    public async Task A_second_game_on_a_folder_in_use_says_so_in_one_line_and_exits_1()
    {
        string dir = RepoPaths.TempFolder("save-folder");
        string dump = Path.Combine(dir, "dump.json");
        using var first = DesktopProcess.Start(NoDisplay, "--headless", "--scene", "TestScene", "--max-fps", "60",
            "--dump", dump, "--dump-every", "5", "--data-dir", dir);
        // Both pipes are drained from the start: a child whose redirected pipe fills up blocks on
        // its next write, and this one runs for as long as the second game needs.
        var firstErrors = first.StandardError.ReadToEndAsync();
        var firstOutput = first.StandardOutput.ReadToEndAsync();
        try
        {
            var waited = Stopwatch.StartNew();
            while (!File.Exists(GameSession.FrameLinesPath(dump)) && !first.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) await Task.Delay(50);
            if (first.HasExited) Assert.Fail($"the first game ended: {await firstErrors}");

            var (code, output, errors) = await Run( "--headless", "--scene", "TestScene", "--frames", "5", "--data-dir", dir);

            Assert.Equal(1, code);
            Assert.Equal("", output);
            // Dropping empty entries removes the piece after the closing newline, so "message\n"
            // counts as one line.
            string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(dir, line);
            Assert.Contains("in use by another CatGame", line);
            Assert.False(first.HasExited);
        }
        finally
        {
            // SIGINT lets the game end by itself, which the exit code 0 asserted below depends on.
            // Standing in the finally block, it also ends the process when an assertion above has
            // failed.
            using (var stop = Process.Start("kill", ["-INT", first.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) stop.WaitForExit();
            if (!first.WaitForExit(30_000)) first.Kill();
        }
        Assert.True(first.ExitCode == 0, await firstOutput + await firstErrors);

        // Once the first has ended the folder is free again.
        var (again, _, againErrors) = await Run( "--headless", "--scene", "TestScene", "--frames", "5", "--data-dir", dir);
        Assert.True(again == 0, againErrors);
    }

    // DesktopProcess.Run blocks on its output, which can starve an async test's context.
    private static async Task<(int Code, string Output, string Errors)> Run(params string[] args)
    {
        using var p = DesktopProcess.Start(NoDisplay, args);
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await p.WaitForExitAsync(timeout.Token);
        return (p.ExitCode, await output, await errors);
    }

    [Fact]
    public void The_lock_is_one_holder_at_a_time_and_free_once_released()
    {
        string dir = RepoPaths.TempFolder("save-lock");
        using (var held = SaveFolderLock.Take(dir))
        {
            Assert.False(held.InUse);
            Assert.Null(held.Problem);
            // Taken while the first holder is still open; the refusal comes back as InUse, not as
            // an exception.
            using var second = SaveFolderLock.Take(dir);
            Assert.True(second.InUse);
        }
        using var after = SaveFolderLock.Take(dir);
        Assert.False(after.InUse);
    }
}
