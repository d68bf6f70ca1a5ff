using System.Text.Json;
using CatGame.Desktop.Tests.Host;

namespace CatGame.Desktop.Tests.Play;

/// <summary>
/// The garage's in-world scene buttons reached as a player reaches them, from outside: a first run agrees to the
/// privacy policy, starts, turns the cat with the right stick, walks it to a button and touches it (T).
/// </summary>
public class GarageButtonRoadsTests
{
    [Fact]
    public void The_gold_button_plays_the_hosts_rewarded_video_and_its_ChangeScene_loads_the_boss_arena()
    {
        var run = HostRuns.Run(RepoPaths.TempFolder("arena-road"), 240, ReplayRate.Read("garage-to-arena.txt"), "--host", "auto");
        Assert.True(run.Code == 0, run.Errors);
        Assert.Equal(BossArenaScene.Name, run.Dump.Scene());
        Assert.Equal("ADShowAward(" + GarageProps.ArenaButtonName + ")", run.Calls()[^1]);
        var answer = run.Dump.GetProperty("host").GetProperty("received").EnumerateArray().Last();
        Assert.Equal(GarageProps.ArenaButtonName, answer.GetProperty("object").GetString());
        Assert.Equal("ChangeScene", answer.GetProperty("operation").GetString());
        Assert.Contains("ADShowAward:" + GarageProps.ArenaButtonName, run.Output);
        Assert.Equal(0, run.Dump.GetProperty("log").GetProperty("errors").GetInt32());
    }

    /// <summary>The same input at 30, 60 and 144 frames a second stands the cat at the same place and touches the same button.</summary>
    [Theory]
    [InlineData("hunt-and-shop.txt", MenuScene.Name, false)]
    [InlineData("garage-to-arena.txt", BossArenaScene.Name, true)]
    public void The_garage_walk_reaches_the_same_button_at_every_frame_rate(string replay, string scene, bool video)
    {
        const int touch = 160, end = 240;
        double[]? first = null;
        foreach (double dt in new[] { ReplayRate.Base, 0.0333333, 0.0069444 })
        {
            string rate = dt.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var run = HostRuns.Play(RepoPaths.TempFolder("garage-walk"), ReplayRate.Scale(ReplayRate.Read(replay), touch + 10, dt),
                "--host", "auto", "--fixed-dt", rate, "--frames", ReplayRate.Frames(end, dt).ToString(),
                "--dump-every", ReplayRate.Frames(10, dt).ToString());
            Assert.True(run.Code == 0, run.Errors);
            Assert.Equal(scene, run.Dump.Scene());
            Assert.Equal(video, run.Calls().Contains("ADShowAward(" + GarageProps.ArenaButtonName + ")"));

            int at = ReplayRate.Frames(touch, dt);
            var p = run.Frames().Single(f => f.GetProperty("frame").GetInt32() == at).GetProperty("player").GetProperty("position");
            double[] here = [p[0].GetDouble(), p[2].GetDouble()];
            first ??= here;
            Assert.True(Math.Abs(here[0] - first[0]) < 0.02 && Math.Abs(here[1] - first[1]) < 0.02,
                $"at {rate} s a frame the cat stood at ({here[0]}, {here[1]}), at 1/60 s at ({first[0]}, {first[1]})");
        }
    }
}
