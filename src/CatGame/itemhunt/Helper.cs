using System.Globalization;

/// <summary>Time texts of the item hunt and the timed rewards.</summary>
public static class Helper
{
    /// <summary>Whole seconds (truncated toward zero) as minutes and two-digit seconds: 0:05, 12:34.</summary>
    public static string SecondsToTime(float seconds)
    {
        int s = TruncatedSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", s / 60, s % 60);
    }

    /// <summary>Seconds truncated toward zero; NaN counts as 0 and values beyond the integer range are held at its ends.</summary>
    internal static int TruncatedSeconds(float seconds)
    {
        if (float.IsNaN(seconds)) return 0;
        if (seconds >= int.MaxValue) return int.MaxValue;
        if (seconds <= int.MinValue) return int.MinValue;
        return (int)seconds;
    }
}
