/*
 * Grades log lines; Log counts values other than Info and Warning as errors.
 */
namespace CatGame.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
