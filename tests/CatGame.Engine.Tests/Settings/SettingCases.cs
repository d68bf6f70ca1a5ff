/*
 * Pairs boxed values with a type name, and turns that name back into the matching typed call on a
 * store. A test hands a row to Write and then, with the same key and type, to AssertReads. The
 * names "int" and "float" pick their own calls; any other name is treated as a string.
 */
using Xunit;

namespace CatGame.Engine.Tests.Settings;

/// <summary>Values every store must hand back unchanged, and helpers to write and check them by type name.</summary>
public static class SettingCases
{
    // type, value
    public static TheoryData<string, object> Values => new()
    {
        { "int", 0 },
        { "int", 1800 },
        { "int", -1 },
        { "int", int.MaxValue },
        { "int", int.MinValue },
        { "float", 0.5f },
        { "float", 0.1f },
        { "float", -0f },
        { "float", float.Epsilon },
        { "float", 1e-40f },
        { "float", float.MaxValue },
        { "float", float.MinValue },
        { "float", float.NaN },
        { "float", float.PositiveInfinity },
        { "float", float.NegativeInfinity },
        { "string", "" },
        { "string", "Agreed" },
        { "string", "2026-12-22 21:36:00" },
        { "string", "猫咪的设置：镜头" },
        { "string", "🐱 cat \u00e9\u0301" },
        { "string", "it's \"quoted\"'); DROP TABLE settings;--" },
        { "string", "tab\tnewline\r\nnul\0end" },
        { "string", new string('x', 20_000) },
    };

    /// <summary>
    /// The casts unbox, so the value must have exactly the named type: a boxed int under "float"
    /// throws instead of being converted.
    /// </summary>
    public static void Write(ISettingsStore store, string key, string type, object value)
    {
        switch (type)
        {
            case "int": store.SetInt(key, (int)value); break;
            case "float": store.SetFloat(key, (float)value); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>Reads back with a default that differs from every case, so a miss cannot pass.</summary>
    public static void AssertReads(ISettingsStore store, string key, string type, object expected)
    {
        Assert.True(store.HasKey(key));
        switch (type)
        {
            case "int":
                Assert.Equal((int)expected, store.GetInt(key, 12345));
                break;
            case "float":
                float want = (float)expected, got = store.GetFloat(key, 12345f);
                // Floats are compared by their bits, because -0f equals 0f as a number and a lost
                // sign would go unseen. NaN has many bit patterns, so there any NaN will do.
                if (float.IsNaN(want)) Assert.True(float.IsNaN(got), $"expected NaN, got {got}");
                else Assert.Equal(BitConverter.SingleToInt32Bits(want), BitConverter.SingleToInt32Bits(got));
                break;
            default:
                Assert.Equal((string)expected, store.GetString(key, "missing"));
                break;
        }
    }
}
