/*
 * Collects a world's log output in memory, so that a test can attach a capture with On, run the
 * engine and then check what was logged.
 */
using CatGame.Engine;

namespace CatGame.Engine.Tests;

/// <summary>Keeps every log line written to a world's log.</summary>
internal sealed class LogCapture : ILogSink
{
    public readonly List<(LogLevel Level, string Message)> Lines = new();

    public static LogCapture On(GameWorld world)
    {
        var capture = new LogCapture();
        world.Log.AddSink(capture);
        return capture;
    }

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    /// <summary>
    /// Filtered anew on each enumeration, so lines logged later are included.
    /// </summary>
    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
}
