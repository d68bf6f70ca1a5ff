/*
 * Runs the rewarded-video flow from dialog to payment, for an item that comes back an hour after
 * use and for items a video unlocks for good. Start builds the scene with a clock the tests set by
 * hand, and Restart rebuilds it on the same settings and time, as a second run of the game would.
 * A test opens an item's dialog, confirms it on the controller, and then reads the shop, the
 * items, the settings and the calls made to the host. The host's later Add50 message is a payment
 * of its own, separate from the reward.
 */
using System.Globalization;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ads;

public sealed class RewardTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Local);
    private readonly MemorySettingsStore _settings = new();
    private AdsRig _rig = null!;
    private RewardedVideoController _vc = null!;
    private TimeBasedItem _timed = null!;
    private LockItem _lockA = null!, _lockB = null!;
    private ShopController _shop = null!;

    public RewardTests() => Start();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The switches cover the set-ups the tests need: no scheduler, a timed item that is configured
    /// as used, and lock items that begin unlocked. A null time means noon.
    /// </summary>
    private void Start(bool scheduler = true, bool timedAvailable = true, bool lockOnStart = true, DateTime? now = null)
    {
        _rig = new AdsRig(w =>
        {
            if (scheduler) w.CreateObject("AdScheduler").AddComponent(new AdScheduler { useRewardBasedVideo = true });
            _shop = w.CreateObject("Shop").AddComponent<ShopController>();
            var c = w.CreateObject("RewardedVideoController");
            var dialog = w.CreateObject("RewardDialog", c.Node);
            var lockDialog = w.CreateObject("LockDialog", c.Node);
            var overlay = w.CreateObject("LockOverlay", c.Node);
            dialog.SetActive(false);
            lockDialog.SetActive(false);
            var label = w.CreateObject("Amount", dialog.Node).AddComponent<TextLabel>();
            // The controller is added before the items because they look for it when they start;
            // an item that comes first only logs a warning and has to wait.
            _vc = c.AddComponent(new RewardedVideoController { rewardDialogUI = dialog, lockDialogUI = lockDialog, lockUI = overlay, rewardAmountLabel = label });

            var item = w.CreateObject("Treat");
            var timer = w.CreateObject("Timer", item.Node).AddComponent<TextLabel>();
            var effect = w.CreateObject("Sparkle", item.Node);
            var fill = w.CreateObject("Fill", item.Node).AddComponent<ImageWidget>();
            _timed = item.AddComponent(new TimeBasedItem { itemIndex = 3, available = timedAvailable, timerLabel = timer, availableEffect = effect, timeIndicator = fill });
            _lockA = w.CreateObject("LockA").AddComponent(new LockItem { itemIndex = 1, lockOnStart = lockOnStart });
            _lockB = w.CreateObject("LockB").AddComponent(new LockItem { itemIndex = 2, lockOnStart = lockOnStart });
        }, _settings, now ?? Noon);
        _rig.Frame();
    }

    private void Restart(bool timedAvailable = false)
    {
        // The time is read before the rig is disposed and handed to the new one, so a countdown
        // goes on where it was instead of jumping back to noon.
        var now = _rig.Clock.Now;
        _rig.Dispose();
        Start(timedAvailable: timedAvailable, now: now);
    }

    private void At(int hour, int minute)
    {
        // An absolute time on the day of Noon, not a step forward; the frame then lets the items
        // notice it.
        _rig.Clock.Now = Noon.Date.AddHours(hour).AddMinutes(minute);
        _rig.Frame();
    }

    private void WatchReward()
    {
        // Needs the item to be available: a used one does not open its dialog, and the assertion
        // below fails.
        _timed.ShowUserDialog();
        Assert.True(_vc.rewardDialogUI!.ActiveSelf);
        _vc.RewardDialogYes();
    }

    [Fact]
    public void A_time_based_item_used_at_noon_fills_and_counts_down_and_comes_back_an_hour_later()
    {
        Assert.Equal("+300", _vc.rewardAmountLabel!.Text);
        WatchReward();
        Assert.Equal(300, _shop.currency);
        Assert.False(_timed.available);
        Assert.Equal(Noon.ToBinary().ToString(CultureInfo.InvariantCulture), _settings.GetString("timebaseditem_3"));

        At(12, 30);
        // Half of the hour has passed, so the indicator is at 0.5 and 1800 of 3600 seconds remain,
        // shown as 30:00.
        Assert.Equal(0.5f, _timed.timeIndicator!.FillAmount, 3);
        Assert.Equal("30:00", _timed.timerLabel!.Text);
        Assert.Equal(1800, _timed.RemainingSeconds, 3);
        Assert.True(_timed.timerLabel.SceneObject.ActiveSelf);
        Assert.False(_timed.availableEffect!.ActiveSelf);

        At(12, 59);
        Assert.Equal("1:00", _timed.timerLabel.Text);
        At(13, 0);
        Assert.True(_timed.available);
        Assert.True(_timed.availableEffect.ActiveSelf);
        Assert.False(_timed.timerLabel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_last_use_is_read_back_on_the_next_run()
    {
        WatchReward();
        At(12, 30);
        // The item is configured as available on purpose, so only the stored last use can make it
        // unavailable.
        Restart(timedAvailable: true);
        Assert.False(_timed.available);
        Assert.Equal("30:00", _timed.timerLabel!.Text);
        At(13, 30);
        Assert.True(_timed.available);
        // The reverse case: configured as unavailable, but the stored use is 90 minutes old, so
        // the item must come up available and full.
        Restart();
        Assert.True(_timed.available);
        Assert.Equal(1f, _timed.timeIndicator!.FillAmount);
    }

    // columns: seconds since the last use, whether the item is available at start
    [Theory]
    [InlineData(3599.75, false)]
    [InlineData(3600.0, true)]
    public void At_start_an_item_is_available_once_its_whole_time_has_passed(double since, bool available)
    {
        WatchReward();
        _rig.Clock.Now = Noon.AddSeconds(since);
        // Begins from the opposite value, so the check has to set the flag itself and cannot pass
        // by leaving it alone.
        _timed.available = !available;
        _timed.CheckLastTimeOnStart(); // on its own: the frame's refresh would also find a full indicator
        Assert.Equal(available, _timed.available);
        // The start check sets the indicator to empty or full, not to the share of time passed: a
        // quarter second short gives 0, not nearly 1.
        Assert.Equal(available ? 1f : 0f, _timed.timeIndicator!.FillAmount);
    }

    /// <summary>
    /// The stored texts fail in different ways: no number at all, empty, a fraction, and too many
    /// digits for 64 bits. Each time the configured availability stands.
    /// </summary>
    [Theory]
    [InlineData("yesterday", true)]
    [InlineData("", false)]
    [InlineData("12.5", true)]
    [InlineData("99999999999999999999999", false)]
    [InlineData("9223372036854775807", true)] // a 64-bit value beyond the last date
    public void A_stored_last_use_that_is_no_date_is_ignored_with_a_warning(string stored, bool configured)
    {
        _settings.SetString("timebaseditem_3", stored);
        Restart(timedAvailable: configured);
        Assert.Equal(configured, _timed.available);
        Assert.True(_rig.Log.Contains(LogLevel.Warning, "is not a date"));
        Assert.Equal(0, _rig.Log.Count(LogLevel.Error));
        WatchIfAvailableAndCheckStoredAgain(configured);
    }

    private void WatchIfAvailableAndCheckStoredAgain(bool available)
    {
        // An item configured as unavailable cannot be used, so only the other rows go on to check
        // that a new use replaces the bad value.
        if (!available) return;
        WatchReward();
        Assert.Equal(_rig.Clock.Now.ToBinary().ToString(CultureInfo.InvariantCulture), _settings.GetString("timebaseditem_3"));
    }

    [Fact]
    public void Confirming_the_reward_pays_300_at_once_and_the_hosts_Add50_pays_50_once_per_video()
    {
        // No video has been confirmed yet, so the host's message is refused and nothing is paid.
        _rig.Send("Add50", "", "RewardedVideoController");
        Assert.Equal(0, _shop.currency);
        Assert.True(_rig.Log.Contains(LogLevel.Warning, "Add50 refused"));

        WatchReward();
        Assert.Equal(300, _shop.currency);
        Assert.Equal(new HostCall("ADShowAward", ["Add50"]).ToString(), _rig.Host.Calls[^1].ToString());
        Assert.False(_vc.rewardDialogUI!.ActiveSelf);

        _rig.Send("Add50", "", "RewardedVideoController");
        // The second message finds no payment pending: 300 + 50 gives 350, not 400.
        _rig.Send("Add50", "", "RewardedVideoController");
        Assert.Equal(350, _shop.currency);
        Assert.Equal(350, _settings.GetInt("shopcurrency"));
    }

    [Fact]
    public void Opening_the_reward_dialog_twice_still_pays_once_per_video()
    {
        // The first opening is closed without a video. If it left the item registered, the
        // confirmed one would pay 600.
        _timed.ShowUserDialog();
        _vc.CloseRewardDialog();
        WatchReward();
        Assert.Equal(300, _shop.currency);
        Assert.Equal(1, _vc.PendingAdd50);
    }

    [Fact]
    public void A_used_item_refuses_its_dialog()
    {
        WatchReward();
        _timed.ShowUserDialog();
        Assert.False(_vc.rewardDialogUI!.ActiveSelf);
        _vc.ShowVideoBanner(); // a video for something else pays this item nothing
        Assert.Equal(300, _shop.currency);
    }

    [Fact]
    public void Lock_items_stay_locked_until_their_video_and_then_for_good()
    {
        Assert.False(_lockA.available);
        Assert.True(_vc.lockUI!.ActiveSelf);
        // Opening the dialog from B picks the item that the next confirmed video unlocks.
        _lockB.ShowLockDialog();
        Assert.True(_vc.lockDialogUI!.ActiveSelf);
        _vc.LockDialogYes();

        Assert.True(_lockB.available);
        Assert.False(_lockA.available); // the video was for B only
        Assert.Equal(1, _settings.GetInt("lockitem_2"));
        Assert.Equal(0, _settings.GetInt("lockitem_1"));
        Assert.Equal(0, _shop.currency);

        // Both items are again set to start locked, so B can be open only because of its stored 1.
        Restart();
        Assert.True(_lockB.available);
        Assert.False(_lockA.available);
    }

    [Fact]
    public void A_lock_item_that_does_not_start_locked_is_unlocked_and_stored_at_once()
    {
        _rig.Dispose();
        Start(lockOnStart: false);
        Assert.True(_lockA.available);
        Assert.Equal(1, _settings.GetInt("lockitem_1"));
        Assert.False(_vc.lockUI!.ActiveSelf);
    }

    [Fact]
    public void Confirming_one_kind_drops_the_item_of_the_other_kind()
    {
        // Leaves a lock item chosen but unconfirmed, to see that a reward video does not unlock
        // it; the second half does the same the other way round.
        _lockA.ShowLockDialog();
        _vc.CloseLockDialog();
        WatchReward();
        Assert.False(_lockA.available);
        Assert.Equal(300, _shop.currency);

        // An hour after its use the timed item is available again; before that its dialog would
        // not open and there would be nothing to drop.
        At(13, 0);
        _timed.ShowUserDialog();
        _vc.CloseRewardDialog();
        _lockA.ShowLockDialog();
        _vc.LockDialogYes();
        Assert.True(_lockA.available);
        Assert.Equal(300, _shop.currency);
    }

    [Fact]
    public void Without_a_scheduler_a_video_only_says_so_and_pays_nothing_but_the_host_is_still_asked()
    {
        _rig.Dispose();
        Start(scheduler: false);
        WatchReward();
        Assert.True(_rig.Log.Contains(LogLevel.Info, "Video Show"));
        Assert.Equal(0, _shop.currency);
        Assert.Equal("ADShowAward", _rig.Host.Calls[^1].Method);
        // The 300 needs the scheduler, but the host was asked for a video all the same, so its
        // Add50 is accepted and pays 50.
        _rig.Send("Add50", "", "RewardedVideoController");
        Assert.Equal(50, _shop.currency);
    }

    [Fact]
    public void A_lock_item_enabled_before_its_controller_waits_for_the_controllers_first_frame()
    {
        _rig.Dispose();
        _rig = new AdsRig(w =>
        {
            _lockA = w.CreateObject("Early").AddComponent(new LockItem { itemIndex = 9, lockOnStart = true });
            var c = w.CreateObject("Late");
            // Switched off before the controller is added, so the controller does not start and
            // the lock item finds none.
            c.SetActive(false);
            _vc = c.AddComponent(new RewardedVideoController { lockUI = w.CreateObject("Overlay", c.Node) });
        }, _settings);
        Assert.True(_rig.Log.Contains(LogLevel.Warning, "RewardedVideoController not found!"));
        _vc.SceneObject.SetActive(true);
        _rig.Frame();
        // The default of -1 tells a stored 0, meaning locked, from a key that was never written.
        Assert.Equal(0, _settings.GetInt("lockitem_9", -1));
        Assert.True(_vc.lockUI!.ActiveSelf);
    }
}
