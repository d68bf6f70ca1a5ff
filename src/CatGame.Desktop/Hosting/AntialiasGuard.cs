namespace CatGame.Desktop;

/// <summary>
/// Watches the frames while antialiasing was chosen for the machine rather than asked for, and says when to
/// give it up: once the median of the frames after the start-up ones exceeds the budget (a frame at 60 a
/// second, with a quarter to spare so that a display's refresh wait does not count as over). Decides once.
/// Allocates nothing per frame.
/// </summary>
public sealed class AntialiasGuard
{
    /// <summary>Frames left out at the start: they load, upload and compile.</summary>
    public const int SkippedFrames = 30;
    public const int SampledFrames = 120;
    public const double BudgetSeconds = 1.25 / 60.0;

    private readonly double[] _samples = new double[SampledFrames];
    private int _seen;
    private int _count;

    /// <summary>True once the guard has decided, either way.</summary>
    public bool Decided { get; private set; }

    /// <summary>The median frame time the decision was taken on, seconds.</summary>
    public double MedianSeconds { get; private set; }

    /// <summary>Records one frame's time; true exactly once, in the frame in which antialiasing should go.</summary>
    public bool Observe(double seconds)
    {
        if (Decided || ++_seen <= SkippedFrames) return false;
        _samples[_count++] = seconds;
        if (_count < SampledFrames) return false;
        Decided = true;
        Array.Sort(_samples);
        MedianSeconds = _samples[SampledFrames / 2];
        return MedianSeconds > BudgetSeconds;
    }
}
