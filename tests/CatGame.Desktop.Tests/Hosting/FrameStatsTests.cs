/*
 * Records 100,000 frame times in a session's statistics and checks that samples are kept only with
 * --bench, within a fixed capacity and without allocating on this thread.
 */
namespace CatGame.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    [Theory]
    // --bench given, the fewest and the most samples kept after 100,000 frames
    [InlineData(false, 0, 0)]
    [InlineData(true, FrameStats.BenchCapacity / 2, FrameStats.BenchCapacity)]
    public void Only_a_bench_run_keeps_frame_samples_and_they_stay_within_their_buffer(bool bench, int fewest, int most)
    {
        string dir = RepoPaths.TempFolder("frame-stats");
        var args = new List<string> { "--headless", "--frames", "2", "--data-dir", dir };
        if (bench) args.Add("--bench");
        using var session = new GameSession(LaunchPlan.Make(CommandLineParser.Parse(args)), liveDevice: null);
        var stats = session.Stats;
        long before = GC.GetAllocatedBytesForCurrentThread();

        // Half the frames take 0.010 s and half 0.020 s: 500 + 1000 = 1500 s in total. The last
        // index, 99,999, is odd, so the last time is 0.020.
        for (int i = 0; i < 100_000; i++) stats.Record(i % 2 == 0 ? 0.010 : 0.020);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(stats.Count, fewest, most);
        Assert.Equal(0.020, stats.LastSeconds);
        Assert.Equal(1500.0, stats.TotalSeconds, 6);
        Assert.Equal(bench ? 0.020 : 0.0, stats.Percentile(99));
    }
}
