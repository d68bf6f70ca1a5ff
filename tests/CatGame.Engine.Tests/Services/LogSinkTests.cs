/*
 * Checks three log sinks: ConsoleLogSink with in-memory writers, FileLogSink with real files, and
 * CaptureLogSink through its queries. CaptureLogSink also stands in as the file sink's fallback,
 * where it shows which warnings were raised. xUnit makes a new instance for each test, so each has
 * its own directory name, and Dispose removes what was created there.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Services;

public class LogSinkTests : IDisposable
{
    /// <summary>
    /// Only a name so far. Some tests never create the directory, so Dispose has to look before it
    /// deletes.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "catgame-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Console_sink_sends_info_to_output_and_problems_to_error_with_their_level()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var sink = new ConsoleLogSink(output, error);

        sink.Write(LogLevel.Info, "ball touched");
        sink.Write(LogLevel.Warning, "missing clip");
        sink.Write(LogLevel.Error, "no controller");

        Assert.Equal("[info] ball touched" + Environment.NewLine, output.ToString());
        Assert.Equal("[warning] missing clip" + Environment.NewLine + "[error] no controller" + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void File_sink_creates_its_directory_appends_stamped_lines_and_flushes_each_one()
    {
        string path = Path.Combine(_dir, "nested", "game.log");
        // A fixed clock lets the stamps be compared exactly; 89 milliseconds must be padded to
        // 089.
        var clock = new DateTime(2026, 3, 4, 5, 6, 7, 89);
        using (var first = new FileLogSink(path, new CaptureLogSink(), () => clock))
        {
            first.Write(LogLevel.Info, "one");
        }
        // The first sink is closed by now, so finding both lines later proves that opening an
        // existing file appends to it.
        using var second = new FileLogSink(path, new CaptureLogSink(), () => clock);
        second.Write(LogLevel.Error, "two");

        // Read while the sink is still open: the line must already be on disk.
        Assert.Equal(
            new[] { "2026-03-04 05:06:07.089 [info] one", "2026-03-04 05:06:07.089 [error] two" },
            ReadShared(path));
    }

    [Fact]
    public void File_sink_that_cannot_open_warns_once_through_the_fallback_and_stays_quiet()
    {
        Directory.CreateDirectory(_dir);
        // A plain file stands where the log's directory would have to be, so opening fails
        // whatever rights the user has.
        string blocker = Path.Combine(_dir, "not-a-directory");
        File.WriteAllText(blocker, "");
        var fallback = new CaptureLogSink();

        using var sink = new FileLogSink(Path.Combine(blocker, "game.log"), fallback);
        sink.Write(LogLevel.Error, "lost");

        Assert.False(sink.IsOpen);
        // Opening and writing both had cause to complain; a single entry shows that the write
        // added no second warning.
        var entry = Assert.Single(fallback.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Contains("not-a-directory", entry.Message);
    }

    [Fact]
    public void Capture_sink_matches_level_and_text_together()
    {
        var sink = new CaptureLogSink();
        sink.Write(LogLevel.Warning, "Sound 'meow' missing");
        sink.Write(LogLevel.Error, "other");

        Assert.True(sink.Contains(LogLevel.Warning, "meow"));
        // One entry has this level and another has this text. Matching them separately would
        // wrongly give true.
        Assert.False(sink.Contains(LogLevel.Error, "meow"));
        Assert.Equal(1, sink.Count(LogLevel.Error));
        sink.Clear();
        Assert.Empty(sink.Entries);
    }

    private static string[] ReadShared(string path)
    {
        // The sink still holds the file open for writing, so the reader must share write access or
        // Windows refuses to open it.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
