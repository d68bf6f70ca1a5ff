using CatGame.Engine;

/// <summary>
/// Shows a menu's host buttons as the channel settings in force ask: more games, privacy, mail (with the
/// channel's address), logout and exit, and the offers paid by a rewarded video, which follow the ad icon's
/// switch. Follows the settings whenever a new channel message changes them.
/// </summary>
public sealed class ChannelButtons : Component
{
    public SceneObject? moreGames;
    public SceneObject? privacy;
    public SceneObject? mail;
    public TextLabel? mailLabel;
    public SceneObject? logout;
    public SceneObject? exit;
    /// <summary>What only a host with an ad network can pay for (free coins, the golden bowl).</summary>
    public SceneObject? adOffers;

    private ClientIdeMessage? _receiver;
    private string? _shownMail;

    protected override void OnEnable() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        if (!_receiver.IsLive()) _receiver = World.FindFirst<ClientIdeMessage>();
        var r = _receiver;
        // With no host to hear from, the buttons stay as the scene made them.
        if (r is null) return;
        Show(moreGames, r.moreGames);
        Show(privacy, r.ysclBtn);
        Show(mail, r.showMail && r.mail.Length > 0);
        Show(logout, r.showLogout);
        Show(exit, r.showExit);
        Show(adOffers, r.showAdIcon);
        if (mailLabel != null && !ReferenceEquals(_shownMail, r.mail))
        {
            // The address is the host's text; it is only shown, never opened.
            _shownMail = r.mail;
            mailLabel.Text = r.mail;
        }
    }

    private static void Show(SceneObject? button, bool shown)
    {
        if (button != null && button.ActiveSelf != shown) button.SetActive(shown);
    }
}
