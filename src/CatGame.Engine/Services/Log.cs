namespace CatGame.Engine;

/// <summary>
/// The engine log: info, warning and error lines, fanned out to sinks, with counts and the last
/// errors kept for the state dump. Main thread only.
/// </summary>
public sealed class Log
{
    public const int KeptErrors = 16;

    private readonly List<ILogSink> _sinks = new();
    private readonly string[] _lastErrors = new string[KeptErrors];
    private int _lastErrorCount;
    private int _lastErrorNext;

    public int InfoCount { get; private set; }
    public int WarningCount { get; private set; }
    public int ErrorCount { get; private set; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Info: InfoCount++; break;
            case LogLevel.Warning: WarningCount++; break;
            default:
                ErrorCount++;
                _lastErrors[_lastErrorNext] = message;
                _lastErrorNext = (_lastErrorNext + 1) % KeptErrors;
                if (_lastErrorCount < KeptErrors) _lastErrorCount++;
                break;
        }
        for (int i = 0; i < _sinks.Count; i++)
        {
            try { _sinks[i].Write(level, message); }
            catch (Exception) { /* a broken sink must not take the frame down */ }
        }
    }

    /// <summary>The most recent errors, oldest first (at most <see cref="KeptErrors"/>).</summary>
    public IReadOnlyList<string> LastErrors()
    {
        var result = new string[_lastErrorCount];
        int start = (_lastErrorNext - _lastErrorCount + KeptErrors) % KeptErrors;
        for (int i = 0; i < _lastErrorCount; i++) result[i] = _lastErrors[(start + i) % KeptErrors];
        return result;
    }
}
