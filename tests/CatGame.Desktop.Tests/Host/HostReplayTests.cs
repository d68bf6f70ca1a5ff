/*
 * Runs the whole program headless through `HostRuns`, with clicks given as replay lines of frame
 * number, action and window pixels. Each run's results are then read from its exit code, its text
 * output and the JSON dump written at the end. Runs that share a data folder share stored
 * settings, which is how one run's choice is seen by the next. The last test calls `Program.Run`
 * itself, because it expects the command line to be turned down.
 */
using System.Text.Json;

namespace CatGame.Desktop.Tests.Host;

/// <summary>The garage played from outside with --host auto: the privacy dialog, rewards and a native ad.</summary>
public class HostReplayTests
{
    [Fact]
    public void Agreeing_stores_Agreed_and_the_next_run_starts_without_the_dialog()
    {
        // All three runs use this folder, so the agreement stored by the second is there for the
        // third.
        string data = RepoPaths.TempFolder("agree");
        // This replay only places the pointer and clicks nothing, so the dialog is still open when
        // the run ends.
        var first = HostRuns.Run(data, 12, "0 pointer 0 0\n", "--host", "auto");
        Assert.True(first.Code == 0, first.Errors);
        Assert.True(first.Active("PrivacyPolicyDialog"));

        var agreed = HostRuns.Run(data, 20, $"10 click {HostRuns.Agree}\n", "--host", "auto");
        Assert.Equal("Agreed", agreed.Settings().GetProperty("Agree to the privacy policy").GetString());
        Assert.False(agreed.Active("PrivacyPolicyDialog"));

        var later = HostRuns.Run(data, 5, "0 pointer 0 0\n", "--host", "auto");
        Assert.False(later.Active("PrivacyPolicyDialog"));
        Assert.Equal(0, later.Dump.GetProperty("log").GetProperty("errors").GetInt32());
    }

    [Fact]
    public void The_reward_dialog_pays_300_at_once_and_the_hosts_watched_video_50_more()
    {
        string data = RepoPaths.TempFolder("reward");
        // The clicks are ten frames apart, so each window can open before the next click lands on
        // it. Frame 40 asks for the video, which leaves 20 frames for the reward to come back.
        var run = HostRuns.Run(data, 60,
            $"10 click {HostRuns.Agree}\n20 click {HostRuns.Start}\n30 click {HostRuns.FreeCoins}\n40 click {HostRuns.Watch}\n", "--host", "auto");
        Assert.True(run.Code == 0, run.Errors);
        // 300 from the dialog and 50 from the `Add50` message make 350.
        Assert.Equal(350, run.Settings().GetProperty("shopcurrency").GetInt32());
        Assert.Contains("ADShowAward(Add50)", run.Calls());
        // Compares the whole list in order, so an extra, missing or repeated message fails,
        // including a reward sent twice.
        Assert.Equal(["callChannel", "callIconNaviteData", "IconSetActive", "Add50"], run.Received());
        var rewards = run.Dump.GetProperty("rewards");
        Assert.Equal(0, rewards.GetProperty("pendingAdd50").GetInt32());
        var item = rewards.GetProperty("timeBasedItems")[0];
        Assert.False(item.GetProperty("available").GetBoolean());
        // The wait starts at 3600 seconds; the ten seconds of slack leave room for the time the
        // run itself takes.
        Assert.InRange(item.GetProperty("remainingSeconds").GetDouble(), 3590, 3600);
        Assert.Contains("ADShowAward:Add50", run.Output);
    }

    [Fact]
    public void A_native_ad_arrives_with_its_picture_is_tapped_and_closed_and_each_report_is_logged()
    {
        string data = RepoPaths.TempFolder("native");
        // The picture comes over HTTP and needs real time to load. At 60 frames a second, the 120
        // frames between the click on the icon and the tap on the picture give it about two
        // seconds.
        var run = HostRuns.Run(data, 200,
            $"10 click {HostRuns.Agree}\n20 click {HostRuns.Start}\n30 click {HostRuns.AdIcon}\n150 click {HostRuns.NativePicture}\n170 click {HostRuns.NativeClose}\n",
            "--host", "auto", "--max-fps", "60");
        Assert.True(run.Code == 0, run.Errors);
        Assert.Contains("ADShowNative()", run.Calls());
        Assert.Contains("callNaviteData", run.Received());
        string log = run.Output;
        // The Chinese lines say that the picture has loaded, the ad was tapped and the ad was
        // closed. Each is paired with the report carrying the ad's id; only their presence is
        // checked, not their order.
        Assert.Contains("图片加载完成http://127.0.0.1:", log);
        Assert.Contains("Cell: reportAdShow , parame: desktop-native-1", log);
        Assert.Contains("点击广告", log);
        Assert.Contains("Cell: reportAdClick , parame: desktop-native-1", log);
        Assert.Contains("关闭广告", log);
        Assert.Contains("Cell: reportAdclose , parame: desktop-native-1", log);
        Assert.False(run.Active("NativeAd"));
        // The icon ad the host offered when play began is still up.
        Assert.True(run.Active("Icon_NativeGroup"));
        Assert.True(run.Active("Icon_NativeGroup"));
        Assert.Contains("Cell: icon_reportAdShow , parame: desktop-icon-1", log);
    }

