/*
 * Runs the game as a separate process against a settings database that it cannot write, and checks
 * what it reports and what survives. ReturningPlayer first prepares a folder with consent given, a
 * coin balance and enough padding to exceed the size limit. One test holds an exclusive lock and
 * reads the game's dump; the other caps the file size and reopens the database afterwards.
 */
using System.Diagnostics;
using System.Text.Json;
using CatGame.Desktop.Tests.Window;
using CatGame.Engine;
using Microsoft.Data.Sqlite;

namespace CatGame.Desktop.Tests.Hosting;

/// <summary>The real game on a settings file it cannot write: held by another program, or past the file-size limit.</summary>
public class SaveFileFaultTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    [Fact]
    public void A_file_locked_by_another_program_is_read_the_game_runs_and_says_once_that_progress_is_not_saved()
    {
        string dir = ReturningPlayer("locked-store", coins: 250);
        string dump = Path.Combine(dir, "dump.json");
        // Pooling is off so that disposing the connection really closes it and releases the lock.
        using (var locker = new SqliteConnection($"Data Source={Path.Combine(dir, SqliteSettingsStore.FileName)};Pooling=False"))
        {
            locker.Open();
            using var command = locker.CreateCommand();
            // The transaction is left open, so the lock lasts for the game's whole run. The update
            // assigns each value to itself, so it takes part in the lock without altering any
            // data.
            command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE settings SET value = value;";
            command.ExecuteNonQuery();

            var (code, _, errors) = DesktopProcess.Run(NoDisplay, "--headless", "--scene", "Menu", "--frames", "30", "--fixed-dt", "0.0166667",
                "--dump", dump, "--dump-objects", "--data-dir", dir);

            Assert.True(code == 0, errors);
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal(250, root.GetProperty("shop").GetProperty("balance").GetInt32());
        var notices = root.GetProperty("objects").EnumerateArray().Where(o => o.GetProperty("name").GetString() == SaveNotice.ObjectName).ToList();
        Assert.True(Assert.Single(notices).GetProperty("activeInHierarchy").GetBoolean());
        // Exactly one error over 30 frames shows that the failure is not logged again on each
        // frame.
        Assert.Equal(1, root.GetProperty("log").GetProperty("errors").GetInt32());
    }

    [Fact]
    public void A_write_past_the_file_size_limit_ends_the_run_with_exit_1_one_line_and_the_file_whole()
    {
        string dir = ReturningPlayer("size-limit", coins: 250);
        string desktop = RepoPaths.DesktopDll;
        // 16 KiB: less than the file holds already, so the game's first write past that offset meets the limit.
        // The runtime's double-mapped code memory is a file too, and larger: it is kept in plain memory here.
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        // With exec, dotnet replaces the shell, so the exit code read below is the game's own and
        // the limit still applies to it.
        start.ArgumentList.Add($"ulimit -f 16; exec dotnet '{desktop}' --headless --scene Menu --frames 300 --fixed-dt 0.0166667 --data-dir '{dir}'");
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        start.Environment.Remove("DISPLAY");
        using var game = Process.Start(start)!;
        // Standard output is drained in the background; otherwise a full pipe could block the game
        // while this test waits for the end of its error stream.
        _ = game.StandardOutput.ReadToEndAsync();
        string errors = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(120_000));

        Assert.True(game.ExitCode == 1, $"exit {game.ExitCode}: {errors}");
        Assert.Single(errors.Split('\n'), line => line.Contains("file-size limit", StringComparison.Ordinal));
        var log = new Log();
        using var store = new SqliteSettingsStore(Path.Combine(dir, SqliteSettingsStore.FileName), log);
        // Reopened in this process, where the limit does not apply: a damaged file would show up
        // as an error, a store that does not persist or a file set aside.
        Assert.True(log.ErrorCount == 0 && store.IsPersistent && store.SetAsidePath == null, string.Join("\n", log.LastErrors()));
        Assert.Equal(250, store.GetInt(ShopController.CurrencyKey));
        Assert.Equal(PrivacyPolicyDialog.Agreed, store.GetString(PrivacyPolicyDialog.AgreementKey));
    }

    // A folder whose settings file is larger than the limit above, as a player's is after some play.
    private static string ReturningPlayer(string name, int coins)
    {
        string dir = RepoPaths.TempFolder(name);
        PlayerData.AgreedToPrivacy(dir);
        using var settings = new SqliteSettingsStore(Path.Combine(dir, SqliteSettingsStore.FileName), new Log());
        settings.SetInt(ShopController.CurrencyKey, coins);
        // 150 × 200 characters is 30,000 bytes of values alone, well over the limit's 16,384.
        for (int i = 0; i < 150; i++) settings.SetString("padding_" + i, new string('x', 200));
        return dir;
    }
}
