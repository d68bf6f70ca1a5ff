/*
 * Reports the channel settings held by the first ClientIdeMessage the world finds. The base class
 * reads Target once per dump, writes null if it is not live, and otherwise calls WriteFields
 * inside an object it opens and closes itself.
 */
using System.Text.Json;

/// <summary>The dump's "channel": the host's channel settings in force, and the host messages the receiver took, in order.</summary>
public sealed class ChannelDumpSection : SceneDumpSection<ClientIdeMessage>
{
    public override string DumpKey => GameDumpKeys.Channel;

    /// <summary>
    /// Searched for on each read, so no scene has to assign it.
    /// </summary>
    protected override ClientIdeMessage? Target => World.FindFirst<ClientIdeMessage>();

    protected override void WriteFields(Utf8JsonWriter w, ClientIdeMessage m)
    {
        w.WriteString("initChannel", m.initChannel.ToString());
        w.WriteString("mail", m.mail);
        w.WriteBoolean("moreGames", m.moreGames);
        w.WriteBoolean("ysclBtn", m.ysclBtn);
        w.WriteBoolean("showMail", m.showMail);
        w.WriteBoolean("showAdIcon", m.showAdIcon);
        w.WriteBoolean("showLogout", m.showLogout);
        w.WriteBoolean("showExit", m.showExit);
        w.WriteString("platform", m.platform.ToString());
        // Only the number of waiting requests is written, not their contents.
        w.WriteNumber("pendingChannelRequests", m.ActionCh.Count);
        w.WriteStartArray("received");
        foreach (string name in m.Received) w.WriteStringValue(name);
        w.WriteEndArray();
    }
}
