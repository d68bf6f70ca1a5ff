/*
 * Checks that the row of host buttons follows the channel settings and that clicks on it reach the
 * host. Each test sends a callChannel message through its own AdsRig, runs a frame, then reads the
 * buttons or the host calls the rig recorded. The second test also follows the privacy button into
 * the details panel and out again.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ads;

public sealed class ChannelButtonsTests : IDisposable
{
    /// <summary>
    /// Assigned inside the callback given to AdsRig, so the rig has to run that callback before a
    /// test reads the field.
    /// </summary>
    private ChannelButtons _buttons = null!;
    private readonly AdsRig _rig;

    public ChannelButtonsTests() => _rig = new AdsRig(w => _buttons = ChannelButtonRow.Build(w, w.CreateObject("Start").Node));

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The order is moreGames, privacy, mail, logout, exit; the expected arrays depend on it.
    /// </summary>
    private bool[] Shown() => [_buttons.moreGames!.ActiveSelf, _buttons.privacy!.ActiveSelf, _buttons.mail!.ActiveSelf, _buttons.logout!.ActiveSelf, _buttons.exit!.ActiveSelf];

    [Fact]
    public void The_host_buttons_follow_each_channel_message()
    {
        Assert.Equal([false, false, false, false, false], Shown());
        _rig.Send("callChannel", """{"moreGames":true,"showMail":true,"mail":"a@b.example","showExit":true}""");
        _rig.Frame();
        Assert.Equal([true, false, true, false, true], Shown());
        Assert.Equal("a@b.example", _buttons.mailLabel!.Text);

        // A mail switch without an address shows no empty box.
        _rig.Send("callChannel", """{"ysclBtn":true,"showLogout":true,"showMail":true}""");
        _rig.Frame();
        // Absent switches count as off: moreGames and exit were shown by the first message and are
        // hidden by this one.
        Assert.Equal([false, true, false, true, false], Shown());
    }

    [Fact]
    public void The_buttons_ask_the_host_by_the_ad_event_handlers()
    {
        _rig.Send("callChannel", """{"moreGames":true,"ysclBtn":true,"showLogout":true,"showExit":true}""");
        _rig.Frame();
        foreach (var b in new[] { _buttons.moreGames!, _buttons.logout!, _buttons.exit! }) b.GetComponent<ButtonWidget>()!.Click();
        Assert.Equal(["ADMoreExciting", "ADLogout", "ADShowQuit"], _rig.Host.Methods());

        // Privacy opens the details, which lead on to the host's policy and back.
        _buttons.privacy!.GetComponent<ButtonWidget>()!.Click();
        var details = _rig.World.FindFirst<PrivacyDetails>()!;
        Assert.True(details.View!.ActiveSelf);
        Assert.Contains("Storage", details.contetText!.Text);
        details.show();
        Assert.Equal("ADYinSiZhengCe", _rig.Host.Methods()[^1]);
        details.hide();
        Assert.False(details.View.ActiveSelf);
    }
}
