namespace CatGame.Desktop;

/// <summary>
/// Decides, early in a run, whether antialiasing chosen for the machine (rather than asked for) stays: it times
/// frames with the filter, then as many without, and keeps the filter only when it costs the frame at most a
/// tenth more and the frame still fits a 60 Hz refresh with a quarter to spare. Frames at the start (loading,
/// uploads, compiles) are left out; a median over each half keeps stalls from deciding. Decides once and
/// allocates nothing per frame.
/// </summary>
public sealed class AntialiasGuard
{
    public const int SkippedFrames = 30;
    /// <summary>Frames timed with the filter, then as many without it.</summary>
    public const int SampledFrames = 60;
    public const double MaxCostRatio = 1.1;
    public const double BudgetSeconds = 1.25 / 60.0;

    private readonly double[] _with = new double[SampledFrames];
    private readonly double[] _without = new double[SampledFrames];
    private int _seen;

    /// <summary>True once the guard has decided.</summary>
    public bool Decided { get; private set; }

    /// <summary>The median frame with and without the filter, seconds (once decided).</summary>
    public double MedianWith { get; private set; }
    public double MedianWithout { get; private set; }

    /// <summary>
    /// Records one frame's time, taken with the filter in the state this guard last asked for (on at first);
    /// returns the state the filter should be in from the next frame when it changes, else null.
    /// </summary>
    public bool? Observe(double seconds)
    {
        if (Decided) return null;
        int i = _seen++ - SkippedFrames;
        if (i < 0) return null;
        if (i < SampledFrames)
        {
            _with[i] = seconds;
            return i == SampledFrames - 1 ? false : null;
        }
        _without[i - SampledFrames] = seconds;
        if (i < 2 * SampledFrames - 1) return null;
        Decided = true;
        MedianWith = Median(_with);
        MedianWithout = Median(_without);
        Kept = MedianWith <= MedianWithout * MaxCostRatio && MedianWith <= BudgetSeconds;
        return Kept ? true : null;
    }

    /// <summary>Whether the decision kept the filter.</summary>
    public bool Kept { get; private set; }

    private static double Median(double[] samples)
    {
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }
}
