/// <summary>The channel settings in force, handed to whoever asked the host for them.</summary>
public sealed record ChannelObj(
    Channel initChannel,
    string mail,
    bool moreGames,
    bool ysclBtn,
    bool showMail,
    bool showAdIcon,
    bool showLogout,
    bool showExit,
    Platform platform);
