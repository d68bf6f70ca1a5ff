/*
 * Pins down which host call and which log line each advertising entry point produces, and covers
 * two small scene components, AdMask and OpenUrl. The manager is a single instance for the
 * process, while the world, host and log are new for each test, so calls are counted from zero but
 * the manager's own state carries over. ShowAD is driven by a table of types and parameters; the
 * component tests build their own one-scene world.
 */
using CatGame.Engine;
using MyAd;
using Xunit;

namespace CatGame.Tests.ads;

public class MyADManagerTests : IDisposable
{
    private readonly GameWorld _world = GameSetup.CreateWorld();
    private readonly RecordingHostBridge _host = new();
    private readonly CaptureLogSink _log = new();

    public MyADManagerTests()
    {
        // Host and sink are attached before a test calls the manager, so its first call and log
        // line are captured.
        _world.Host = _host;
        _world.Log.AddSink(_log);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Pairs a manager method with the host method it ends in. Several entry points share one host
    /// method: the 103, 105 and 106 variants all arrive as ADShowTable.
    /// </summary>
    public static TheoryData<string, string> Operations => new()
    {
        { nameof(MyADManager.ShowAd105), "ADShowTable" },
        { nameof(MyADManager.ShowAD105Test), "ADShowTable" },
        { nameof(MyADManager.ShowAd103), "ADShowTable" },
        { nameof(MyADManager.ShowAd106), "ADShowTable" },
        { nameof(MyADManager.ShowAd101), "ADShowNative" },
        { nameof(MyADManager.ShowADInterstitialTest), "ADShowNative" },
        { nameof(MyADManager.ShowAd108), "ADShowPop" },
        { nameof(MyADManager.ShowQuit), "ADShowQuit" },
        { nameof(MyADManager.ShowYszc), "ADYinSiZhengCe" },
        { nameof(MyADManager.ShowADLogout), "ADLogout" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_entry_point_makes_its_one_host_call_and_log_line(string operation, string method)
    {
        // Called by reflection so that one test serves the whole table; this needs each method to
        // be public, without parameters and without overloads.
        typeof(MyADManager).GetMethod(operation)!.Invoke(MyADManager.Instance, null);
        Assert.Equal([method], _host.Methods());
        Assert.Empty(_host.Calls[0].Args);
        Assert.True(_log.Contains(LogLevel.Info, method));
    }

    [Fact]
    public void The_manager_is_one_for_the_process_and_random_asks_for_nothing()
    {
        // Both ways of reaching the manager must give the same object, or LastAdType would be
        // split between two copies.
        Assert.Same(MyADManager.Instance, Singleton<MyADManager>.Instance);
        MyADManager.Instance.ShowAdByRandom();
        Assert.Empty(_host.Calls);
    }

    [Fact]
    public void More_exciting_logs_its_own_name_and_calls_the_hosts_shorter_one()
    {
        AdvertisingSystem.ADShowMoreExciting();
        AdvertisingSystem.ADShowSceneNative();
        AdvertisingSystem.ADShowMobileType();
        Assert.Equal(["ADMoreExciting", "ADShowSceneNative", "ADShowMobileType"], _host.Methods());
        // The log says ADShowMoreExciting while the host is called with ADMoreExciting, so a
        // search by one name misses the other.
        Assert.True(_log.Contains(LogLevel.Info, "ADShowMoreExciting"));
    }

    // columns: the type, the parameters (null: none), the host calls made, the reward tag
    public static TheoryData<MyADManager.MyAdType, object?[]?, string[], string?> Shows => new()
    {
        { MyADManager.MyAdType.ADShowVideo, null, ["ADShowAward"], "" },
        { MyADManager.MyAdType.ADShowVideo, ["Add50", 0, (Action<bool>)(_ => throw new InvalidOperationException("not to be called"))], ["ADShowAward"], "Add50" },
        { MyADManager.MyAdType.ADShowVideo, [7, 0, 0], ["ADShowAward"], "" },
        { MyADManager.MyAdType.ADShowVideo, ["Add50"], [], null },
        { MyADManager.MyAdType.ADInterstitial, null, ["ADShowTable"], null },
        { MyADManager.MyAdType.ADShowNative, null, ["ADShowNative"], null },
        { MyADManager.MyAdType.ADShowQuit, null, ["ADShowQuit"], null },
        { MyADManager.MyAdType.YinSiZhengCe, null, ["ADYinSiZhengCe"], null },
        { MyADManager.MyAdType.ADLogout, null, ["ADLogout"], null },
        { MyADManager.MyAdType.Alert, null, [], null },
        { MyADManager.MyAdType.MoreExciting, null, [], null },
    };

    /// <summary>
    /// For videos the first parameter is the reward tag when it is a string: "Add50" is passed on,
    /// while 7 or no parameters at all give an empty tag. A list of one is too short and ends in an
    /// error without a host call. The callback in the second row throws, so the test would fail if
    /// ShowAD called it at once. Alert and MoreExciting are recorded and logged but reach no host
    /// method.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shows))]
    public void ShowAD_logs_the_type_by_name_records_it_and_forwards_by_type(MyADManager.MyAdType type, object?[]? parms, string[] calls, string? tag)
    {
        MyADManager.Instance.ShowAD(type, parms);
        Assert.True(_log.Contains(LogLevel.Info, "ShowAd:" + type));
        // Recorded for types that make no host call and for refused parameters as well.
        Assert.Equal(type, MyADManager.Instance.LastAdType);
        Assert.Equal(calls, _host.Methods());
        if (tag is not null)
        {
            Assert.Equal([tag], _host.Calls[0].Args);
            Assert.True(_log.Contains(LogLevel.Info, "ADShowAward:" + tag));
        }
        // The pattern does not match null, so leaving the parameters out is not an error; only the
        // list of one gets here.
        if (parms is { Length: < 3 }) Assert.True(_log.Contains(LogLevel.Error, "at least three"));
    }

    [Fact]
    public void The_ad_mask_hides_its_view_at_its_first_frame_and_when_the_host_says_show()
    {
        var list = new BuildList().Add("S", (w, s) =>
        {
            var view = w.CreateObject("View");
            w.CreateObject("Mask").AddComponent<AdMask>().View = view;
        });
        using var world = GameSetup.CreateWorld(list);
        world.LoadScene("S");
        var view = world.FindObject("View")!;
        // Loading the scene alone does not hide the view; that happens in the first frame.
        Assert.True(view.ActiveSelf);
        world.RunFrame(1 / 60f);
        Assert.False(view.ActiveSelf);
        // Shown again by hand, so that the next check can only pass through the host's message.
        // Despite its name, Show hides the view, and the text sent with it makes no difference.
        view.SetActive(true);
        world.HostMessages.Post("Mask", "Show", "anything");
        world.RunFrame(1 / 60f);
        Assert.False(view.ActiveSelf);
    }

    [Fact]
    public void The_link_button_opens_its_address_through_the_safe_opener_and_hides_itself_when_not_for_android()
    {
        var opener = new RecordingUrlOpener();
        SceneObject? hidden = null;
        var list = new BuildList().Add("S", (w, s) =>
        {
            w.CreateObject("Link").AddComponent<OpenUrl>().andoidURL = "https://example.org/cat";
            hidden = w.CreateObject("Hidden");
            // Hidden goes inactive without a click, in the frame run after loading.
            hidden.AddComponent<OpenUrl>().android = false;
        });
        using var world = GameSetup.CreateWorld(list);
        world.UrlOpener = opener;
        world.LoadScene("S");
        world.RunFrame(1 / 60f);
        // The handler is called directly, and the recording opener keeps the address instead of
        // opening it.
        world.FindObject("Link")!.GetComponent<OpenUrl>()!.OnClick();
        Assert.Equal(["https://example.org/cat"], opener.Opened);
        Assert.False(hidden!.ActiveSelf);
    }
}
