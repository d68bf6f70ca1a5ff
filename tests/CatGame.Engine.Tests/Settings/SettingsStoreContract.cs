/*
 * Holds the tests that any ISettingsStore must pass, whatever it keeps its values in. A derived
 * class supplies the store through CreateStore, and xUnit runs the inherited tests for it. xUnit
 * builds a new instance for each test case, so each one starts with the store CreateStore has just
 * made and ends by disposing it. Tests that need more than the interface belong in the derived
 * class.
 */
using Xunit;

namespace CatGame.Engine.Tests.Settings;

/// <summary>The behaviour every settings store shares, run once per store.</summary>
public abstract class SettingsStoreContract : IDisposable
{
    /// <summary>
    /// Calls into the derived class before that class's constructor body has run. Only its field
    /// initialisers are done by then, so CreateStore may rely on nothing else.
    /// </summary>
    protected SettingsStoreContract()
    {
        Store = CreateStore();
    }

    protected ISettingsStore Store { get; }

    protected abstract ISettingsStore CreateStore();

    /// <summary>
    /// A store need not be disposable; the cast gives null for one that is not, and nothing is
    /// called.
    /// </summary>
    public virtual void Dispose() => (Store as IDisposable)?.Dispose();

    [Theory]
    [MemberData(nameof(SettingCases.Values), MemberType = typeof(SettingCases))]
    public void A_stored_value_reads_back_unchanged(string type, object value)
    {
        SettingCases.Write(Store, "key", type, value);

        SettingCases.AssertReads(Store, "key", type, value);
    }

    [Theory]
    // stored as, read as
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    [InlineData(null, "int")]
    [InlineData(null, "float")]
    [InlineData(null, "string")]
    public void Reading_a_missing_key_or_another_type_gives_the_callers_default(string? stored, string readAs)
    {
        // With nothing stored this still yields "seven", but the value is then never written.
        object value = stored switch { "int" => 7, "float" => 0.25f, _ => "seven" };
        if (stored != null) SettingCases.Write(Store, "lens", stored, value);

        // Each default differs from what a conversion of the stored value would give, such as 7 or
        // 0.25, so a store that converts between types fails here.
        switch (readAs)
        {
            case "int": Assert.Equal(1800, Store.GetInt("lens", 1800)); break;
            case "float": Assert.Equal(0.5f, Store.GetFloat("lens", 0.5f)); break;
            default: Assert.Equal("fallback", Store.GetString("lens", "fallback")); break;
        }
        Assert.Equal(stored != null, Store.HasKey("lens"));
        // The read with the wrong type must leave the stored value and its type as they were.
        if (stored != null) SettingCases.AssertReads(Store, "lens", stored, value);
    }

    [Fact]
    public void Defaults_without_an_argument_are_zero_and_empty()
    {
        Assert.Equal(0, Store.GetInt("shopcurrency"));
        Assert.Equal(0f, Store.GetFloat("Sensitivity"));
        Assert.Equal("", Store.GetString("Agree to the privacy policy"));
    }

    [Fact]
    public void Storing_with_a_new_type_replaces_value_and_type()
    {
        // One key holds one value of one type. After the string is stored, the int 5 must be gone,
        // so GetInt gives its default of -1.
        Store.SetInt("timebaseditem_3", 5);
        Store.SetString("timebaseditem_3", "2026-12-22 21:36:00");

        Assert.Equal(-1, Store.GetInt("timebaseditem_3", -1));
        Assert.Equal("2026-12-22 21:36:00", Store.GetString("timebaseditem_3"));

        Store.SetFloat("timebaseditem_3", 2.5f);
        Assert.Equal("none", Store.GetString("timebaseditem_3", "none"));
        Assert.Equal(2.5f, Store.GetFloat("timebaseditem_3"));
    }

    [Fact]
    public void A_read_after_a_write_sees_the_new_value()
    {
        Store.SetInt("shopcurrency", 100);
        Assert.Equal(100, Store.GetInt("shopcurrency"));
        // The read in between matters: a store that remembers what it last read would still answer
        // 100.
        Store.SetInt("shopcurrency", 150);
        Assert.Equal(150, Store.GetInt("shopcurrency"));
    }