    [Fact]
    public void Leaving_from_the_privacy_dialog_opens_the_hosts_quit_dialog_and_confirming_ends_the_game()
    {
        string data = RepoPaths.TempFolder("quit");
        var stayed = HostRuns.Run(data, 60, $"10 click {HostRuns.Leave}\n20 click {HostRuns.QuitStay}\n");
        // Reaching the full 60 frames shows that choosing to stay did not end the run.
        Assert.Equal(60, stayed.Dump.GetProperty("frame").GetInt32());
        Assert.Equal(["ADShowQuit()"], stayed.Calls());

        var quit = HostRuns.Run(data, 600, $"10 click {HostRuns.Leave}\n20 click {HostRuns.QuitYes}\n");
        Assert.True(quit.Code == 0, quit.Errors);
        Assert.Equal(22, quit.Dump.GetProperty("frame").GetInt32()); // the click lands with its release at frame 21, the run ends after it
        Assert.Contains("Host: quit confirmed.", quit.Output);
        // Leaving is not agreeing: the key must be absent, so the dialog's question stays open for
        // a later run.
        Assert.False(quit.Settings().TryGetProperty("Agree to the privacy policy", out _));
    }

    /// <summary>
    /// The refused rows are JSON that breaks off, a string where a boolean belongs, and an array
    /// instead of an object. Each leaves the channel at "Null" and the icon off.
    /// </summary>
    [Theory]
    [InlineData("{\"channelName\":\"huawei\",\"showAdIcon\":true}", "huawei", true, null)]
    [InlineData("{\"channelName\":", "Null", false, "callChannel refused")]
    [InlineData("{\"showAdIcon\":\"yes\"}", "Null", false, "callChannel refused")]
    [InlineData("[]", "Null", false, "callChannel refused")]
    public void Channel_settings_from_a_file_are_sent_at_start_and_refused_when_unusable(string json, string channel, bool adIcon, string? error)
    {
        string data = RepoPaths.TempFolder("channel");
        string file = Path.Combine(data, "channel.json");
        File.WriteAllText(file, json);
        var run = HostRuns.Run(data, 30, $"10 click {HostRuns.Agree}\n20 click {HostRuns.Start}\n", "--host", "auto", "--host-channel", file);
        Assert.True(run.Code == 0, run.Errors);
        var c = run.Dump.GetProperty("channel");
        Assert.Equal(channel, c.GetProperty("initChannel").GetString());
        Assert.Equal(adIcon, c.GetProperty("showAdIcon").GetBoolean());
        Assert.Equal(adIcon, run.Active("AdIcon"));
        // A refused file costs exactly one logged error, and the run still ends with code 0.
        Assert.Equal(error is null ? 0 : 1, run.Dump.GetProperty("log").GetProperty("errors").GetInt32());
        if (error != null) Assert.Contains(error, run.Errors + run.Output);
    }

    [Fact]
    public void A_channel_file_that_is_missing_or_too_large_is_a_usage_error()
    {
        string data = RepoPaths.TempFolder("channel-bad");
        string big = Path.Combine(data, "big.json");
        // Well-formed JSON, so its size of just over 70,000 characters is the only reason to turn
        // it down.
        File.WriteAllText(big, "{\"mail\":\"" + new string('x', 70_000) + "\"}");
        foreach (string file in new[] { Path.Combine(data, "none.json"), big })
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = Program.Run(["--headless", "--frames", "1", "--data-dir", data, "--host-channel", file], output, errors);
            // Unlike unusable contents, which are only logged, a file that cannot be taken at all
            // stops the program with code 2.
            Assert.Equal(2, code);
            Assert.Contains("--host-channel", errors.ToString());
        }
    }
}
