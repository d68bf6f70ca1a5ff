/*
 * Keeps one typed value per key; a getter answers only when the key exists and its kind matches,
 * without converting.
 */
namespace CatGame.Engine;

/// <summary>
/// The in-memory settings both stores read from: the typed lookup rules of
/// <see cref="ISettingsStore"/> in one place.
/// </summary>
internal sealed class SettingsTable
{
    /// <summary>
    /// Ordinal comparison keeps "Volume" and "volume" as separate settings.
    /// </summary>
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public bool Contains(string key) => _values.ContainsKey(key);

    /// <summary>
    /// With 2f stored under the key, a default of 7 gives 7, not 2.
    /// </summary>
    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.Text! : defaultValue;

    /// <summary>
    /// Overwrites kind and value together, so the old type stops answering.
    /// </summary>
    public void Set(string key, SettingValue value) => _values[key] = value;

    public void Remove(string key) => _values.Remove(key);

    public void Clear() => _values.Clear();
}
