namespace CatGame.Engine;

/// <summary>
/// The part every settings store shares: typed values in memory, read without touching a file or allocating.
/// A store that persists overrides the three write hooks and calls the base first, so memory always wins.
/// </summary>
public abstract class TableSettingsStore : ISettingsStore
{
    private protected readonly SettingsTable Table = new();

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Table.Contains(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Table.GetInt(key, defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Table.GetFloat(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return Table.GetString(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Store(key, SettingValue.OfInt(value));
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Store(key, SettingValue.OfFloat(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Store(key, SettingValue.OfString(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Remove(key);
    }

    public void DeleteAll() => RemoveAll();

    private protected virtual void Store(string key, SettingValue value) => Table.Set(key, value);

    private protected virtual void Remove(string key) => Table.Remove(key);

    private protected virtual void RemoveAll() => Table.Clear();
}
