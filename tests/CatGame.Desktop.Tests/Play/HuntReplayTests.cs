using System.Text.Json;
using CatGame.Desktop.Tests.Host;

namespace CatGame.Desktop.Tests.Play;

/// <summary>
/// docs/replays/hunt-and-shop.txt played headless through the command line: a first run from the garage (the
/// privacy policy agreed, Start, the cat walked to the blue in-world button and touching it) to the menu, into the
/// item hunt, the yard played to the end by walking into every item, back to the menu, one fish snack bought; then
/// a restart on the same data folder.
/// </summary>
public class HuntReplayTests
{
    [Fact]
    public void From_the_garage_a_hunt_pays_the_shop_a_purchase_follows_and_all_survive_a_restart()
    {
        string data = RepoPaths.TempFolder("hunt-replay");
        var run = HostRuns.Play(data, ReplayRate.Read("hunt-and-shop.txt"),
            "--host", "auto", "--frames", "1400", "--fixed-dt", "0.0166667", "--seed", "0", "--dump-every", "10");
        Assert.True(run.Code == 0, run.Errors);
        var frames = run.Frames();

        // The garage: the menu is loaded by the in-world button the cat touched, before any hunt.
        var garage = frames.TakeWhile(f => f.Scene() == GarageScene.Name).ToList();
        Assert.Contains(garage, f => f.GetProperty("canvas").GetProperty("nextScene").GetString() == MenuScene.Name);
        Assert.Equal(MenuScene.Name, frames[garage.Count].Scene());

        // The hunt itself: it ran in the yard, found all five and ended.
        var hunt = frames.Where(f => f.Scene() == "StartScene").Select(f => f.GetProperty("hunt")).ToList();
        Assert.Contains(hunt, h => h.GetProperty("isStart").GetBoolean());
        var over = hunt.Last();
        Assert.True(over.GetProperty("gameOver").GetBoolean());
        Assert.Equal(5, over.GetProperty("found").GetInt32());
        int best = over.GetProperty("storedBest").GetInt32();
        Assert.InRange(best, 5, 60);

        var end = run.Dump;
        Assert.Equal(MenuScene.Name, end.Scene());
        Assert.Equal(0, end.GetProperty("log").GetProperty("errors").GetInt32());
        Assert.Equal("Agreed", run.Settings().GetProperty(PrivacyPolicyDialog.AgreementKey).GetString());
        var shop = end.GetProperty("shop");
        Assert.Equal(5 - 2, shop.GetProperty("balance").GetInt32()); // five items under 250 s, one fish snack at 2
        Assert.Equal(1, shop.GetProperty("items").GetProperty("0").GetInt32());
        Assert.Contains("ADShowPop()", run.Calls());

        var restart = HostRuns.Play(data, "", "--host", "auto", "--scene", MenuScene.Name, "--frames", "10");
        Assert.True(restart.Code == 0, restart.Errors);
        Assert.Equal(best, restart.Settings().GetProperty("BestScore").GetInt32());
        Assert.Equal(3, restart.Dump.GetProperty("shop").GetProperty("balance").GetInt32());
        Assert.Equal(1, restart.Dump.GetProperty("shop").GetProperty("items").GetProperty("0").GetInt32());
    }
}
