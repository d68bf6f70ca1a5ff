using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace CatGame.Desktop;

/// <summary>Seconds from the process start to each step of start-up, printed by --bench to show where a cold start goes.</summary>
public sealed class StartupTimeline
{
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    private readonly List<(string Step, double Seconds)> _marks = new();

    public void Mark(string step) => _marks.Add((step, (DateTime.Now - _processStart).TotalSeconds));

    /// <summary>Seconds from the process start to the named step, or -1 when it was not reached.</summary>
    public double SecondsTo(string step)
    {
        foreach (var (s, t) in _marks)
            if (s == step) return t;
        return -1;
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var (step, seconds) in _marks)
        {
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(step).Append(' ').Append(seconds.ToString("F3", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
