using System.Diagnostics;
using Xunit;

namespace CatGame.Engine.Tests.Settings;

/// <summary>
/// A process writing settings is killed at random moments, during start-up too. After every kill the file opens
/// without recovery and holds each value whose write had returned (or the one write that was under way).
/// CATGAME_KILLS sets the number of kills (50 by default).
/// </summary>
public sealed class SettingsKillTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_returned_write_survives_a_kill_and_the_file_never_needs_recovery()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("CATGAME_KILLS"), out int n) && n > 0 ? n : 50;
        string path = _folder.File("settings.db");
        var expected = new Dictionary<string, string>();
        var random = new Random(15);

        for (int kill = 0; kill < kills; kill++)
        {
            var written = RunAndKill(path, seed: kill, after: TimeSpan.FromMilliseconds(random.Next(60, 400)));
            // The child's choices come from its seed, so the write after the last one reported is known.
            var sequence = new WriteSequence(kill);
            for (long i = 0; i < written.Count; i++) expected[sequence.Next(i).Key] = sequence.Last.Value;
            var underWay = sequence.Next(written.Count);
            Assert.Equal(written, Replay(kill, written.Count));

            var log = new Log();
            using var store = new SqliteSettingsStore(path, log);
            Assert.True(log.ErrorCount == 0 && store.SetAsidePath == null && store.IsPersistent,
                $"kill {kill}: " + string.Join("\n", log.LastErrors()));
            foreach (var (key, value) in expected)
            {
                string found = Read(store, key);
                Assert.True(found == value || (key == underWay.Key && found == underWay.Value),
                    $"kill {kill}, {key}: found {found}, expected {value}");
            }
            if (store.HasKey(underWay.Key)) expected[underWay.Key] = Read(store, underWay.Key);
        }
    }

    private static string Read(SqliteSettingsStore store, string key)
    {
        int number = store.GetInt(key, int.MinValue);
        return number != int.MinValue ? number.ToString(System.Globalization.CultureInfo.InvariantCulture) : store.GetString(key, "<none>");
    }

    private static List<(string Key, string Value)> Replay(int seed, int count)
    {
        var sequence = new WriteSequence(seed);
        var list = new List<(string, string)>();
        for (long i = 0; i < count; i++) list.Add(sequence.Next(i));
        return list;
    }

    // Starts the writer, kills it after the given time, and returns the writes it reported as returned.
    private static List<(string Key, string Value)> RunAndKill(string path, int seed, TimeSpan after)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "CatGame.SettingsWriter.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var process = Process.Start(start)!;
        var lines = new List<string>();
        var reading = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line) lines.Add(line);
        });
        var errors = process.StandardError.ReadToEndAsync();
        Thread.Sleep(after);
        process.Kill();
        process.WaitForExit();
        reading.Wait();
        Assert.True(errors.Result.Length == 0, errors.Result);

        var written = new List<(string, string)>();
        foreach (string line in lines)
        {
            if (line == "ready") continue;
            // A line cut by the kill was not fully reported; its write counts as under way.
            int space = line.IndexOf(' ');
            if (space < 0) break;
            written.Add((line[..space], line[(space + 1)..]));
        }
        return written;
    }

    /// <summary>The writer's choices for a seed, as it makes them (see CatGame.SettingsWriter).</summary>
    private sealed class WriteSequence
    {
        private readonly Random _random;

        public WriteSequence(int seed) => _random = new Random(seed);

        public (string Key, string Value) Last { get; private set; }

        public (string Key, string Value) Next(long n)
        {
            string key = "key" + _random.Next(16);
            string value = _random.Next(4) == 0 ? "text " + n : ((int)n).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Last = (key, value);
            return Last;
        }
    }
}
