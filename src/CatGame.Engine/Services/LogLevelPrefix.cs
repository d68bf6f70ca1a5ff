namespace CatGame.Engine;

/// <summary>The short tag put in front of a log line of each level.</summary>
internal static class LogLevelPrefix
{
    public static string Of(LogLevel level) => level switch
    {
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warning] ",
        _ => "[error] ",
    };
}
