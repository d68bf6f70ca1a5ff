/*
 * Turns the text of a channel message into one immutable settings value, or into an error
 * sentence. TryRead wraps Read, which checks the length, parses the JSON object and passes each
 * key to a typed helper; the first failure stops the chain. A missing key is accepted and takes
 * its default, while a key that is present with the wrong kind of value, null included, is
 * refused.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;
using CatGame.Engine;

/// <summary>
/// One channel message read whole before anything is applied: a message with one bad value is refused as a
/// whole, so the receiver never holds half of one message and half of the one before.
/// </summary>
internal readonly record struct ChannelSettings(
    Channel Channel, string Mail, bool MoreGames, bool YsclBtn, bool ShowMail, bool ShowAdIcon, bool ShowExit, bool ShowLogout, Platform Platform)
{
    /// <summary>
    /// Expects non-null text. On false, settings is the default value and error says why; callers
    /// should go by the result, not by whether error is empty.
    /// </summary>
    public static bool TryRead(string info, out ChannelSettings settings, out string error)
    {
        try
        {
            return Read(info, out settings, out error);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Half a surrogate pair, raw or escaped, is no text: the reader gives up on it when the value is read.
            settings = default;
            error = "the text is not valid Unicode: " + e.Message;
            return false;
        }
    }

    private static bool Read(string info, out ChannelSettings settings, out string error)
    {
        settings = default;
        // Checked before parsing, so overlong text costs no parsing work. The length counts UTF-16
        // units, and text exactly at the limit passes.
        if (info.Length > ClientIdeMessage.MaxMessageLength)
        {
            error = $"the text is {info.Length} characters long, the limit is {ClientIdeMessage.MaxMessageLength}.";
            return false;
        }
        if (!JsonReader.TryReadObject(info, out JsonObject? json, out error)) return false;
        // The || chain stops at the first bad key, so error describes that one only. All values
        // stay in locals until the last has passed, which keeps settings at its default on
        // failure.
        if (!TryEnum(json, "channelName", Channel.Null, out Channel channel, ref error)
            || !TryString(json, "mail", out string mail, ref error)
            || !TryBool(json, "moreGames", out bool moreGames, ref error)
            || !TryBool(json, "ysclBtn", out bool ysclBtn, ref error)
            || !TryBool(json, "showMail", out bool showMail, ref error)
            || !TryBool(json, "showAdIcon", out bool showAdIcon, ref error)
            || !TryBool(json, "showExit", out bool showExit, ref error)
            || !TryBool(json, "showLogout", out bool showLogout, ref error)
            || !TryEnum(json, "platform", Platform.Null, out Platform platform, ref error))
        {
            return false;
        }
        settings = new ChannelSettings(channel, mail, moreGames, ysclBtn, showMail, showAdIcon, showExit, showLogout, platform);
        return true;
    }

    private static bool TryBool(JsonObject json, string key, out bool value, ref string error)
    {
        value = false;
        // A missing key counts as false and succeeds. An explicit JSON null is found, with a null
        // node, and falls through to the error.
        if (!json.TryGetPropertyValue(key, out JsonNode? node)) return true;
        // The pattern accepts only real JSON booleans; the string "true" and the number 1 are
        // refused.
        if (node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False)
        {
            value = v.GetValue<bool>();
            return true;
        }
        error = $"\"{key}\" must be true or false, not {Kind(node)}.";
        return false;
    }

    private static bool TryString(JsonObject json, string key, out string value, ref string error)
    {
        value = "";
        if (!json.TryGetPropertyValue(key, out JsonNode? node)) return true;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String)
        {
            value = v.GetValue<string>();
            return true;
        }
        error = $"\"{key}\" must be a string, not {Kind(node)}.";
        return false;
    }

    private static bool TryEnum<T>(JsonObject json, string key, T absent, out T value, ref string error) where T : struct, Enum
    {
        value = absent;
        if (!TryString(json, key, out string name, ref error)) return false;
        // TryString gives an empty name both for a missing key and for an empty string. This test
        // separates them: the first keeps the absent value, the second goes on to the search and
        // is refused unless a name matches.
        if (!json.ContainsKey(key)) return true;
        // Only the exact names count: numbers and comma lists, which the runtime's parser would take, do not.
        foreach (T candidate in Enum.GetValues<T>())
        {
            // Case matters: for a Channel, "xiaomi" matches, but "Xiaomi" and "6" do not.
            if (string.Equals(candidate.ToString(), name, StringComparison.Ordinal))
            {
                value = candidate;
                return true;
            }
        }
        // Quotes at most 64 characters of the name, so a 100-character name shows its first 64 and
        // "...", which keeps the error short.
        error = $"\"{key}\" names no {typeof(T).Name}: \"{(name.Length <= 64 ? name : name.Substring(0, 64) + "...")}\".";
        return false;
    }

    /// <summary>
    /// JSON null is held as a null node, so it has to be named before the node is asked for its
    /// kind.
    /// </summary>
    private static string Kind(JsonNode? node) => node is null ? "null" : node.GetValueKind().ToString().ToLowerInvariant();
}