    [Fact]
    public void Keys_are_case_sensitive_and_may_hold_any_text()
    {
        Store.SetInt("Lens", 1);
        Store.SetInt("lens", 2);
        Store.SetInt("镜头", 3);
        // The empty string is a key like any other.
        Store.SetInt("", 4);

        Assert.Equal(1, Store.GetInt("Lens"));
        Assert.Equal(2, Store.GetInt("lens"));
        Assert.Equal(3, Store.GetInt("镜头"));
        Assert.Equal(4, Store.GetInt(""));
        Assert.False(Store.HasKey("LENS"));
    }

    [Fact]
    public void DeleteKey_removes_only_that_key_and_ignores_a_missing_one()
    {
        Store.SetInt("lockitem_1", 1);
        Store.SetInt("lockitem_2", 1);

        Store.DeleteKey("lockitem_1");
        // Must pass without an exception, although the key was never there.
        Store.DeleteKey("never stored");

        Assert.False(Store.HasKey("lockitem_1"));
        Assert.Equal(0, Store.GetInt("lockitem_1"));
        Assert.Equal(1, Store.GetInt("lockitem_2"));
    }

    [Fact]
    public void DeleteAll_empties_the_store_and_it_keeps_working()
    {
        Store.SetInt("shopcurrency", 10);
        Store.SetFloat("lens", 0.7f);
        Store.SetString("Agree to the privacy policy", "Agreed");

        Store.DeleteAll();

        Assert.False(Store.HasKey("shopcurrency"));
        Assert.False(Store.HasKey("lens"));
        Assert.False(Store.HasKey("Agree to the privacy policy"));
        Store.SetInt("shopcurrency", 3);
        Assert.Equal(3, Store.GetInt("shopcurrency"));
    }

    [Fact]
    public void A_batch_puts_each_write_in_force_at_once_and_batches_nest()
    {
        using (Store.Batch())
        {
            Store.SetInt("shopitem_2_quantity", 1);
            Assert.Equal(1, Store.GetInt("shopitem_2_quantity"));
            // The inner batch ends on this line while the outer one stays open, so the deletion
            // below still belongs to the outer batch.
            using (Store.Batch()) Store.SetInt("shopcurrency", 92);
            Store.DeleteKey("shoplistitem_0");
            Assert.Equal(92, Store.GetInt("shopcurrency"));
        }

        Assert.Equal((1, 92, false), (Store.GetInt("shopitem_2_quantity"), Store.GetInt("shopcurrency"), Store.HasKey("shoplistitem_0")));
        // Both batches have ended by now, so one more EndBatch has no partner and must throw. An
        // inner batch that failed to end would leave one open and be caught here.
        Assert.Throws<InvalidOperationException>(() => Store.EndBatch());
    }

    /// <summary>
    /// The doubled backslashes keep the escapes as plain text in the table; the test turns them
    /// into real characters. In the swapped row both halves are present, but low before high, which
    /// is no pair either.
    /// </summary>
    public static TheoryData<string, string> HalfPairs => new()
    {
        // key, value
        { "lone high \\uD83D", "ok" },
        { "ok", "lone low \\uDC31" },
        { "ok", "swapped \\uDC31\\uD83D" },
        { "ok", "ends in a high half \\uD83D" },
        { "\\uDC31 starts the key", "ok" },
    };

    [Theory]
    [MemberData(nameof(HalfPairs))]
    public void Half_surrogate_pairs_are_refused_and_nothing_is_stored(string key, string value)
    {
        key = System.Text.RegularExpressions.Regex.Unescape(key);
        value = System.Text.RegularExpressions.Regex.Unescape(value);
        // Gives "ok" a known value, so the check at the end can tell a refused write from one that
        // got through in part.
        Store.SetString("ok", "before");

        var refused = Assert.Throws<ArgumentException>(() => Store.SetString(key, value));
        Assert.Contains("surrogate", refused.Message);
        // Here the key is the broken part, so each call that changes the store must refuse it.
        // HasKey does not throw but answers false.
        if (key != "ok")
        {
            Assert.Throws<ArgumentException>(() => Store.SetInt(key, 1));
            Assert.Throws<ArgumentException>(() => Store.SetFloat(key, 1f));
            Assert.Throws<ArgumentException>(() => Store.DeleteKey(key));
            Assert.False(Store.HasKey(key));
        }
        Assert.Equal("before", Store.GetString("ok"));
        // Complete pairs must still be accepted in both key and value, so a store may not simply
        // refuse surrogates.
        Store.SetString("🐱 whole pair", "🐱");
        Assert.Equal("🐱", Store.GetString("🐱 whole pair"));
    }
}
