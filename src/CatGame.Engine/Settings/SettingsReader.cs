using System.Globalization;

namespace CatGame.Engine;

/// <summary>
/// Reads settings that have a meaning beyond their type: a stored value outside its sound range is read as the
/// nearest sound value, and a value stored with another type as the default, each with one warning per key and
/// run naming the key (a file edited by hand, or written by an older build, must not fail silently or every
/// frame). Allocates nothing once a key has been warned about. Main thread only.
/// </summary>
public sealed class SettingsReader
{
    private readonly ISettingsStore _store;
    private readonly Log _log;
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public SettingsReader(ISettingsStore store, Log log)
    {
        _store = store;
        _log = log;
    }

    /// <summary>
    /// The int under <paramref name="key"/>, clamped to [<paramref name="min"/>, <paramref name="max"/>]; a value
    /// below <paramref name="min"/> reads as <paramref name="belowMin"/> when one is given.
    /// </summary>
    public int Int(string key, int defaultValue, int min = int.MinValue, int max = int.MaxValue, int? belowMin = null)
    {
        int value = _store.GetInt(key, defaultValue);
        if (value == defaultValue && !IsKind(key, Kind.Int)) return WrongKind(key, "an int", defaultValue);
        if (value < min)
        {
            int sound = belowMin ?? min;
            if (_warned.Add(key)) Report(key, value.ToString(CultureInfo.InvariantCulture), sound.ToString(CultureInfo.InvariantCulture));
            return sound;
        }
        if (value > max)
        {
            if (_warned.Add(key)) Report(key, value.ToString(CultureInfo.InvariantCulture), max.ToString(CultureInfo.InvariantCulture));
            return max;
        }
        return value;
    }

    /// <summary>The float under <paramref name="key"/>, clamped to [<paramref name="min"/>, <paramref name="max"/>]; NaN reads as the default.</summary>
    public float Float(string key, float defaultValue, float min, float max)
    {
        float value = _store.GetFloat(key, defaultValue);
        if (BitConverter.SingleToInt32Bits(value) == BitConverter.SingleToInt32Bits(defaultValue) && !IsKind(key, Kind.Float))
            return WrongKind(key, "a float", defaultValue);
        float sound = float.IsNaN(value) ? defaultValue : Math.Clamp(value, min, max);
        if (BitConverter.SingleToInt32Bits(sound) != BitConverter.SingleToInt32Bits(value) && _warned.Add(key))
            Report(key, value.ToString("R", CultureInfo.InvariantCulture), sound.ToString("R", CultureInfo.InvariantCulture));
        return sound;
    }

    /// <summary>The text under <paramref name="key"/> when it is one of <paramref name="allowed"/> (exactly), else the default.</summary>
    public string OneOf(string key, string defaultValue, string[] allowed)
    {
        string value = _store.GetString(key, defaultValue);
        if (ReferenceEquals(value, defaultValue) && !IsKind(key, Kind.Text)) return WrongKind(key, "a text", defaultValue);
        foreach (string a in allowed)
        {
            if (a == value) return value;
        }
        if (_warned.Add(key)) Report(key, "\"" + value + "\"", "\"" + defaultValue + "\"");
        return defaultValue;
    }

    /// <summary>The text under <paramref name="key"/>, or the default, warning when it was stored with another type.</summary>
    public string Text(string key, string defaultValue)
    {
        string value = _store.GetString(key, defaultValue);
        return ReferenceEquals(value, defaultValue) && !IsKind(key, Kind.Text) ? WrongKind(key, "a text", defaultValue) : value;
    }

    private enum Kind { None, Int, Float, Text }

    // The store answers a read of another type with the caller's default: two different defaults tell the kinds
    // apart without a query of its own. Only reached when the value read equals the default.
    private bool IsKind(string key, Kind kind) => KindOf(key) is var found && (found == kind || found == Kind.None);

    private Kind KindOf(string key)
    {
        if (!_store.HasKey(key)) return Kind.None;
        if (_store.GetInt(key, 1) != 1 || _store.GetInt(key, 2) != 2) return Kind.Int;
        if (!float.IsNaN(_store.GetFloat(key, float.NaN)) || _store.GetFloat(key, 1f) != 1f) return Kind.Float;
        return Kind.Text;
    }

    private T WrongKind<T>(string key, string wanted, T defaultValue)
    {
        if (_warned.Add(key))
        {
            string held = KindOf(key) switch { Kind.Int => "an int", Kind.Float => "a float", _ => "a text" };
            _log.Warning($"Settings: \"{key}\" holds {held}, not {wanted}; read as {Shown(defaultValue)}.");
        }
        return defaultValue;
    }

    private void Report(string key, string stored, string sound) =>
        _log.Warning($"Settings: \"{key}\" holds {stored}, which it cannot mean; read as {sound}.");

    private static string Shown<T>(T value) => value switch
    {
        string s => "\"" + s + "\"",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "",
    };
}
