/*
 * Checks that showing a rewarded video writes the currency and the item's time of use inside the
 * same settings batch. A recording store numbers the batches and notes for each write which one it
 * fell in. The test builds a shop, a controller and one timed item on that store, triggers the
 * video and compares the two numbers.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ads;

/// <summary>A watched video's reward and the time of use reach the file as one transaction, never one without the other.</summary>
public sealed class RewardBatchTests
{
    /// <summary>Records each write with the batch it fell in (0: none) and hands everything on to a memory store.</summary>
    private sealed class RecordingStore : ISettingsStore
    {
        private readonly MemorySettingsStore _inner = new();
        /// <summary>
        /// _depth is how many batches are open now, _batches how many outermost ones have been
        /// opened so far.
        /// </summary>
        private int _depth, _batches;
        public readonly List<(string Key, int Batch)> Writes = new();

        public bool HasKey(string key) => _inner.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) { Record(key); _inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Record(key); _inner.SetFloat(key, value); }
        public void SetString(string key, string value) { Record(key); _inner.SetString(key, value); }
        public void DeleteKey(string key) { Record(key); _inner.DeleteKey(key); }
        public void DeleteAll() => _inner.DeleteAll();
        /// <summary>
        /// Only the outermost call starts a new number. Begin, Begin, End, write, End puts the
        /// write in batch 1, since one level is still open.
        /// </summary>
        public void BeginBatch() { if (_depth++ == 0) _batches++; }
        public void EndBatch() => _depth--;

        private void Record(string key) => Writes.Add((key, _depth > 0 ? _batches : 0));
    }

    [Fact]
    public void The_reward_and_the_time_of_use_are_written_in_one_batch()
    {
        var store = new RecordingStore();
        TimeBasedItem timed = null!;
        using var rig = new AdsRig(w =>
        {
            w.CreateObject("Shop").AddComponent<ShopController>();
            w.CreateObject("RewardedVideoController").AddComponent<RewardedVideoController>();
            timed = w.CreateObject("Treat").AddComponent(new TimeBasedItem { itemIndex = 3, available = true });
        }, store);
        rig.Frame();
        // Start-up may write too; clearing here leaves only the writes caused by the video.
        store.Writes.Clear();

        timed.OnVideoShown();

        var reward = Assert.Single(store.Writes, w => w.Key == ShopController.CurrencyKey);
        var used = Assert.Single(store.Writes, w => w.Key == timed.Key);
        // Two unbatched writes would both carry 0 and pass the equality below, so 0 is ruled out
        // first.
        Assert.NotEqual(0, reward.Batch);
        Assert.Equal(reward.Batch, used.Batch);
        Assert.Equal(300, store.GetInt(ShopController.CurrencyKey));
    }
}
