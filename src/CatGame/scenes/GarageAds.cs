using CatGame.Engine;

/// <summary>
/// The garage's advertising and privacy pieces: what every scene has for the host (<see cref="HostReceivers"/>),
/// the privacy dialog, the rewards corner of the in-game screen and their
/// dump sections, and the start screen's host buttons that follow the channel settings.
/// </summary>
public static class GarageAds
{
    /// <summary>The object the host sends its messages to.</summary>
    public const string ReceiverName = "ClientIdeMessage";
    public const string SchedulerName = "AdScheduler";

    /// <summary>The scenes whose loading starts the interstitial pacing: the menu and the item hunt.</summary>
    public static readonly int[] InterstitialScenes = [1, 3];

    public static void Build(GameWorld world, UIMyCanvas canvas)
    {
        HostReceivers.Build(world);
        var rewards = canvas.UIMain is { } main ? RewardsHud.Build(world, main.Node) : null;
        if (canvas.UIStart is { } start) ChannelButtonRow.Build(world, start.Node);
        PrivacyDialogPanel.Build(world);

        var dump = world.CreateObject("AdsDump");
        dump.AddComponent<ChannelDumpSection>();
        dump.AddComponent<AdSchedulerDumpSection>();
        dump.AddComponent<RewardsDumpSection>().Controller = rewards;
    }
}
