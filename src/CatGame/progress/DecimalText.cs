using System.Globalization;

/// <summary>Integers as the labels show them: decimal, invariant, with a minus sign when negative.</summary>
internal static class DecimalText
{
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);
}
