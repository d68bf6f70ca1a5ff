/*
 * Checks that SettingsReader turns a stored value of the wrong kind or range into a usable one and
 * warns once per key, however often it is read. Each row of the table is put in a
 * MemorySettingsStore, so no file is involved, and Read then makes the call that belongs to the
 * key. A second test holds the reader to allocating nothing once a key has been warned about.
 */
using Xunit;

namespace CatGame.Engine.Tests.Settings;

public sealed class SettingsReaderTests
{
    // How each row reads: the reader's call for the key, with the range the game uses for it.
    private static object Read(SettingsReader reader, string key) => key switch
    {
        "shopcurrency" => reader.Int(key, 0, min: 0),
        "BestScore" => reader.Int(key, 1800, min: 1, belowMin: 1800),
        "shopitem_0_quantity" => reader.Int(key, 0),
        "Sensitivity" => reader.Float(key, 0.5f, 0f, 1f),
        "language" => reader.OneOf(key, "EN", new[] { "EN", "CN" }),
        _ => reader.Text(key, ""),
    };

    /// <summary>
    /// Two rules show in the numbers. A value outside the range goes to the nearest bound, so -40
    /// with a minimum of 0 reads 0, unless belowMin names another result: 0 with a minimum of 1
    /// reads 1800. A value of another kind, or NaN, gives the default, so the int 1 under
    /// "Sensitivity" reads 0.5 and not 1.
    /// </summary>
    public static TheoryData<string, object?, object, bool> Rows => new()
    {
        // key, stored value (null: none), read as, warned
        { "shopcurrency", 250, 250, false },
        { "shopcurrency", null, 0, false },
        { "shopcurrency", -40, 0, true },
        { "shopcurrency", int.MinValue, 0, true },
        { "shopcurrency", "250", 0, true },               // a row of another kind is named, not read as 0 silently
        { "shopcurrency", 250f, 0, true },
        { "BestScore", 95, 95, false },
        { "BestScore", 1, 1, false },
        { "BestScore", 0, 1800, true },                   // no hunt takes 0 s: no best yet
        { "BestScore", -5, 1800, true },
        { "shopitem_0_quantity", -2, -2, false },         // a negative quantity locks the item, as designed
        { "shopitem_0_quantity", 0.5f, 0, true },
        { "Sensitivity", 0.75f, 0.75f, false },
        { "Sensitivity", 1e30f, 1f, true },
        { "Sensitivity", -3f, 0f, true },
        { "Sensitivity", float.NaN, 0.5f, true },
        { "Sensitivity", float.PositiveInfinity, 1f, true },
        { "Sensitivity", float.NegativeInfinity, 0f, true },
        { "Sensitivity", 1, 0.5f, true },
        { "language", "CN", "CN", false },
        { "language", "cn", "EN", true },
        { "language", "FR", "EN", true },
        { "language", 1, "EN", true },
        { "Agree to the privacy policy", "Agreed", "Agreed", false },
        { "Agree to the privacy policy", "", "", false },
        { "Agree to the privacy policy", 1, "", true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Values_out_of_their_meaning_read_as_the_nearest_sound_one_with_one_warning_naming_the_key(
        string key, object? stored, object expected, bool warned)
    {
        var store = new MemorySettingsStore();
        var log = new Log();
        // The type of the table's value decides the kind of row stored; null matches no case and
        // leaves the key missing.
        switch (stored)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
        }
        var lines = new List<string>();
        log.AddSink(new ListSink(lines));
        var reader = new SettingsReader(store, log);

        // Three reads must give the same result but only one warning, which the count below
        // checks.
        for (int i = 0; i < 3; i++) Assert.Equal(expected, Read(reader, key));

        Assert.Equal(warned ? 1 : 0, log.WarningCount);
        Assert.Equal(0, log.ErrorCount);
        if (warned) Assert.Contains("\"" + key + "\"", lines[0]);
        // Reading must not write: a missing key stays missing, and a corrected value does not add
        // or remove one.
        Assert.Equal(stored == null, !store.HasKey(key));
    }

    [Fact]
    public void Reading_a_warned_key_again_allocates_nothing()
    {
        var store = new MemorySettingsStore();
        // Both values are out of range, so the loop below takes the correcting path and not the
        // plain one.
        store.SetFloat("Sensitivity", 1e30f);
        store.SetInt("shopcurrency", -1);
        var reader = new SettingsReader(store, new Log());
        // The first read of each key logs its warning, which may allocate, so it happens before
        // the measuring starts.
        reader.Float("Sensitivity", 0.5f, 0f, 1f);
        reader.Int("shopcurrency", 0, min: 0);

        // Counts this thread only, so tests running in parallel do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            reader.Float("Sensitivity", 0.5f, 0f, 1f);
            reader.Int("shopcurrency", 0, min: 0);
        }
        // Exact equality over 200 reads: a single boxed value or message string built on the way
        // would fail it.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add(message);
    }
}
