using System.Text.Json;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// The dump's "host": every call the game made to the host stand-in, in order, as {"method", "args"} under
/// "calls", and every message the stand-in sent the game, in order, as {"object", "operation", "argument"}
/// under "received".
/// </summary>
public sealed class HostDumpSection : IStateDumpSection
{
    private readonly DesktopHostBridge _host;

    public HostDumpSection(DesktopHostBridge host) => _host = host;

    public string DumpKey => "host";

    public void WriteDump(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteStartArray("calls");
        foreach (var call in _host.Calls)
        {
            writer.WriteStartObject();
            writer.WriteString("method", call.Method);
            writer.WriteStartArray("args");
            foreach (var a in call.Args) writer.WriteStringValue(a);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteStartArray("received");
        foreach (var message in _host.Sent)
        {
            writer.WriteStartObject();
            writer.WriteString("object", message.Object);
            writer.WriteString("operation", message.Operation);
            writer.WriteString("argument", message.Argument);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }
}
