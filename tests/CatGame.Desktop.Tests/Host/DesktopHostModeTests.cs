/*
 * Tests the desktop host bridge against a real game world without opening a window. The
 * constructor loads the first scene, attaches a bridge in desktop mode and runs two frames, so a
 * test starts with the start-up messages already recorded. Tests then call host methods by name
 * and compare two records, Calls for what the game asked and Sent for what the host answered,
 * together with the state of the world. Frames moves real and game time forward in steps of 1/60
 * s.
 */
using CatGame.Engine;

namespace CatGame.Desktop.Tests.Host;

/// <summary>The host a desktop build has by default: a computer's channel, nothing opened for ads, rewards confirmed in the game.</summary>
public sealed class DesktopHostModeTests : IDisposable
{
    private readonly GameWorld _world;
    private readonly DesktopHostBridge _host;

    public DesktopHostModeTests()
    {
        _world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        _world.LoadScene(0);
        // The bridge needs the world for its notices, and the world needs the bridge as its host,
        // so the world is built first and the two are joined by the assignment and Attach below.
        _host = new DesktopHostBridge(HostNotices.Create(_world), HostMode.Desktop);
        _world.Host = _host;
        _host.Attach(_world);
        Frames(2);
    }

    public void Dispose()
    {
        _world.Dispose();
        _host.Dispose();
    }

    private void Frames(int count, float dt = 1 / 60f)
    {
        for (int i = 0; i < count; i++) _world.RunFrame(dt);
    }

    [Fact]
    public void Its_channel_keeps_privacy_mail_and_exit_and_drops_the_ad_icon_more_games_and_logout()
    {
        // The channel must be the first message sent, since the flags checked below depend on it.
        Assert.Equal(new HostMessage("ClientIdeMessage", "callChannel", DesktopHostBridge.DesktopChannel), _host.Sent[0]);
        var r = _world.FindFirst<ClientIdeMessage>()!;
        Assert.Equal((Channel.other, Platform.Pc), (r.initChannel, r.platform));
        Assert.Equal((true, true, true), (r.ysclBtn, r.showMail, r.showExit));
        Assert.Equal((false, false, false), (r.showAdIcon, r.moreGames, r.showLogout));
        // The flags are already set by now; one more frame is run before looking at the buttons
        // that follow them.
        Frames(1);
        foreach (string shown in new[] { "Privacy", "Mail", "Exit" }) Assert.True(_world.FindObject(shown)!.ActiveSelf, shown);
        foreach (string hidden in new[] { "MoreGames", "Logout", "RewardOffers" })
            Assert.False(_world.FindObject(hidden)?.ActiveSelf ?? false, hidden);
    }

    // columns: the host method, what the game receives back (operations, in order)
    [Theory]
    [InlineData("ADShowTable", "")]
    [InlineData("ADShowPop", "")]
    [InlineData("ADShowNative", "")]
    [InlineData("ADShowSceneNative", "")]
    [InlineData("ADMoreExciting", "")]
    [InlineData("ADLogout", "callMsg")]
    public void Ad_calls_are_recorded_and_open_nothing_send_no_native_ad_and_show_no_notice(string method, string answers)
    {
        // Start-up has already sent messages, so only those after this count belong to the calls
        // under test.
        int before = _host.Sent.Count;
        // Called twice to show that a repeat is recorded and answered like the first call:
        // "callMsg" must come back as "callMsg,callMsg", and no answer must stay an empty text.
        _host.Call(method);
        _host.Call(method);
        Frames(2);
        Assert.Equal([method, method], _host.Calls.Select(c => c.Method));
        Assert.Equal("", _host.Screens!.Open);
        Assert.Equal(0, _host.Notices.Count);
        string expected = answers.Length == 0 ? "" : answers + "," + answers;
        Assert.Equal(expected, string.Join(",", _host.Sent.Skip(before).Select(m => m.Operation)));
        Assert.False(_world.FindObject("HostHideIcon")?.ActiveSelf ?? false);
    }

    [Theory]
    [InlineData(RewardedVideoController.Add50Tag, "RewardedVideoController", "Add50", "RewardCoins")]
    [InlineData("NextLevelButton", "NextLevelButton", "ChangeScene", "RewardOpen")]
    public void A_rewarded_video_pays_at_once_under_a_short_confirmation(string tag, string target, string operation, string line)
    {
        _host.Call("ADShowAward", tag);
        // Checked before any frame runs, so the reward has to be sent within the call itself.
        Assert.Equal(new HostMessage(target, operation, ""), _host.Sent[^1]);
        Assert.Equal("", _host.Screens!.Open);
        Assert.True(_host.Screens.RewardShown);
        Frames(1);
        Assert.True(_world.FindObject(line)!.ActiveInHierarchy);
        Assert.False(_world.FindObject("HostReward")!.GetComponent<Widget>()!.Modal);
        // Real time: a paused game does not keep it up.
        _world.Time.TimeScale = 0f;
        // One frame has already passed, so this stops 9 frames short of the limit and the next 20
        // go 11 past it. For a limit of 2 s, that is 111 and then 131 of 120 frames. The margin
        // keeps rounding in the summed frame times from deciding the result.
        Frames((int)(HostScreens.RewardSeconds * 60) - 10);
        Assert.True(_host.Screens.RewardShown);
        Frames(20);
        Assert.False(_host.Screens.RewardShown);
    }

    [Fact]
    public void The_in_world_gold_button_opens_its_arena_after_the_confirmation_without_any_video()
    {
        var button = _world.FindObject(GarageProps.ArenaButtonName)!.GetComponent<WorldBtnController>()!;
        // Presses the button as the player would in the world, by handing it the player's own
        // scene object.
        button.Interactive(_world.FindFirst<BaseProject.PlayerManager>()!.SceneObject);
        Assert.Equal("", _host.Screens!.Open);
        // 240 frames are 4 s, which has to cover both the confirmation and the change of scene.
        Frames(240);
        Assert.Equal(BossArenaScene.Name, _world.ActiveScene!.Name);
    }

    [Fact]
    public void Native_ads_are_sent_when_the_command_line_asks_for_them()
    {
        // Native ads are chosen in the bridge's constructor, so this test builds its own world and
        // host and leaves the shared pair alone.
        using var world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        world.LoadScene(0);
        using var host = new DesktopHostBridge(HostNotices.Create(world), HostMode.Desktop, nativeAds: true);
        world.Host = host;
        host.Attach(world);
        world.RunFrame(1 / 60f);
        host.Call("ADShowTable");
        host.Call("ADShowNative");
        // The complete list is compared in order, so an extra, missing or reordered message fails.
        // The operation names are matched letter for letter, including their unusual spelling.
        Assert.Equal(["callChannel", "callIconNaviteData", "IconSetActive", "callNaviteData"], host.Sent.Select(m => m.Operation));
        Assert.Equal("", host.Screens!.Open);
    }
}
