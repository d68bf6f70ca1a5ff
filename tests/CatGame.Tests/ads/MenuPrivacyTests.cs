/*
 * Loads the Menu scene into a complete world and checks what its privacy panel and its channel
 * buttons do with a recording host in place of a real one. Time moves only when a test calls
 * RunFrame, so a click or a posted message is judged after the frame that handles it. Both tests
 * set the host before loading the scene.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ads;

public sealed class MenuPrivacyTests
{
    [Fact]
    public void The_menus_privacy_panel_leads_to_the_hosts_full_policy()
    {
        using var world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        var host = new RecordingHostBridge();
        world.Host = host;
        Assert.True(world.LoadScene("Menu"));
        world.RunFrame(1 / 60f);
        var details = world.FindFirst<PrivacyDetails>(includeInactive: true)!;
        Assert.Equal(InfoViewer.LinksName, details.View!.Name);
        details.View.SetActive(true);
        world.RunFrame(1 / 60f);
        var buttons = new List<ButtonWidget>();
        world.FindAll(buttons, includeInactive: true);
        buttons.Single(b => b.Name == "PolicyLink").Click();
        Assert.Equal(["ADYinSiZhengCe"], host.Methods());
        details.hide();
        Assert.False(details.View.ActiveSelf);
    }

    [Fact]
    public void The_menus_host_buttons_follow_the_channel_settings_once_a_host_is_heard()
    {
        using var world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        world.Host = new RecordingHostBridge();
        Assert.True(world.LoadScene("Menu"));
        world.RunFrame(1 / 60f);
        var buttons = world.FindFirst<ChannelButtons>(includeInactive: true)!;
        // A run started in the menu has its receiver too; before the host's channel it offers nothing.
        Assert.False(buttons.privacy!.ActiveSelf || buttons.logout!.ActiveSelf);

        // The record names two flags only. Privacy and exit come on, while moreGames and logout,
        // which it leaves out, end hidden.
        world.HostMessages.Post("ClientIdeMessage", "callChannel", """{"ysclBtn":true,"showExit":true}""");
        world.RunFrame(1 / 60f);
        world.RunFrame(1 / 60f);
        Assert.Equal([false, true, false, true],
            new[] { buttons.moreGames!.ActiveSelf, buttons.privacy.ActiveSelf, buttons.logout.ActiveSelf, buttons.exit!.ActiveSelf });
    }
}
