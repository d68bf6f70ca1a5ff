/*
 * Sends ad records to the full-screen and the icon ad panel as host messages, then checks the
 * layout shown, the pictures loaded and the reports logged. The constructor builds both panels in
 * one rig with an in-memory downloader, and xUnit makes a new instance per test, so no ad survives
 * from one test to the next. Send brings a record in, and SettleDownloads lets the pictures arrive
 * before they are checked. Tests that need a download caught halfway set Hold on the downloader
 * first and complete it later.
 */
using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ads;

public sealed class NativeAdPanelTests : IDisposable
{
    private const string Picture = "http://ads.example/p.png";
    private readonly AdsRig _rig;
    private readonly ADCanvasInfo _full;
    private readonly ADCanvasIconInfo _icon;

    public NativeAdPanelTests()
    {
        ADCanvasInfo? full = null;
        ADCanvasIconInfo? icon = null;
        // The callback fills locals because C# does not let a lambda assign readonly fields, even
        // inside the constructor. They are copied to the fields once the rig has run it.
        _rig = new AdsRig(w =>
        {
            full = NativeAdPanels.BuildFull(w);
            icon = NativeAdPanels.BuildIcon(w);
        });
        _full = full!;
        _icon = icon!;
        // The picture is 4 by 2 with four bytes a pixel, 32 bytes in all. Its width of 4 is what
        // later tests look for to know that this picture arrived.
        _rig.Downloads.Serve(Picture, PngEncoder.Encode(new Picture("p", 4, 2, new byte[4 * 2 * 4])));
        _rig.Frame();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The pieces are pasted into the JSON unchecked. The urls bring their own quotes, so an empty
    /// string gives an empty list, and config, icon and extra must each begin with a comma. extra
    /// lands inside the ad item, config inside the config object and icon beside it at the top
    /// level.
    /// </summary>
    private static string Ad(int creativeType, string urls = $"\"{Picture}\"", int code = 200, string config = "", string icon = "", string extra = "")
        => $$"""
           {"code":{{code}},"adList":[{"adId":"ad-7","title":"Cat food","source":"Shop","clickBtnTxt":"Get",
            "creativeType":{{creativeType}},"imgUrlList":[{{urls}}]{{extra}}}],
            "config":{"closeBtnWidth":40,"closeBtnHeight":30,"closePosX":5,"closePosY":8{{config}}}{{icon}}}
           """;

    /// <summary>
    /// Counts only lines for ad-7, the id that Ad writes. The "Cell: " in front keeps reportAdShow
    /// from being counted for icon_reportAdShow as well.
    /// </summary>
    private int Reports(string command) => _rig.Log.Count(LogLevel.Info, "Cell: " + command + " , parame: ad-7 ");

    /// <summary>
    /// Several types share a layout, and types 5 and 42 have none: the panel still shows its texts
    /// and reports the ad, but starts no load.
    /// </summary>
    [Theory]
    [InlineData(2, true, "AdImageGroup")]
    [InlineData(104, true, "AdImageGroup")]
    [InlineData(6, true, "AdVideoGroup")]
    [InlineData(109, true, "AdVideoGroup")]
    [InlineData(7, true, "AdSmallGroup")]
    [InlineData(8, true, "AdThreeGroup")]
    [InlineData(5, true, null)]
    [InlineData(42, true, null)]
    public void Each_creative_type_shows_its_layout_and_reports_the_ad_shown(int type, bool shown, string? layout)
    {
        _rig.Send("callNaviteData", Ad(type));
        _rig.SettleDownloads();

        Assert.Equal(shown, _full.NativeAd!.ActiveSelf);
        Assert.Equal(1, Reports("reportAdShow"));
        Assert.Equal("ad-7", _full.AdId);
        Assert.Equal("Cat food", _full.AdTitle!.Text);
        Assert.Equal("Get", _full.AdBtnText!.Text);
        // A null layout equals no group name, so for types 5 and 42 all four groups must be off.
        foreach (var group in new[] { _full.AdImageGroup!, _full.AdVideoGroup!, _full.AdSmallGroup!, _full.AdThreeGroup! })
            Assert.Equal(group.Name == layout, group.ActiveSelf);
        // Each picture of the layout is loaded twice.
        Assert.Equal(layout switch { null => 0, "AdThreeGroup" => 4, _ => 2 }, _full.num);
        // num counts the loads the ad asked for and PicturesLoaded those that came back, so
        // equality means none was lost or is still waiting.
        Assert.Equal(_full.num, _full.PicturesLoaded);
        if (layout == "AdImageGroup") Assert.Equal(4, _full.AdImage!.Picture!.Width);
    }

    /// <summary>
    /// The two ways to lack a picture differ: the first row has a list holding one empty address,
    /// the others an empty list. The same record goes to both panels, which must both stay hidden.
    /// </summary>
    [Theory]
    [InlineData(2, "\"\"")]
    [InlineData(6, "")]
    [InlineData(8, "")]
    public void A_layout_without_its_picture_shows_nothing_and_reports_nothing(int type, string urls)
    {
        _rig.Send("callNaviteData", Ad(type, urls));
        Assert.False(_full.NativeAd!.ActiveSelf);
        Assert.Equal(0, Reports("reportAdShow"));
        _rig.Send("callIconNaviteData", Ad(type, urls));
        Assert.False(_icon.Icon_NativeGroup!.ActiveSelf);
        Assert.Equal(0, Reports("icon_reportAdShow"));
    }

    [Fact]
    public void The_small_layout_without_a_picture_still_shows_its_texts()
    {
        _rig.Send("callNaviteData", Ad(7, "\"\""));
        Assert.True(_full.NativeAd!.ActiveSelf);
        Assert.False(_full.AdSmallGroup!.ActiveSelf);
        Assert.Equal(1, Reports("reportAdShow"));
    }

    /// <summary>
    /// The first string is only a label for the failure message. The code 404 row is the ordinary
    /// image ad with nothing but its code changed, so the code alone must stop it. The nested and
    /// the huge rows are built in code because they test depth and length, not content.
    /// </summary>
    public static TheoryData<string, string> Unshowable() => new()
    {
        { "code 404", Ad(2, code: 404) },
        { "no items", """{"code":200,"adList":[]}""" },
        { "no item list", """{"code":200}""" },
        { "a null item", """{"code":200,"adList":[null]}""" },
        { "an empty text", "" },
        { "not JSON", "{\"code\":200," },
        { "wrong types", """{"code":"200","adList":{}}""" },
        { "deeply nested", "{\"adList\":" + new string('[', 3000) + new string(']', 3000) + "}" },
        { "huge", "{\"code\":200,\"x\":\"" + new string('x', 300_000) + "\"}" },
        { "half a surrogate pair, escaped", """{"code":200,"adList":[{"title":"\ud800","creativeType":5}]}""" },
    };

    [Theory]
    [MemberData(nameof(Unshowable))]
    public void A_record_that_cannot_be_shown_changes_nothing(string why, string text)
    {
        // A good ad is shown first so that there is something to disturb; on an empty panel a
        // record that wrongly cleared it would go unnoticed.
        _rig.Send("callNaviteData", Ad(2));
        _rig.SettleDownloads();
        _rig.Send("callNaviteData", text);
        _rig.Send("callIconNaviteData", text);

        // The ad shown before stays as it was.
        Assert.True(_full.NativeAd!.ActiveSelf, why);
        Assert.Equal("Cat food", _full.AdTitle!.Text);
        Assert.NotNull(_full.AdImage!.Picture);
        Assert.False(_icon.Icon_NativeGroup!.ActiveSelf, why);
        Assert.Equal(1, Reports("reportAdShow"));
        Assert.Equal(0, Reports("icon_reportAdShow"));
    }

    [Theory]
    [InlineData("http://ads.example/missing.png", "404")]
    [InlineData("file:///etc/passwd", "only http and https")]
    [InlineData("javascript:alert(1)", "only http and https")]
    [InlineData("ads.example/p.png", "not an absolute")]
    [InlineData("http://ads.example/huge.png", "the limit is")]
    [InlineData("http://ads.example/text.png", "not a PNG")]
    public void A_picture_that_cannot_be_had_leaves_the_panel_shown_without_it_and_is_logged(string url, string reason)
    {
        // The downloader refuses a body only when it is longer than the limit it is given, so one
        // byte over is the smallest body that triggers the refusal.
        _rig.Downloads.Serve("http://ads.example/huge.png", new byte[NativeAdPanel.MaxPictureBytes + 1]);
        _rig.Downloads.Serve("http://ads.example/text.png", "<html>no</html>"u8.ToArray());
        _rig.Send("callNaviteData", Ad(2, $"\"{url}\""));
        _rig.SettleDownloads();

        Assert.True(_full.NativeAd!.ActiveSelf);
        Assert.Null(_full.AdImage!.Picture);
        // One address gives two failures because the image layout loads its picture twice.
        Assert.Equal(2, _full.PicturesFailed);
        Assert.True(_rig.Log.Contains(LogLevel.Info, "-----------------"));
        Assert.True(_rig.Log.Contains(reason), reason);
        // The downloader records an address only after it has parsed, so the file, javascript and
        // relative rows leave no request behind.
        Assert.DoesNotContain(_rig.Downloads.Requested, r => !r.StartsWith("http", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_arriving_after_its_ad_was_replaced_is_not_shown_on_the_new_one()
    {
        // Both arrive in one frame, before the first ad's picture can.
        _rig.World.HostMessages.Post(AdsRig.Receiver, "callNaviteData", Ad(2));
        _rig.World.HostMessages.Post(AdsRig.Receiver, "callNaviteData", Ad(7, "\"\""));
        // Post only queues. This one frame delivers both records, so the second ad has already
        // taken over when loads would start.
        _rig.Frame();
        _rig.SettleDownloads();
        Assert.Null(_full.AdImage!.Picture);
        // The first ad was replaced before the frame's messages were all in: its picture was never asked for.
        Assert.Empty(_rig.Downloads.Requested);
    }

    [Theory]
    [InlineData("a new ad")]
    [InlineData("the player's close")]
    [InlineData("the host's close")]
    public void Replacing_or_closing_an_ad_cancels_the_downloads_it_started(string how)
    {
        // With Hold set no answer comes back, so the requests are still running when the ad is
        // replaced or closed.
        _rig.Downloads.Hold = new TaskCompletionSource();
        _rig.Send("callNaviteData", Ad(8, $"\"{Picture}\",\"{Picture}\",\"{Picture}\""));
        // Three pictures ask for more loads than may run at once; only the permitted number has
        // reached the downloader, and the rest wait.
        Assert.Equal(NativeAdPanel.MaxLoadsInFlight, _rig.Downloads.Requested.Count);
        Assert.DoesNotContain(_rig.Downloads.Tokens, t => t.IsCancellationRequested);

        switch (how)
        {
            // Type 5 loads no pictures, so each token recorded belongs to the old ad and can be
            // expected to be cancelled.
            case "a new ad": _rig.Send("callNaviteData", Ad(5)); break;
            case "the player's close": _full.onNativeClose(); break;
            default: _rig.Send("hideNavite"); break;
        }
        Assert.All(_rig.Downloads.Tokens, t => Assert.True(t.IsCancellationRequested));
        // Releasing the hold afterwards gives late answers their chance. A cancelled load must
        // neither set a picture nor count as a failure, though the downloader answers it with one.
        _rig.Downloads.Hold.SetResult();
        _rig.SettleDownloads();

        Assert.All(_full.AdThreeImages, i => Assert.Null(i.Picture));
        Assert.Equal(0, _full.PicturesFailed);
        Assert.Equal(0, _rig.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_flood_of_three_picture_ads_is_worked_a_bounded_amount_per_frame()
    {
        // Within the queue's bounds: 4,096 ads of three pictures each, sent at once, pictures that never come.
        _rig.Downloads.Hold = new TaskCompletionSource();
        string urls = $"\"{Picture}\",\"{Picture}\",\"{Picture}\"";
        // Fills the queue to exactly its limit, so each Post must still be accepted. The ids run
        // from ad-0 upwards, which lets the end of the test tell which ad won.
        for (int i = 0; i < HostMessageDispatcher.MaxPending; i++)
            Assert.True(_rig.World.HostMessages.Post(AdsRig.Receiver, "callNaviteData", Ad(8, urls).Replace("ad-7", "ad-" + i)));

        int frames = 0;
        while (_rig.World.HostMessages.PendingCount > 0)
        {
            int pending = _rig.World.HostMessages.PendingCount, requested = _rig.Downloads.Requested.Count;
            _rig.Frame();
            frames++;
            // The lower bound of 1 also guards the loop: a frame that delivered nothing would fail
            // here instead of leaving the test running for ever.
            Assert.InRange(pending - _rig.World.HostMessages.PendingCount, 1, HostMessageDispatcher.MaxDeliveredPerFrame);
            Assert.InRange(_rig.Downloads.Requested.Count - requested, 0, NativeAdPanel.MaxLoadsInFlight);
            // Tokens of replaced ads stay in the list but are cancelled, so the uncancelled ones
            // are the loads still alive across all the ads so far.
            Assert.InRange(_rig.Downloads.Tokens.Count(t => !t.IsCancellationRequested), 0, NativeAdPanel.MaxLoadsInFlight);
        }
        // Holds only if each frame delivers its full share; a single short frame would raise the
        // count.
        Assert.Equal(HostMessageDispatcher.MaxPending / HostMessageDispatcher.MaxDeliveredPerFrame, frames);

        // Only now can pictures arrive, and only the last ad's loads are left to receive them.
        _rig.Downloads.Hold.SetResult();
        _rig.SettleDownloads();
        Assert.Equal("ad-" + (HostMessageDispatcher.MaxPending - 1), _full.AdId);
        Assert.All(_full.AdThreeImages, i => Assert.NotNull(i.Picture));
    }

    /// <summary>
    /// closes is 0 in both rows: this tap never closes the ad, whatever the record says, and the
    /// flag decides only whether it counts as a tap on the ad.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 0)]
    public void A_tap_on_the_close_background_counts_as_a_tap_on_the_ad_only_when_the_record_says_so(bool closeBgBtn, int taps, int closes)
    {
        // The flag is written out by hand because a C# bool formats as "True", which is not valid
        // JSON.
        _rig.Send("callNaviteData", Ad(5, config: $",\"closeBgBtn\":{(closeBgBtn ? "true" : "false")}"));
        ((ButtonWidget)_full.AdCloseBtn!.GetComponent<Widget>()!).Click();
        Assert.Equal(taps, Reports("reportAdClick"));
        Assert.Equal(closes, Reports("reportAdclose"));
        Assert.True(_full.NativeAd!.ActiveSelf);
        Assert.True(_rig.Log.Contains("点击关闭"));
    }

    [Fact]
    public void The_close_button_takes_the_records_size_position_and_test_colour()
    {
        _rig.Send("callNaviteData", Ad(5, config: ",\"isTest\":true,\"isTextBtn\":true"));
        var close = (ImageWidget)_full.AdCloseBtn!.GetComponent<Widget>()!;
        Assert.Equal(new Vector2(40, 30), close.Size);
        // closePosY is 8 in the record and -8 on the widget: the record measures downwards, the
        // widget's axis points up.
        Assert.Equal(new Vector2(5, -8), close.AnchoredPosition);
        Assert.Equal(new Colour(0f, 1f, 1f, 1f), close.Colour);
        _full.clickNativeTextGroup();
        Assert.Equal(1, Reports("reportAdClick"));

        // The second record omits both flags, so the button turns transparent again and the text
        // tap adds no report; the count stays at 1 from the first ad.
        _rig.Send("callNaviteData", Ad(5));
        Assert.Equal(0f, close.Colour.A);
        _full.clickNativeTextGroup();
        Assert.Equal(1, Reports("reportAdClick"));
    }

    [Fact]
    public void Taps_download_and_close_are_reported_and_the_hosts_close_is_not()
    {
        _rig.Send("callNaviteData", Ad(2));
        _full.clickNativeBtn();
        _full.onNativeDownload();
        Assert.Equal(1, Reports("reportAdClick"));
        Assert.Equal(1, Reports("startDownload"));
        _full.onNativeClose();
        Assert.False(_full.NativeAd!.ActiveSelf);
        Assert.Equal(1, Reports("reportAdclose"));
        Assert.Equal("", _full.AdTitle!.Text);

        // Shows the ad again to close it from the host's side. The close count stays at 1, the one
        // from the player's close above.
        _rig.Send("callNaviteData", Ad(2));
        _rig.Send("hideNavite");
        Assert.False(_full.NativeAd.ActiveSelf);
        Assert.Equal(1, Reports("reportAdclose"));
        _full.clickNativeBtn(); // nothing shown, nothing to report
        Assert.Equal(1, Reports("reportAdClick"));
    }

    /// <summary>
    /// The node is 100 by 50, so half its size is added to the offset: right and top with 10 and 20
    /// give -(10+50) = -60 and -(20+25) = -45. The middle takes the offset as it is. Offsets of
    /// 5000 are capped at 1080-50 = 1030 and 700-25 = 675.
    /// </summary>
    [Theory]
    [InlineData("right", "top", 10, 20, 1f, 1f, -60f, -45f)]
    [InlineData("left", "bottom", 10, 20, 0f, 0f, 60f, 45f)]
    [InlineData("middle", "", 10, 20, 0.5f, 0.5f, 10f, 20f)]
    [InlineData("left", "top", 5000, -5000, 0f, 1f, 1030f, 675f)]
    [InlineData("right", "bottom", 5000, -5000, 1f, 0f, -1030f, -675f)]
    public void Icon_layouts_place_the_node_at_their_corner_kept_on_the_screen(string h, string v, int dx, int dy, float ax, float ay, float x, float y)
    {
        _rig.World.UI.ScreenSize = new Vector2(1080, 700);
        var node = _rig.World.CreateObject("Node").AddComponent<WidgetGroup>();
        node.Size = new Vector2(100, 50);
        _icon.positionAssay(node, new IconAdLayout { horizontal = h, vertical = v, horizontal_num = dx, vertical_num = dy });
        Assert.Equal(new Vector2(ax, ay), node.LowerLeftAnchor);
        Assert.Equal(new Vector2(ax, ay), node.UpperRightAnchor);
        Assert.Equal(new Vector2(x, y), node.AnchoredPosition);
    }

    /// <summary>
    /// Both rows must load icon.png, by different routes: in the first the item has no icon and
    /// icon.png is its first picture, in the second it is the item's icon and the first picture is
    /// another one. type is the icon layout's type; the creative type is fixed at 2.
    /// </summary>
    [Theory]
    [InlineData(2, "", "http://ads.example/icon.png")]
    [InlineData(2, "http://ads.example/icon.png", "http://ads.example/icon.png")]
    public void The_mini_icon_mode_loads_the_items_icon_or_its_first_picture(int type, string iconUrl, string loaded)
    {
        _rig.Downloads.Serve("http://ads.example/icon.png", PngEncoder.Encode(new Picture("i", 3, 3, new byte[36])));
        string urls = iconUrl == "" ? "\"http://ads.example/icon.png\"" : $"\"{Picture}\"";
        _rig.Send("callIconNaviteData", Ad(2, urls, icon: $",\"icon\":{{\"type\":{type},\"horizontal\":\"right\",\"vertical\":\"top\"}}",
            extra: $",\"icon\":\"{iconUrl}\""));
        _rig.SettleDownloads();

        Assert.True(_icon.Icon_NativeGroup!.ActiveSelf);
        Assert.True(_icon.Icon_miniAD!.ActiveSelf);
        Assert.False(_icon.Icon_NativeAd!.ActiveSelf);
        Assert.Equal([loaded, loaded], _rig.Downloads.Requested);
        // icon.png is 3 wide and the ordinary picture 4, so the width tells which one is on the
        // widget.
        Assert.Equal(3, _icon.Icon_miniAdImage!.Picture!.Width);
        Assert.Equal(1, Reports("icon_reportAdShow"));
        Assert.Equal(new Vector2(1, 1), _icon.Icon_miniAD.GetComponent<Widget>()!.LowerLeftAnchor);
    }

    [Fact]
    public void The_icon_panel_shows_its_layouts_loading_the_three_picture_layouts_first_picture_only()
    {
        _rig.Send("callIconNaviteData", Ad(8, $"\"{Picture}\",\"{Picture}\",\"{Picture}\""));
        _rig.SettleDownloads();
        Assert.True(_icon.Icon_NativeAd!.ActiveSelf);
        Assert.True(_icon.Icon_AdThreeGroup!.ActiveSelf);
        Assert.False(_icon.Icon_miniAD!.ActiveSelf);
        // Three addresses but two loads: the first picture, loaded twice.
        Assert.Equal(2, _icon.num);
        Assert.NotNull(_icon.Icon_AdThreeImages[0].Picture);
        Assert.Null(_icon.Icon_AdThreeGroup.GetComponent<ImageWidget>()!.Picture);
    }

    [Fact]
    public void The_host_shows_hides_and_closes_the_icon_panel()
    {
        _rig.Send("IconSetActive", "true");
        Assert.True(_icon.Icon_NativeGroup!.ActiveSelf);
        // The argument is compared with its case, so "TRUE" does not count as true and hides the
        // panel.
        _rig.Send("IconSetActive", "TRUE");
        Assert.False(_icon.Icon_NativeGroup.ActiveSelf);

        _rig.Send("callIconNaviteData", Ad(5));
        _rig.Send("hideIconNavite");
        Assert.False(_icon.Icon_NativeGroup.ActiveSelf);
        Assert.Equal(0, Reports("icon_reportAdclose"));
    }

    [Fact]
    public void More_pictures_than_places_show_the_first_ones_and_say_so()
    {
        _rig.Send("callNaviteData", Ad(8, string.Join(",", Enumerable.Repeat($"\"{Picture}\"", 5))));
        _rig.SettleDownloads();
        Assert.True(_full.AdThreeGroup!.ActiveSelf);
        Assert.All(_full.AdThreeImages, i => Assert.NotNull(i.Picture));
        Assert.True(_rig.Log.Contains(LogLevel.Warning, "5 pictures for 3 places"));
    }
}
