/*
 * Drives the desktop host bridge against a running garage and checks both directions: calls made
 * to the host open windows or get answers, and messages the host sends back land in the game. Most
 * tests share the world and bridge built in the constructor, which xUnit runs afresh for each
 * test. They call the host, step frames to let time pass, click host buttons by object name, then
 * read the bridge's Sent and Calls lists or the open screen. Tests that need another starting
 * scene, input device or saved setting build their own world.
 */
using CatGame.Engine;

namespace CatGame.Desktop.Tests.Host;

/// <summary>The interactive host stand-in over the garage: its windows, the video's count-down and what it sends back.</summary>
public sealed class HostStandInTests : IDisposable
{
    private readonly GameWorld _world;
    private readonly DesktopHostBridge _host;
    private readonly CaptureLogSink _log = new();

    /// <summary>
    /// The log sink goes in before the scene loads so that it hears the load too. The bridge is set
    /// as the world's host and attached once the garage exists, and two frames then run before any
    /// test reads what was sent.
    /// </summary>
    public HostStandInTests()
    {
        _world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        _world.Log.AddSink(_log);
        _world.LoadScene(0);
        _host = new DesktopHostBridge(HostNotices.Create(_world), HostMode.Phone);
        _world.Host = _host;
        _host.Attach(_world);
        Frames(2);
    }

