using System.Globalization;

/// <summary>
/// The game's minutes:seconds texts, made here and nowhere else: the short form of the timed rewards (0:05,
/// 12:34) and the two-digit clock of the hunt, the whack-a-mole machine and the best times (00:05, 12:34).
/// </summary>
public static class Helper
{
    /// <summary>Whole seconds (truncated toward zero) as minutes and two-digit seconds: 0:05, 12:34.</summary>
    public static string SecondsToTime(float seconds) => WholeSecondsToTime(TruncatedSeconds(seconds));

    /// <summary><paramref name="seconds"/> as minutes and two-digit seconds: 0:05, 12:34.</summary>
    internal static string WholeSecondsToTime(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", seconds / 60, seconds % 60);

    // Every clock of the first hour, made once: a running clock then builds no text at all.
    private static string[]? s_firstHour;

    /// <summary>Minutes and seconds, each at least two digits: 00:05, 62:05; from a table within the first hour.</summary>
    internal static string TwoDigitTime(int minutes, int seconds)
    {
        if ((uint)minutes >= 60 || (uint)seconds >= 60) return FormatTwoDigit(minutes, seconds);
        var table = s_firstHour;
        if (table is null)
        {
            table = new string[60 * 60];
            for (int i = 0; i < table.Length; i++) table[i] = FormatTwoDigit(i / 60, i % 60);
            s_firstHour = table;
        }
        return table[minutes * 60 + seconds];
    }

    /// <summary><see cref="TwoDigitTime"/> behind <paramref name="prefix"/>.</summary>
    internal static string TwoDigitTime(string prefix, int minutes, int seconds) =>
        prefix.Length == 0 ? TwoDigitTime(minutes, seconds) : string.Create(CultureInfo.InvariantCulture, $"{prefix}{minutes:00}:{seconds:00}");

    private static string FormatTwoDigit(int minutes, int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}");

    /// <summary>Seconds truncated toward zero; NaN counts as 0 and values beyond the integer range are held at its ends.</summary>
    internal static int TruncatedSeconds(float seconds)
    {
        if (float.IsNaN(seconds)) return 0;
        if (seconds >= int.MaxValue) return int.MaxValue;
        if (seconds <= int.MinValue) return int.MinValue;
        return (int)seconds;
    }
}
