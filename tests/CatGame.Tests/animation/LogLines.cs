/*
 * Collects a world's log messages in memory so that tests can assert on them after running frames;
 * On creates the sink and registers it, and Write then sorts each message into a list.
 */
using CatGame.Engine;

namespace CatGame.Tests.animation;

/// <summary>Keeps every line written to a world's log, by level.</summary>
internal sealed class LogLines : ILogSink
{
    public readonly List<string> Info = new();
    public readonly List<string> Warnings = new();
    public readonly List<string> Errors = new();

    public static LogLines On(GameWorld world)
    {
        var lines = new LogLines();
        world.Log.AddSink(lines);
        return lines;
    }

    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Warning: Warnings.Add(message); break;
            case LogLevel.Error: Errors.Add(message); break;
            // Levels other than Warning and Error all land in Info.
            default: Info.Add(message); break;
        }
    }
}
