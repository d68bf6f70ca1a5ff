using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CatGame.Engine;

/// <summary>
/// Reads JSON texts from the host: into plain records (public fields and properties, names matched
/// case-sensitively as sent, unknown names skipped) or as a generic object. A text that cannot be read
/// gives false and a message naming the problem; no exception escapes for bad input.
/// A text that names a key twice is refused rather than letting one value win silently.
/// </summary>
public static class JsonReader
{
    private static readonly JsonSerializerOptions RecordOptions = CreateRecordOptions();

    private static readonly JsonDocumentOptions DocumentOptions = new() { AllowDuplicateProperties = false };

    /// <summary>Decodes <paramref name="text"/> into a new <typeparamref name="T"/>. An empty text and the
    /// JSON literal null yield no record and fail.</summary>
    public static bool TryDecode<T>(string? text, [NotNullWhen(true)] out T? value, out string error)
        where T : class
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = $"No {typeof(T).Name} to decode: the JSON text is empty.";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(text, RecordOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            error = $"JSON text could not be decoded as {typeof(T).Name}: {e.Message}";
            return false;
        }
        if (value == null)
        {
            error = $"No {typeof(T).Name} to decode: the JSON text is null.";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>Reads <paramref name="text"/> as a JSON object: a case-sensitive dictionary of its keys.</summary>
    public static bool TryReadObject(string? text, [NotNullWhen(true)] out JsonObject? value, out string error)
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "No JSON object to read: the text is empty.";
            return false;
        }
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: DocumentOptions);
        }
        catch (JsonException e)
        {
            error = $"JSON text could not be read: {e.Message}";
            return false;
        }
        if (root is not JsonObject obj)
        {
            error = $"JSON text is not an object but {(root == null ? "null" : root.GetValueKind().ToString())}.";
            return false;
        }
        value = obj;
        error = "";
        return true;
    }

    private static JsonSerializerOptions CreateRecordOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            AllowDuplicateProperties = false,
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
