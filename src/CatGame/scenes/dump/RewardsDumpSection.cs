/*
 * Reports the state of rewarded videos from two sources: the controller assigned to the section,
 * and a search of the world for lock items and time-based items. The base class writes null
 * without a live controller, so the item lists are then left out too. Both lists are scratch
 * buffers, refilled on each dump.
 */
using System.Text.Json;
using CatGame.Engine;

/// <summary>
/// The dump's "rewards": each lock item (unlocked or not), each time-based item (available, the seconds left
/// and the indicator's fill), the "Add50" videos not yet paid, and the items waiting for a video.
/// </summary>
public sealed class RewardsDumpSection : SceneDumpSection<RewardedVideoController>
{
    public RewardedVideoController? Controller;

    private readonly List<LockItem> _locks = new();
    private readonly List<TimeBasedItem> _timed = new();

    public override string DumpKey => GameDumpKeys.Rewards;

    protected override RewardedVideoController? Target => Controller;

    protected override void WriteFields(Utf8JsonWriter w, RewardedVideoController vc)
    {
        w.WriteNumber("videoRewardAmount", vc.videoRewardAmount);
        w.WriteNumber("pendingAdd50", vc.PendingAdd50);
        // With no live item waiting, the null passed here is written as a JSON null, so the field
        // is present either way.
        w.WriteString("waitingLockItem", vc.currentLockItem.IsLive() ? vc.currentLockItem.Key : null);
        w.WriteString("waitingTimeBasedItem", vc.currentTimeBasedItem.IsLive() ? vc.currentTimeBasedItem.Key : null);
        _locks.Clear();
        // Inactive objects are included, so an item that is currently hidden still appears.
        World.FindAll(_locks, includeInactive: true);
        w.WriteStartArray("lockItems");
        foreach (var item in _locks)
        {
            w.WriteStartObject();
            w.WriteString("key", item.Key);
            w.WriteBoolean("available", item.available);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        _timed.Clear();
        World.FindAll(_timed, includeInactive: true);
        w.WriteStartArray("timeBasedItems");
        foreach (var item in _timed)
        {
            w.WriteStartObject();
            w.WriteString("key", item.Key);
            w.WriteBoolean("available", item.available);
            DumpValues.Number(w, "remainingSeconds", (float)item.RemainingSeconds);
            // An item without an indicator has no "fill" field at all, rather than a null one.
            if (item.timeIndicator != null) DumpValues.Number(w, "fill", item.timeIndicator.FillAmount);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
