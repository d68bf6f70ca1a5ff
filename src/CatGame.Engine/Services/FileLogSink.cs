namespace CatGame.Engine;

/// <summary>
/// Appends log lines with a local timestamp to a text file, flushed line by line so that a crash loses
/// nothing already logged. A file that cannot be opened or written is reported once through the
/// fallback sink (the console by default) and the sink then stays silent; it never throws.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const string TimestampFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private readonly ILogSink _fallback;
    private readonly Func<DateTime> _clock;
    private readonly char[] _stamp = new char[TimestampFormat.Length + 1];
    private StreamWriter? _writer;

    public FileLogSink(string path, ILogSink? fallback = null, Func<DateTime>? clock = null)
    {
        Path = path;
        _fallback = fallback ?? new ConsoleLogSink();
        _clock = clock ?? (() => DateTime.Now);
        try
        {
            string? directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _writer = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _fallback.Write(LogLevel.Warning, $"Log file '{path}' could not be opened, file logging is off: {e.Message}");
        }
    }

    public string Path { get; }

    /// <summary>False once the file could not be opened or a write failed.</summary>
    public bool IsOpen => _writer != null;

    public void Write(LogLevel level, string message)
    {
        if (_writer == null) return;
        try
        {
            _clock().TryFormat(_stamp, out int length, TimestampFormat);
            _stamp[length++] = ' ';
            _writer.Write(_stamp, 0, length);
            _writer.Write(LogLevelPrefix.Of(level));
            _writer.WriteLine(message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _fallback.Write(LogLevel.Warning, $"Log file '{Path}' could not be written, file logging is off: {e.Message}");
            Close();
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        StreamWriter? writer = _writer;
        _writer = null;
        try { writer?.Dispose(); }
        catch (IOException) { /* the file is already lost to us; nothing more to report */ }
    }
}
