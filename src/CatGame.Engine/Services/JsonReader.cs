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
        if (UnpairedSurrogate(text) is { } at)
        {
            error = $"JSON text could not be decoded as {typeof(T).Name}: {at}.";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(text, RecordOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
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
        if (UnpairedSurrogate(text) is { } at)
        {
            error = $"JSON text could not be read: {at}.";
            return false;
        }
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: DocumentOptions);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // Text the scan above lets through but the encoder still cannot take is refused the same way.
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

    /// <summary>
    /// Where the text holds half a surrogate pair, as a character or as a \u escape; null when it holds none.
    /// The parser takes such escapes and only fails when the string is read, long after the text was accepted.
    /// </summary>
    private static string? UnpairedSurrogate(string text)
    {
        // A pair is two raw characters or two escapes side by side; one of each is no pair to either reader.
        const int none = 0, rawHigh = 1, escapedHigh = 2;
        int open = none;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            int at = i;
            bool escaped = false;
            if (c == '\\' && i + 1 < text.Length)
            {
                if (text[i + 1] == 'u' && i + 5 < text.Length && ushort.TryParse(text.AsSpan(i + 2, 4), System.Globalization.NumberStyles.AllowHexSpecifier, null, out ushort unit))
                {
                    c = (char)unit;
                    escaped = true;
                    i += 5;
                }
                else
                {
                    // An escaped character such as \" or \\. A half pair behind a backslash is no escape, and the
                    // backslash parts it from any half before it, so it pairs with nothing.
                    c = text[++i];
                    if (char.IsSurrogate(c)) return Unpaired(i);
                }
            }
            if (open != none)
            {
                if (!char.IsLowSurrogate(c) || escaped != (open == escapedHigh)) return Unpaired(at);
                open = none;
            }
            else if (char.IsLowSurrogate(c)) return Unpaired(at);
            else if (char.IsHighSurrogate(c)) open = escaped ? escapedHigh : rawHigh;
        }
        return open != none ? Unpaired(text.Length) : null;
    }

    private static string Unpaired(int index) => "it holds an unpaired surrogate (at character " + index + ")";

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
