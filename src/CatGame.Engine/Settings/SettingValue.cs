/*
 * Pairs a setting with its kind; the factories fill the one matching field and leave the others
 * zero or null, so check Kind before reading a field.
 */
namespace CatGame.Engine;

/// <summary>One stored setting, typed, so that reading a number never boxes.</summary>
internal readonly struct SettingValue
{
    /// <summary>
    /// Int is 0, so a default SettingValue reads as a stored int 0.
    /// </summary>
    public readonly SettingKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? Text;

    private SettingValue(SettingKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public static SettingValue OfInt(int value) => new(SettingKind.Int, value, 0f, null);

    public static SettingValue OfFloat(float value) => new(SettingKind.Float, 0, value, null);

    public static SettingValue OfString(string value) => new(SettingKind.String, 0, 0f, value);
}
