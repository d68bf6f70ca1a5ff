namespace CatGame.Desktop.Tests.Hosting;

public class AntialiasGuardTests
{
    [Theory]
    // frame time with the filter and without it (ms), whether the filter is kept
    [InlineData(10.4, 10.0, true)]    // a graphics card, or a cheap filter
    [InlineData(16.7, 16.7, true)]    // both held to a 60 Hz display's refresh
    [InlineData(11.0, 10.0, true)]    // exactly a tenth more
    [InlineData(13.3, 9.0, false)]    // a software renderer: the filter costs half the frame again
    [InlineData(33.3, 33.0, false)]   // cheap, but the frame misses every other refresh anyway
    public void The_filter_stays_only_where_it_costs_little_and_the_frame_fits_the_refresh(double withMs, double withoutMs, bool kept)
    {
        var guard = new AntialiasGuard();
        bool filter = true;
        var changes = new List<bool>();
        for (int i = 0; i < 400; i++)
        {
            double ms = i < AntialiasGuard.SkippedFrames ? 500.0 : filter ? withMs : withoutMs;
            // A few stalls do not move the medians.
            if (i % 25 == 24) ms = 200.0;
            if (guard.Observe(ms / 1000.0) is { } next)
            {
                filter = next;
                changes.Add(next);
            }
        }
        Assert.True(guard.Decided);
        Assert.Equal(kept, guard.Kept);
        Assert.Equal(kept, filter);
        // Off once to time the frame without it, and back on only when kept.
        Assert.Equal(kept ? new[] { false, true } : new[] { false }, changes);
        Assert.Equal(withMs / 1000.0, guard.MedianWith, 6);
        Assert.Equal(withoutMs / 1000.0, guard.MedianWithout, 6);
    }

    [Fact]
    public void A_filter_found_too_costly_stays_off_on_that_renderer_only()
    {
        var settings = new CatGame.Engine.MemorySettingsStore();
        const string software = "llvmpipe (LLVM 15.0.6, 256 bits)";
        Assert.False(AntialiasVerdict.IsOff(settings, software));

        AntialiasVerdict.RememberOff(settings, software);
        Assert.True(AntialiasVerdict.IsOff(settings, software));
        // Another graphics card, or one the driver cannot name, is timed again.
        Assert.False(AntialiasVerdict.IsOff(settings, "AMD Radeon RX 6600"));
        Assert.False(AntialiasVerdict.IsOff(settings, ""));
        AntialiasVerdict.RememberOff(settings, "");
        Assert.True(AntialiasVerdict.IsOff(settings, software));
    }
}
