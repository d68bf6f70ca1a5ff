/*
 * Tests AdScheduler: which copy is the shared Instance as scenes load, when interstitial pacing
 * starts and elapses, and how keys, rewarded-video events, orientation and network callbacks
 * behave. Each test calls World for a game of four scenes whose setup creates and configures
 * schedulers, loads scenes by index and then works through AdScheduler.Instance. Schedulers are
 * also collected in _made in creation order, so a test can tell the copies apart. Instance and the
 * rewarded-video event are static, so handlers added by a test must be removed by it.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ads;

/// <summary>
/// The test framework makes a new object for each test case, so _made starts empty and Dispose ends
/// just that case's world.
/// </summary>
public sealed class AdSchedulerTests : IDisposable
{
    private readonly List<AdScheduler> _made = new();
    private GameWorld? _world;

    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// Builds the world without loading a scene, so a test can still set the host or log first.
    /// With inEveryScene false, only Scene0 creates a scheduler. Call it once per test, since
    /// Dispose ends only the world stored last.
    /// </summary>
    private GameWorld World(Action<AdScheduler> configure, bool inEveryScene = true)
    {
        var list = new BuildList();
        for (int i = 0; i < 4; i++)
        {
            // The setup lambda runs later, when the scene loads. Capturing i itself would make
            // each scene see 4, its value after the loop.
            int index = i;
            list.Add("Scene" + i, (w, s) =>
            {
                if (index > 0 && !inEveryScene) return;
                var scheduler = w.CreateObject("AdScheduler").AddComponent<AdScheduler>(new AdScheduler());
                configure(scheduler);
                _made.Add(scheduler);
            });
        }
        _world = new GameWorld(list);
        return _world;
    }

    [Fact]
    public void A_kept_scheduler_stays_the_one_and_later_copies_destroy_themselves()
    {
        var world = World(s => s.dntDestroyOnLoad = true);
        world.LoadScene(0);
        world.LoadScene(1);
        // A frame passes before the liveness checks, so a destruction deferred to the end of the
        // frame counts too.
        world.RunFrame(0.02f);
        Assert.Same(_made[0], AdScheduler.Instance);
        Assert.True(_made[0].IsAlive);
        Assert.False(_made[1].IsAlive);
    }

    [Fact]
    public void Without_keeping_a_later_scheduler_replaces_the_earlier()
    {
        var world = World(_ => { });
        world.LoadScene(0);
        world.LoadScene(1);
        Assert.Same(_made[1], AdScheduler.Instance);
    }

    [Theory]
    [InlineData(new int[0], 1, true)]
    [InlineData(new[] { 2, 3 }, 1, false)]
    [InlineData(new[] { 2, 3 }, 2, true)]
    [InlineData(new[] { 2, 3 }, 3, true)]
    public void Pacing_starts_after_loading_a_scene_of_the_list_or_any_scene_when_it_is_empty(int[] scenes, int load, bool started)
    {
        // The scheduler exists only in Scene0 and is kept across loads, so the same object sees
        // both scene changes.
        var world = World(s => { s.dntDestroyOnLoad = true; s.scenesToShowIntBanner = scenes.ToList(); }, inEveryScene: false);
        world.LoadScene(0);
        var scheduler = AdScheduler.Instance!;
        bool afterFirst = scheduler.StartShowIntBanner;
        world.LoadScene(load);
        // Scene 0 is not in the list 2, 3, so pacing has begun here only when the list is empty.
        Assert.Equal(scenes.Length == 0, afterFirst);
        Assert.Equal(started || afterFirst, scheduler.StartShowIntBanner);

        // Only once something cleared the flag does the timer run, on real time and whatever the time scale.
        world.Time.TimeScale = 0f;
        scheduler.IntBannerCanShow = false;
        scheduler.timeBetweenIntBanner = 1f;
        // 30 frames of 0.02 s make 0.6 s, short of the 1 s pacing. The 25 further frames bring it
        // to 1.1 s, clear of rounding at the limit. A scheduler that never started keeps its timer
        // at 0 and its flag false.
        for (int i = 0; i < 30; i++) world.RunFrame(0.02f);
        Assert.Equal(scheduler.StartShowIntBanner ? 0.6f : 0f, scheduler.InterstitialTimer, 0.001f);
        for (int i = 0; i < 25; i++) world.RunFrame(0.02f);
        Assert.Equal(scheduler.StartShowIntBanner, scheduler.IntBannerCanShow);
    }

    // columns: real-time frames of 1/4 s toward a 1 s pacing, whether an interstitial may show
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Pacing_lets_the_next_interstitial_show_when_the_timer_reaches_its_time(int frames, bool canShow)
    {
        var world = World(_ => { });
        world.LoadScene(0);
        var scheduler = AdScheduler.Instance!;
        scheduler.IntBannerCanShow = false;
        scheduler.timeBetweenIntBanner = 1f;
        // 0.25 is exact in binary, so the sums can be compared without a tolerance. Three frames
        // leave 0.75; the fourth reaches exactly 1, which is enough to allow the interstitial and
        // put the timer back to 0.
        for (int i = 0; i < frames; i++) world.RunFrame(0.25f);
        Assert.Equal(canShow, scheduler.IntBannerCanShow);
        Assert.Equal(canShow ? 0f : 0.75f, scheduler.InterstitialTimer);
    }

    [Fact]
    public void A_disabled_interstitial_never_starts_pacing()
    {
        // With the interstitial enabled, loading scene 0 would start pacing, as the tests above
        // show.
        var world = World(s => s.useInterstitialBanner = false);
        world.LoadScene(0);
        Assert.False(AdScheduler.Instance!.StartShowIntBanner);
    }

    [Fact]
    public void Unit_keys_keep_the_rewarded_video_key_when_the_new_one_is_empty()
    {
        var world = World(_ => { });
        world.LoadScene(0);
        var s = AdScheduler.Instance!;
        s.SetAdUnitKeys("b1", "i1", "r1");
        // Banner and interstitial keys are replaced, while the empty third argument leaves r1 in
        // place.
        s.SetAdUnitKeys("b2", "i2", "");
        Assert.Equal(("b2", "i2", "r1"), (s.normalBannerID, s.interstitialBannerID, s.rewardedBasedVideoID));
        Assert.Equal("rewardedVideo", s.RewardedVideoZone);
    }

    [Fact]
    public void A_rewarded_video_request_runs_every_subscriber_in_order_before_it_returns()
    {
        var world = World(_ => { });
        world.LoadScene(0);
        var order = new List<string>();
        Action first = () => order.Add("first"), second = () => order.Add("second");
        // With no subscribers the request must simply do nothing.
        AdScheduler.Instance!.ShowVideoBanner();
        Assert.Empty(order);

        AdScheduler.OnRewardedVideoShown += first;
        AdScheduler.OnRewardedVideoShown += second;
        try
        {
            AdScheduler.Instance.ShowVideoBanner();
            // Checked with no frame in between, which proves that the handlers ran inside the
            // call.
            Assert.Equal(["first", "second"], order);
            AdScheduler.OnRewardedVideoShown -= first;
            AdScheduler.Instance.ShowPartnerRewardedVideo();
            Assert.Equal(["first", "second", "second"], order);
        }
        finally
        {
            // The event outlives this test, so both handlers come off even when an assertion
            // fails. Removing first a second time has no effect.
            AdScheduler.OnRewardedVideoShown -= first;
            AdScheduler.OnRewardedVideoShown -= second;
        }
    }

    [Fact]
    public void Subscribing_from_many_threads_at_once_loses_no_handler()
    {
        int calls = 0;
        var handlers = Enumerable.Range(0, 64).Select(_ => (Action)(() => Interlocked.Increment(ref calls))).ToArray();
        // Counts are compared with this starting value because the event is static and may already
        // have subscribers.
        int before = AdScheduler.RewardedVideoSubscribers;
        // An unsynchronised += reads, combines and writes back, so two threads could overwrite
        // each other and the total would fall short of 64.
        Parallel.ForEach(handlers, h => AdScheduler.OnRewardedVideoShown += h);
        Assert.Equal(before + 64, AdScheduler.RewardedVideoSubscribers);
        Parallel.ForEach(handlers, h => AdScheduler.OnRewardedVideoShown -= h);
        Assert.Equal(before, AdScheduler.RewardedVideoSubscribers);
    }

    [Theory]
    [InlineData(0, 2, AdScheduler.LANDSCAPE)]
    [InlineData(2, 2, AdScheduler.LANDSCAPE)]
    [InlineData(1, 1, AdScheduler.LANDSCAPE)]
    [InlineData(3, 1, AdScheduler.LANDSCAPE)]
    [InlineData(0, 1, AdScheduler.PORTRAIT)]
    [InlineData(1, 2, AdScheduler.PORTRAIT)]
    [InlineData(0, 0, AdScheduler.PORTRAIT)]
    public void The_natural_orientation_follows_the_display_rotation_and_configuration(int rotation, int orientation, int expected)
    {
        // Landscape is expected for rotations 0 and 2 with orientation 2, and for 1 and 3 with
        // orientation 1. The other rows, including orientation 0, expect portrait.
        var world = World(_ => { });
        world.Host = new RecordingHostBridge { DisplayRotation = rotation, DisplayOrientation = orientation };
        world.LoadScene(0);
        Assert.Equal(expected, AdScheduler.Instance!.GetDeviceDefaultOrientation());
    }

    [Fact]
    public void The_ad_network_callbacks_only_say_they_came()
    {
        var world = World(_ => { });
        var log = new CaptureLogSink();
        // Added before the scene loads, so the exact comparison below also shows that neither
        // loading nor the callbacks logged anything else.
        world.Log.AddSink(log);
        world.LoadScene(0);
        AdScheduler.Instance!.HandleAdLoaded(null, EventArgs.Empty);
        AdScheduler.Instance.HandleInterstitialLeftApplication(null, EventArgs.Empty);
        Assert.Equal(["HandleAdLoaded event received.", "HandleInterstitialLeftApplication event received"], log.Entries.Select(e => e.Message));
    }
}
