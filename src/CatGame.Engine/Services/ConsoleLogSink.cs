namespace CatGame.Engine;

/// <summary>
/// Writes log lines to the console: info to standard output, warnings and errors to standard error,
/// each with its level in front. The writers can be replaced for tests.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _out;
    private readonly TextWriter? _error;

    /// <summary>Writes to <see cref="Console.Out"/> and <see cref="Console.Error"/> as they are at each call.</summary>
    public ConsoleLogSink()
    {
    }

    public ConsoleLogSink(TextWriter output, TextWriter error)
    {
        _out = output;
        _error = error;
    }

    public void Write(LogLevel level, string message)
    {
        // Resolved per call so that a console redirected after start-up is honoured.
        TextWriter writer = level == LogLevel.Info ? _out ?? Console.Out : _error ?? Console.Error;
        writer.Write(LogLevelPrefix.Of(level));
        writer.WriteLine(message);
    }
}
