using System.Globalization;

/// <summary>
/// A "mm:ss" text (each at least two digits) behind an optional prefix, built only when the minutes or seconds
/// change, so a clock label can be refreshed every frame without allocating.
/// </summary>
internal sealed class ClockText
{
    private readonly string _prefix;
    private int _minutes = int.MinValue;
    private int _seconds = int.MinValue;
    private string _text = "";

    public ClockText(string prefix = "") => _prefix = prefix;

    public string Get(int minutes, int seconds)
    {
        if (minutes != _minutes || seconds != _seconds)
        {
            _minutes = minutes;
            _seconds = seconds;
            _text = string.Create(CultureInfo.InvariantCulture, $"{_prefix}{minutes:00}:{seconds:00}");
        }
        return _text;
    }

    public static string Format(int minutes, int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}");
}
