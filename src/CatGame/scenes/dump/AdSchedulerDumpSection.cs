/*
 * Writes the ad scheduler's current settings and state into the dump as named JSON values, reading
 * them from the single AdScheduler.Instance.
 */
using System.Text.Json;

/// <summary>The dump's "adScheduler": the interstitial pacing flags and timer and the rewarded-video switch.</summary>
public sealed class AdSchedulerDumpSection : SceneDumpSection<AdScheduler>
{
    public override string DumpKey => GameDumpKeys.AdScheduler;

    /// <summary>
    /// Looked up on each read instead of being stored, so a replaced instance is picked up; null
    /// means there is no scheduler to report.
    /// </summary>
    protected override AdScheduler? Target => AdScheduler.Instance;

    protected override void WriteFields(Utf8JsonWriter w, AdScheduler s)
    {
        w.WriteBoolean("startShowIntBanner", s.StartShowIntBanner);
        w.WriteBoolean("intBannerCanShow", s.IntBannerCanShow);
        DumpValues.Number(w, "interstitialTimer", s.InterstitialTimer);
        DumpValues.Number(w, "timeBetweenIntBanner", s.timeBetweenIntBanner);
        w.WriteBoolean("useInterstitialBanner", s.useInterstitialBanner);
        w.WriteBoolean("useRewardBasedVideo", s.useRewardBasedVideo);
        w.WriteStartArray("scenesToShowIntBanner");
        foreach (int scene in s.scenesToShowIntBanner) w.WriteNumberValue(scene);
        w.WriteEndArray();
        // This count is static, so it comes from the class and not from s.
        w.WriteNumber("rewardedVideoSubscribers", AdScheduler.RewardedVideoSubscribers);
    }
}
