using System.Text.Json;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>The dump's "log": counts of errors and warnings and the last errors, oldest first.</summary>
public sealed class LogDumpSection : IStateDumpSection
{
    private readonly Log _log;

    public LogDumpSection(Log log) => _log = log;

    public string DumpKey => "log";

    public void WriteDump(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("errors", _log.ErrorCount);
        writer.WriteNumber("warnings", _log.WarningCount);
        writer.WriteStartArray("lastErrors");
        foreach (var e in _log.LastErrors()) writer.WriteStringValue(e);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }
}
