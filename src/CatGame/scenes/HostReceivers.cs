using CatGame.Engine;

/// <summary>
/// What every scene holds for the host application, whichever scene a run starts in: the host-message receiver
/// and the ad scheduler, made by the first scene and kept for the run, and the scene's own two native-ad panels.
/// Without them a run started past the garage turned the host's messages away.
/// </summary>
public static class HostReceivers
{
    public static void Build(GameWorld world)
    {
        if (world.FindFirst<ClientIdeMessage>(includeInactive: true) is null)
            world.CreateObject(GarageAds.ReceiverName).AddComponent<ClientIdeMessage>();
        if (world.FindFirst<AdScheduler>(includeInactive: true) is null)
        {
            world.CreateObject(GarageAds.SchedulerName).AddComponent(new AdScheduler
            {
                dntDestroyOnLoad = true,
                useRewardBasedVideo = true,
                scenesToShowIntBanner = [.. GarageAds.InterstitialScenes],
            });
        }
        NativeAdPanels.BuildFull(world);
        NativeAdPanels.BuildIcon(world);
    }
}
