using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The start screen's row of host buttons (more games, privacy, the channel's mail address, logout and exit),
/// each shown only when the host's channel settings ask for it; and the same for a menu's own host buttons.
/// </summary>
public static class ChannelButtonRow
{
    private static readonly Vector2 ButtonSize = new(170f, 46f);

    public static ChannelButtons Build(GameWorld world, Node startScreen)
    {
        var row = WidgetKit.Place<WidgetGroup>(world, startScreen, "HostButtons", WidgetKit.Bottom, new Vector2(0f, 28f), new Vector2(1100f, 46f));
        var events = row.SceneObject.AddComponent<ADEvent>();
        var buttons = row.SceneObject.AddComponent<ChannelButtons>();
        float x = -440f;
        buttons.moreGames = events.MoreGame = Button(world, row.Node, "MoreGames", "channel.more", ref x, events.More);
        // The privacy button opens the details panel, which leads on to the host's full policy.
        var details = PrivacyDetailsPanel.Build(world, startScreen);
        buttons.privacy = events.YsclBtn = Button(world, row.Node, "Privacy", "channel.privacy", ref x, () => PrivacyDetailsPanel.Open(details));
        var mail = WidgetKit.Place<WidgetGroup>(world, row.Node, "Mail", WidgetKit.Centre, new Vector2(x + 40f, 0f), new Vector2(250f, 46f));
        mail.Background = new Colour(0.1f, 0.12f, 0.18f, 0.8f);
        var address = WidgetKit.Place<TextLabel>(world, mail.Node, "MailAddress", WidgetKit.Centre, Vector2.Zero, new Vector2(240f, 46f));
        address.FontSize = 18f;
        address.Alignment = TextAlignment.Center;
        address.Colour = WidgetKit.Ink;
        address.Wrap = false;
        buttons.mail = events.Email = mail.SceneObject;
        buttons.mailLabel = address;
        x += 260f;
        buttons.logout = events.ShowLogout = Button(world, row.Node, "Logout", "channel.logout", ref x, events.Logout);
        buttons.exit = Button(world, row.Node, "Exit", "channel.exit", ref x, events.Quit);
        return buttons;
    }

    /// <summary>Makes a menu's existing host buttons follow the channel settings too.</summary>
    public static ChannelButtons Follow(SceneObject holder, SceneObject? moreGames, SceneObject? privacy, SceneObject? logout, SceneObject? exit)
    {
        var buttons = holder.AddComponent<ChannelButtons>();
        buttons.moreGames = moreGames;
        buttons.privacy = privacy;
        buttons.logout = logout;
        buttons.exit = exit;
        return buttons;
    }

    private static SceneObject Button(GameWorld world, Node row, string name, string key, ref float x, Action onClick)
    {
        var button = WidgetKit.Button(world, row, name, key, WidgetKit.Centre, new Vector2(x, 0f), ButtonSize, onClick, null, 20f);
        x += ButtonSize.X + 10f;
        return button.SceneObject;
    }
}
