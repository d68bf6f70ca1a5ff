/*
 * Loads each scene of the build list on its own and checks that the ad messages a host posts by
 * receiver name take effect there. A case loads its scene twice in one world, posts four messages,
 * runs a few frames, then reads the outcome from the log, the surviving receiver and the ad
 * panels. The log sink is attached before the first load, so errors logged while loading count
 * too.
 */
using CatGame.Engine;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.ads;

/// <summary>A run may start in any scene of the build list; the host's messages must find their receiver and panels there.</summary>
public sealed class SceneReceiverTests
{
    private const string IconAd = """
        {"code":200,"adList":[{"adId":"icon-1","title":"Yarn","source":"Paw","creativeType":5,"imgUrlList":[]}],
         "config":{"closeBtnWidth":40,"closeBtnHeight":40},"icon":{"type":1,"horizontal":"left","vertical":"middle"}}
        """;

    [Theory]
    [MemberData(nameof(BuildListScenes.All), MemberType = typeof(BuildListScenes))]
    public void Every_scene_started_directly_takes_the_hosts_messages(string scene)
    {
        using var world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        var log = new CaptureLogSink();
        world.Log.AddSink(log);
        world.Host = new RecordingHostBridge();
        // Loaded twice: the kept receiver of the first load serves the second, alone.
        for (int load = 0; load < 2; load++)
        {
            Assert.True(world.LoadScene(scene));
            for (int i = 0; i < 5; i++) world.RunFrame(1f / 60f);
        }

        world.HostMessages.Post(GarageAds.ReceiverName, "callChannel", """{"channelName":"huawei","showAdIcon":true}""");
        world.HostMessages.Post(GarageAds.ReceiverName, "callIconNaviteData", IconAd);
        world.HostMessages.Post(GarageAds.ReceiverName, "IconSetActive", "true");
        // Reuses the icon payload, so the native panel opens from the same ad data.
        world.HostMessages.Post(GarageAds.ReceiverName, "callNaviteData", IconAd);
        for (int i = 0; i < 3; i++) world.RunFrame(1f / 60f);

        // Only warnings that mention a refusal fail the case; other warnings are tolerated, errors
        // are not.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("refused", StringComparison.Ordinal));
        Assert.Equal(0, log.Count(LogLevel.Error));
        // Inactive objects are searched too, so a disabled duplicate left by the second load would
        // also fail the single-receiver check.
        var receivers = new List<ClientIdeMessage>();
        world.FindAll(receivers, includeInactive: true);
        var receiver = Assert.Single(receivers);
        Assert.Equal(Channel.huawei, receiver.initChannel);
        Assert.Equal(["callChannel", "callIconNaviteData", "IconSetActive", "callNaviteData"], receiver.Received);
        Assert.True(world.FindFirst<ADCanvasIconInfo>()!.Icon_NativeGroup!.ActiveSelf);
        Assert.True(world.FindFirst<ADCanvasInfo>()!.NativeAd!.ActiveSelf);
        Assert.NotNull(world.FindFirst<AdScheduler>());
    }
}
