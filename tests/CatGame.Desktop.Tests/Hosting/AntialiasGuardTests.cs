namespace CatGame.Desktop.Tests.Hosting;

public class AntialiasGuardTests
{
    [Theory]
    // the frame time after start-up (ms), a slow start-up frame's time (ms), whether antialiasing is given up
    [InlineData(9.5, 400.0, false)]   // software renderer with the filter, well in budget
    [InlineData(16.7, 900.0, false)]  // held to a 60 Hz display's refresh
    [InlineData(33.3, 16.0, true)]    // every other refresh missed
    [InlineData(22.0, 16.0, true)]
    public void The_filter_goes_once_the_median_frame_is_over_budget_and_start_up_frames_do_not_count(double ms, double startMs, bool off)
    {
        var guard = new AntialiasGuard();
        int turnedOff = 0, decidedAt = -1;
        for (int i = 0; i < 400; i++)
        {
            double seconds = (i < AntialiasGuard.SkippedFrames ? startMs : ms) / 1000.0;
            // A few stalls do not move the median.
            if (i % 40 == 39) seconds = 0.2;
            if (guard.Observe(seconds)) turnedOff++;
            if (guard.Decided && decidedAt < 0) decidedAt = i;
        }
        Assert.Equal(off ? 1 : 0, turnedOff);
        Assert.Equal(AntialiasGuard.SkippedFrames + AntialiasGuard.SampledFrames - 1, decidedAt);
        Assert.Equal(ms / 1000.0, guard.MedianSeconds, 6);
    }
}
