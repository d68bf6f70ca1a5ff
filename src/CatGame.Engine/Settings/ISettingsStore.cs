namespace CatGame.Engine;

/// <summary>
/// The persistent key-value settings store: ints, floats and strings under case-sensitive keys.
/// A value is read back only as the type it was stored with; any other read gives the caller's
/// default, as does a missing key. Storing a key again with another type replaces value and type.
/// Keys and texts must be well-formed UTF-16: a half of a surrogate pair is refused with an
/// <see cref="ArgumentException"/>, since no file can keep it. Reads are cheap enough for every frame and
/// allocate nothing. Main thread only.
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    /// <summary>Stores at once; there is no separate save step.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores at once. NaN and the infinities are kept as they are.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores at once. Any Unicode text is allowed.</summary>
    void SetString(string key, string value);

    /// <summary>Removes the key; a missing key is not an error.</summary>
    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Starts a batch of writes that belong together (a purchase: the quantity and the balance). Each write is in
    /// force in memory at once, as always; the file receives all of them, as one transaction, when the outermost
    /// batch ends, so a crash or kill leaves either none or all. Batches nest. Use as
    /// <c>using (store.Batch()) { ... }</c>: a batch left by an exception still commits what it wrote, since
    /// memory already holds it.
    /// </summary>
    SettingsBatch Batch()
    {
        BeginBatch();
        return new SettingsBatch(this);
    }

    /// <summary>Opens a batch; prefer <see cref="Batch"/>, which ends it for you.</summary>
    void BeginBatch();

    /// <summary>Ends the batch opened last; the outermost commits. Throws <see cref="InvalidOperationException"/> when none is open.</summary>
    void EndBatch();
}
