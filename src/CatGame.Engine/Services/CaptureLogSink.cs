namespace CatGame.Engine;

/// <summary>Keeps every log line in memory so that tests can ask what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _entries = new();

    /// <summary>Every line in the order written.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries => _entries;

    public void Write(LogLevel level, string message) => _entries.Add((level, message));

    /// <summary>True when a line of <paramref name="level"/> contains <paramref name="text"/> (ordinal).</summary>
    public bool Contains(LogLevel level, string text) => Count(level, text) > 0;

    /// <summary>The number of lines of <paramref name="level"/>, or of those that contain <paramref name="text"/>.</summary>
    public int Count(LogLevel level, string? text = null)
    {
        int count = 0;
        foreach (var (entryLevel, message) in _entries)
        {
            if (entryLevel == level && (text == null || message.Contains(text, StringComparison.Ordinal))) count++;
        }
        return count;
    }

    /// <summary>True when any line of any level contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        foreach (var (_, message) in _entries)
        {
            if (message.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public void Clear() => _entries.Clear();
}
