/// <summary>
/// A label's two-digit clock text (<see cref="Helper.TwoDigitTime(string, int, int)"/>) behind an optional
/// prefix, made again only when the minutes or seconds change, so the label can be refreshed every frame
/// without allocating.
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
            _text = Helper.TwoDigitTime(_prefix, minutes, seconds);
        }
        return _text;
    }
}
