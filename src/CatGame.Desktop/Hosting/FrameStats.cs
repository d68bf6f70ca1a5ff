using System.Globalization;

namespace CatGame.Desktop;

/// <summary>
/// Frame times of a run, for --bench: median, 95th and 99th percentile and frames per second. Recording allocates
/// nothing. Only a run that asks keeps the samples: each frame writes the next one, so a kept buffer's pages
/// become resident one by one and a long run's memory rose with it for its first 18 minutes at 60 frames a second.
/// </summary>
public sealed class FrameStats
{
    public const int BenchCapacity = 1 << 16;

    private readonly double[] _times;
    private int _count;
    private double _total;

    /// <summary>Keeps up to <paramref name="capacity"/> samples (at least 16); 0 keeps none, only the last time and the total.</summary>
    public FrameStats(int capacity = BenchCapacity) => _times = capacity <= 0 ? [] : new double[Math.Max(16, capacity)];

    public int Count => _count;

    /// <summary>The last recorded frame time, seconds (0 before any).</summary>
    public double LastSeconds { get; private set; }

    public void Record(double seconds)
    {
        _total += seconds;
        LastSeconds = seconds;
        if (_times.Length == 0) return;
        // Past the buffer, keep every other sample: the percentiles stay representative and the buffer stays fixed.
        if (_count == _times.Length)
        {
            for (int i = 0; i < _count / 2; i++) _times[i] = _times[i * 2 + 1];
            _count /= 2;
        }
        _times[_count++] = seconds;
    }

    public double TotalSeconds => _total;

    /// <summary>The p-th percentile (0..100) in seconds, nearest rank; 0 with no frames.</summary>
    public double Percentile(double p)
    {
        if (_count == 0) return 0;
        var sorted = _times.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p / 100.0 * _count);
        return sorted[Math.Clamp(rank - 1, 0, _count - 1)];
    }

    public string Report(int frames)
    {
        double fps = _total > 0 ? frames / _total : 0;
        return string.Format(CultureInfo.InvariantCulture,
            "frames {0}  median {1:F2} ms  p95 {2:F2} ms  p99 {3:F2} ms  fps {4:F1}",
            frames, Percentile(50) * 1000, Percentile(95) * 1000, Percentile(99) * 1000, fps);
    }
}