    public void Dispose()
    {
        _world.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Time in the world advances only here, by count × dt seconds; tests of the video use steps of
    /// 0.1 s to pass its count-down in few frames.
    /// </summary>
    private void Frames(int count, float dt = 1 / 60f)
    {
        for (int i = 0; i < count; i++) _world.RunFrame(dt);
    }

    /// <summary>
    /// Presses the button directly, without a pointer position, so a missing object fails the test
    /// with a null reference and a widget of another kind with a cast error.
    /// </summary>
    private void Click(string name) => ((ButtonWidget)_world.FindObject(name)!.GetComponent<Widget>()!).Click();

    private HostScreens Screens => _host.Screens!;

    [Fact]
    public void The_channel_settings_are_sent_at_start_through_the_host_message_path()
    {
        Assert.Equal(new HostMessage("ClientIdeMessage", "callChannel", DesktopHostBridge.DefaultChannel), _host.Sent[0]);
        var receiver = _world.FindFirst<ClientIdeMessage>()!;
        Assert.Equal(Channel.other, receiver.initChannel);
        Assert.Equal(Platform.Pc, receiver.platform);
        Assert.True(receiver.showAdIcon);
    }

    [Fact]
    public void A_run_that_starts_elsewhere_gets_the_channel_settings_at_once_and_only_once()
    {
        // Starts in Menu in a world of its own, because the shared one has already received its
        // settings in the garage.
        using var world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        world.LoadScene("Menu");
        using var host = new DesktopHostBridge(HostNotices.Create(world), HostMode.Auto);
        world.Host = host;
        host.Attach(world);
        world.RunFrame(1 / 60f);
        Assert.Equal("callChannel", Assert.Single(host.Sent).Operation);
        Assert.Equal(Channel.other, world.FindFirst<ClientIdeMessage>()!.initChannel);

        world.LoadScene(GarageScene.Name);
        world.RunFrame(1 / 60f);
        world.LoadScene("Menu");
        world.RunFrame(1 / 60f);
        // Two scene changes later there is still one message, yet the receiver found in the
        // reloaded Menu has its channel, so the setting must survive a reload without being sent
        // again.
        Assert.Single(host.Sent);
        Assert.Equal(Channel.other, world.FindFirst<ClientIdeMessage>()!.initChannel);
    }

    [Theory]
    [InlineData(RewardedVideoController.Add50Tag, "RewardedVideoController", "Add50")]
    [InlineData("NextLevelButton", "NextLevelButton", "ChangeScene")]
    public void A_video_watched_to_the_end_counts_down_and_then_sends_its_reward(string tag, string target, string operation)
    {
        _host.Call("ADShowAward", tag);
        Assert.Equal("video", Screens.Open);
        Assert.Equal("5", Screens.VideoCount);
        // 12 × 0.1 s is 1.2 s, which takes the count from 5 to 4. The 40 steps below bring the
        // total to 5.2 s, just past the end.
        Frames(12, 0.1f);
        Assert.Equal("4", Screens.VideoCount);
        Assert.DoesNotContain(_host.Sent, m => m.Operation == operation);
        Frames(40, 0.1f);
        Assert.Equal("", Screens.Open);
        Assert.Equal(new HostMessage(target, operation, ""), _host.Sent[^1]);
        // Being the last message is not enough: a reward sent twice would pass that check but pay
        // the player double.
        Assert.Single(_host.Sent, m => m.Operation == operation);
    }

    /// <summary>Stands for an in-world button that needs a video: the host's reward loads its scene.</summary>
    private sealed class SceneButton : Component
    {
        [HostCallable]
        public void ChangeScene() => World.FindFirst<UIMyCanvas>()!.SetLoadScene("Menu", SceneLoadMode.Single);
    }

    [Fact]
    public void The_video_asked_for_by_an_in_world_button_loads_its_scene_once_watched()
    {
        // The object's name has to equal the tag given to ADShowAward, since the reward message is
        // addressed by that name.
        _world.CreateObject("SceneButton").AddComponent<SceneButton>();
        AdvertisingSystem.ADShowAward("SceneButton");
        Assert.Equal("video", Screens.Open);
        // 5.5 s outlasts the five-second video; the 240 frames after it give the scene change 4 s
        // to complete.
        Frames(55, 0.1f);
        Frames(240);
        Assert.Equal("Menu", _world.ActiveScene!.Name);
    }

    [Fact]
    public void The_garages_ad_needing_button_plays_the_video_and_then_loads_its_scene()
    {
        var button = _world.FindObject(GarageProps.ArenaButtonName)!.GetComponent<WorldBtnController>()!;
        Assert.True(button.isNeedShowAd);
        button.Interactive(_world.FindFirst<BaseProject.PlayerManager>()!.SceneObject);
        Assert.Equal("ADShowAward(" + GarageProps.ArenaButtonName + ")", _host.Calls[^1].ToString());
        Assert.Equal("video", Screens.Open);
        // 3 s leaves the video still running, so the scene must not have changed yet; the next 25
        // steps reach 5.5 s.
        Frames(30, 0.1f);
        Assert.Equal(GarageScene.Name, _world.ActiveScene!.Name); // nothing before the video's end
        Frames(25, 0.1f);
        Frames(240);
        Assert.Equal(BossArenaScene.Name, _world.ActiveScene!.Name);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        _host.Call("ADShowAward", RewardedVideoController.Add50Tag);
        Frames(20, 0.1f);
        Click("HostVideoClose");
        // Waits 6 s after closing at 2 s, longer than the whole count-down, so a reward that was
        // merely delayed would show up.
        Frames(60, 0.1f);
        Assert.Equal("", Screens.Open);
        Assert.DoesNotContain(_host.Sent, m => m.Operation == "Add50");
        Assert.True(_log.Contains("closed early; no reward"));
    }

    [Fact]
    public void Cards_the_privacy_page_and_the_quit_dialog_open_and_close()
    {
        _host.Call("ADShowTable");
        Assert.Equal("card", Screens.Open);
        Click("HostCardClose");
        Assert.Equal("", Screens.Open);

        _host.Call("ADYinSiZhengCe");
        Assert.Equal("privacy", Screens.Open);
        Assert.Contains("Advertising", _world.FindObject("PrivacyText")!.GetComponent<TextLabel>()!.Text);
        Click("PrivacyClose");

        _host.Call("ADShowQuit");
        // Staying must leave the request unset, so this answer is tried first; QuitRequested is
        // then checked again after the other one.
        Click("QuitStay");
        Assert.False(_host.QuitRequested);
        _host.Call("ADShowQuit");
        Click("QuitYes");
        Assert.True(_host.QuitRequested);
    }

    [Fact]
    public void Logout_is_answered_and_the_hosts_hide_buttons_send_the_hide_messages()
    {
        _host.Call("ADLogout");
        // No frame runs between the call and this check, so the answer has to be sent within the
        // call itself.
        Assert.Equal(new HostMessage("ClientIdeMessage", "callMsg", "logout"), _host.Sent[^1]);

        _host.Call("ADShowNative");
        Frames(1);
        var panel = _world.FindFirst<ADCanvasInfo>()!;
        Assert.True(panel.NativeAd!.ActiveSelf, string.Join("\n", _log.Entries.Select(e => e.Message)));
        Click("HostHideNative");
        Frames(1);
        // The operation's spelling is part of the message and has to match exactly as it stands.
        Assert.Equal("hideNavite", _host.Sent[^1].Operation);
        Assert.False(panel.NativeAd.ActiveSelf);
        Assert.Null(_world.FindObject("HostHideNative"));
    }

    [Fact]
    public void Behind_an_open_card_a_held_key_moves_nothing_and_once_it_closes_the_cat_walks()
    {
        // This flag is shared by the whole process, hence the reset in the finally block even when
        // an assertion fails.
        UIMyCanvas.IsStartGame = true;
        try
        {
            using var world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
            var keys = new ScriptedInputDevice();
            world.UseInput(keys);
            world.Settings.SetString(PrivacyPolicyDialog.AgreementKey, PrivacyPolicyDialog.Agreed); // no consent dialog over the garage
            world.LoadScene(GarageScene.Name);
            using var host = new DesktopHostBridge(HostNotices.Create(world), HostMode.Phone);
            world.Host = host;
            host.Attach(world);
            for (int i = 0; i < 30; i++) world.RunFrame(1 / 60f);
            var cat = world.FindFirst<BaseProject.PlayerManager>()!.SceneObject.Node;

            host.Call("ADShowTable");
            world.RunFrame(1 / 60f);
            Assert.Equal("card", host.Screens!.Open);
            // Taken after 30 settling frames and used for both distances below, so the walk is
            // measured from where the cat stood behind the card.
            var before = cat.Position;
            // The key is never released: the same press is held through the second with the card
            // open and the second after it closes, so only the card can account for the
            // difference.
            keys.Press(KeyCode.W);
            for (int i = 0; i < 60; i++) world.RunFrame(1 / 60f);
            Assert.True(System.Numerics.Vector3.Distance(before, cat.Position) < 0.01f, $"The cat moved from {before} to {cat.Position} behind the card");

            ((ButtonWidget)world.FindObject("HostCardClose")!.GetComponent<Widget>()!).Click();
            for (int i = 0; i < 60; i++) world.RunFrame(1 / 60f);
            Assert.True(System.Numerics.Vector3.Distance(before, cat.Position) > 0.5f, "The cat did not walk once the card was closed");
        }
        finally
        {
            UIMyCanvas.IsStartGame = false;
        }
    }

    [Fact]
    public async Task The_picture_server_serves_its_own_files_only()
    {
        string folder = RepoPaths.TempFolder("pictures");
        File.WriteAllBytes(Path.Combine(folder, "a.png"), [1, 2, 3]);
        // Lies in the served folder itself, so being in the right place does not get a file
        // served; the loop also asks for an encoded parent path, a missing picture and the bare
        // root.
        File.WriteAllText(Path.Combine(folder, "secret.txt"), "no");
        using var server = new PictureServer(folder);
        using var client = new HttpClient();
        Assert.Equal([1, 2, 3], await client.GetByteArrayAsync(server.Url("a.png")));
        foreach (string path in new[] { "/secret.txt", "/%2e%2e%2fsecret.txt", "/b.png", "/" })
        {
            var answer = await client.GetAsync($"http://127.0.0.1:{server.Port}{path}");
            Assert.Equal(System.Net.HttpStatusCode.NotFound, answer.StatusCode);
        }
        // Only the one successful picture counts; the four refused requests leave the number
        // alone.
        Assert.Equal(1, server.Served);
    }
}
