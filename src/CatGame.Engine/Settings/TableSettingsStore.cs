namespace CatGame.Engine;

/// <summary>
/// The part every settings store shares: typed values in memory, read without touching a file or allocating.
/// A store that persists overrides the write hooks and calls the base first, so memory always wins; it learns
/// of a batch's end through <see cref="OnBatchEnd"/>.
/// </summary>
public abstract class TableSettingsStore : ISettingsStore
{
    private protected readonly SettingsTable Table = new();

    /// <summary>How many batches are open; writes reach the file only when this is 0.</summary>
    private protected int BatchDepth { get; private set; }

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
        CheckKey(key);
        Store(key, SettingValue.OfInt(value));
    }

    public void SetFloat(string key, float value)
    {
        CheckKey(key);
        Store(key, SettingValue.OfFloat(value));
    }

    public void SetString(string key, string value)
    {
        CheckKey(key);
        ArgumentNullException.ThrowIfNull(value);
        CheckText(value, nameof(value), "value");
        Store(key, SettingValue.OfString(value));
    }

    public void DeleteKey(string key)
    {
        CheckKey(key);
        Remove(key);
    }

    public void DeleteAll() => RemoveAll();

    public SettingsBatch Batch()
    {
        BeginBatch();
        return new SettingsBatch(this);
    }

    public void BeginBatch() => BatchDepth++;

    public void EndBatch()
    {
        if (BatchDepth == 0) throw new InvalidOperationException("EndBatch without an open batch.");
        if (--BatchDepth == 0) OnBatchEnd();
    }

    private protected virtual void Store(string key, SettingValue value) => Table.Set(key, value);

    private protected virtual void Remove(string key) => Table.Remove(key);

    private protected virtual void RemoveAll() => Table.Clear();

    /// <summary>The outermost batch has ended: what it wrote is due in the file.</summary>
    private protected virtual void OnBatchEnd() { }

    private static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        CheckText(key, nameof(key), "key");
    }

    // The file keeps text as UTF-8, which has no form for half a pair: it would come back as U+FFFD.
    private static void CheckText(string text, string parameter, string what)
    {
        int bad = HalfSurrogateAt(text);
        if (bad >= 0)
            throw new ArgumentException(
                $"The settings {what} has half of a surrogate pair (U+{(int)text[bad]:X4}) at index {bad}; it cannot be stored.",
                parameter);
    }

    /// <summary>The index of the first surrogate that is not part of a pair, or -1.</summary>
    internal static int HalfSurrogateAt(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else return i;
        }
        return -1;
    }
}
