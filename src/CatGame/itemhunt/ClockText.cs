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
            _text = _prefix.Length == 0 ? Of(minutes, seconds) : string.Create(CultureInfo.InvariantCulture, $"{_prefix}{minutes:00}:{seconds:00}");
        }
        return _text;
    }

    // Every clock of the first hour, made once: a running clock then builds no text at all.
    private static string[]? s_firstHour;

    /// <summary>"mm:ss" for these minutes and seconds, from the table of the first hour when they are in it.</summary>
    public static string Of(int minutes, int seconds)
    {
        if ((uint)minutes >= 60 || (uint)seconds >= 60) return Format(minutes, seconds);
        var table = s_firstHour;
        if (table is null)
        {
            table = new string[60 * 60];
            for (int i = 0; i < table.Length; i++) table[i] = Format(i / 60, i % 60);
            s_firstHour = table;
        }
        return table[minutes * 60 + seconds];
    }

    public static string Format(int minutes, int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}");
}
