using System.Text.Json;
using CatGame.Desktop.Tests.Host;

namespace CatGame.Desktop.Tests.Play;

/// <summary>
/// docs/replays/hunt-and-shop.txt played with the host a desktop build has by default (no --host): from a fresh
/// start through the garage and the menu into the hunt and back, no ad card, video or native-ad panel ever shows.
/// </summary>
public class DesktopRunTests
{
    private static readonly string[] NeverShown =
        ["HostCard", "HostVideo", "NativeAd", "Icon_NativeGroup", "HostHideIcon", "HostHideNative", "RewardOffers", "AdIcon", "MoreGames", "Logout"];

    [Fact]
    public void A_default_run_to_the_hunt_and_back_shows_no_placeholder_card_and_no_native_ad()
    {
        var run = HostRuns.Play(RepoPaths.TempFolder("desktop-run"), ReplayRate.Read("hunt-and-shop.txt"),
            "--frames", "1400", "--fixed-dt", "0.0166667", "--seed", "0", "--dump-every", "10", "--dump-objects");
        Assert.True(run.Code == 0, run.Errors);
        var frames = run.Frames();
        Assert.Contains(frames, f => f.Scene() == "StartScene");
        Assert.Equal(MenuScene.Name, run.Dump.Scene());
        Assert.Contains("ADShowTable()", run.Calls());
        Assert.DoesNotContain(run.Received(), m => m.Contains("Navite", StringComparison.Ordinal));

        foreach (var frame in frames)
            foreach (var o in frame.GetProperty("objects").EnumerateArray())
            {
                string name = o.GetProperty("name").GetString()!;
                if (Array.IndexOf(NeverShown, name) >= 0)
                    Assert.False(o.GetProperty("activeInHierarchy").GetBoolean(), $"{name} shows at frame {frame.GetProperty("frame")} in {frame.Scene()}");
            }
    }
}
