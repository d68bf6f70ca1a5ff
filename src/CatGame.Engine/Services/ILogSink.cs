namespace CatGame.Engine;

/// <summary>Where log lines go (console, file, a test capture). Called on the main thread.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
