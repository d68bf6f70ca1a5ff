/*
 * Drives the host bridge through `Call` in a bare world with no scene loaded, and checks the three
 * places a call leaves its mark. The call goes into `Calls` with its arguments, a short text goes
 * into `Notices`, and `HostDumpSection` writes the recorded calls as JSON. xUnit builds a new
 * instance for each case, so each gets its own world and bridge.
 */
using System.Text.Json;
using CatGame.Engine;

namespace CatGame.Desktop.Tests.Host;

public sealed class DesktopHostBridgeTests : IDisposable
{
    private readonly GameWorld _world = GameSetup.CreateWorld();

    public void Dispose() => _world.Dispose();

    // columns: the host method, its argument (none when null), the notice shown
    [Theory]
    [InlineData("ADShowTable", null, "interstitial")]
    [InlineData("ADShowPop", null, "pop-up")]
    [InlineData("ADShowNative", null, "native ad")]
    [InlineData("ADShowSceneNative", null, "native ad")]
    [InlineData("ADShowAward", "Add50", "rewarded video: Add50")]
    [InlineData("ADYinSiZhengCe", null, "privacy page")]
    [InlineData("ADShowQuit", null, "quit?")]
    [InlineData("ADLogout", null, "logout")]
    [InlineData("ADMoreExciting", null, "more games")]
    public void Each_call_is_recorded_and_shown_as_a_short_notice(string method, string? argument, string notice)
    {
        var host = new DesktopHostBridge(HostNotices.Create(_world));
        if (argument is null) host.Call(method);
        else host.Call(method, argument);
        Assert.Equal(method, host.Calls[0].Method);
        Assert.Equal(argument is null ? [] : [argument], host.Calls[0].Args);
        Assert.Equal("Host: " + notice, host.Notices[0]);
    }

    [Fact]
    public void Notices_last_three_seconds_of_real_time_and_only_the_newest_show()
    {
        var host = new DesktopHostBridge(HostNotices.Create(_world));
        _world.RunFrame(1 / 60f);
        // One call more than fits: T0 is pushed out, which leaves T1 as the oldest notice at index
        // 0.
        for (int i = 0; i < HostNotices.MaxShown + 1; i++) host.Call("ADShowAward", "T" + i);
        Assert.Equal(HostNotices.MaxShown, host.Notices.Count);
        Assert.Equal("Host: rewarded video: T1", host.Notices[0]);
        // With the time scale at zero only real time moves on. 170 frames are about 2.83 s, just
        // inside the three seconds; 20 more make about 3.17 s.
        _world.Time.TimeScale = 0f;
        for (int i = 0; i < 170; i++) _world.RunFrame(1 / 60f);
        Assert.Equal(HostNotices.MaxShown, host.Notices.Count);
        for (int i = 0; i < 20; i++) _world.RunFrame(1 / 60f);
        Assert.Equal(0, host.Notices.Count);
        Assert.Equal(HostNotices.MaxShown + 1, host.Calls.Count);
    }

    [Fact]
    public void The_dump_lists_every_call_in_order_with_its_arguments()
    {
        var host = new DesktopHostBridge(HostNotices.Create(_world));
        host.Call("ADShowTable");
        host.Call("ADShowAward", "Ship");
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, since disposing it flushes the
        // last JSON into the stream.
        using (var w = new Utf8JsonWriter(buffer)) new HostDumpSection(host).WriteDump(w);
        Assert.Equal("""{"calls":[{"method":"ADShowTable","args":[]},{"method":"ADShowAward","args":["Ship"]}],"received":[]}""", System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
