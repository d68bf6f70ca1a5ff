using System.Collections;
using System.Numerics;
using System.Text.Json;
using CatGame.Engine;

/// <summary>
/// What the full and the icon native-ad panels share: the picture layouts chosen by the ad's creative type,
/// picture downloads, tap counting and the reports to the host. Each new ad resets the panel first, and a reset
/// cancels the downloads still running for the ad it clears. A host may send many ads in one frame: their
/// pictures are asked for once the frame's messages are in, for the ad then shown only, and a panel has at most
/// <see cref="MaxLoadsInFlight"/> downloads running.
/// </summary>
public abstract class NativeAdPanel : Component
{
    /// <summary>Largest picture body accepted, and the longest wait for one.</summary>
    public const int MaxPictureBytes = 4 * 1024 * 1024;
    public static readonly TimeSpan PictureTimeout = TimeSpan.FromSeconds(10);
    public const int MaxPicturePixels = 2048 * 2048;

    /// <summary>Each picture's load is started twice; whichever arrives last is the picture kept.</summary>
    protected const int LoadsPerPicture = 2;

    /// <summary>One ad needs at most eight (the full panel's three-picture layout, each load started twice).</summary>
    public const int MaxLoadsInFlight = 8;

    private static readonly JsonSerializerOptions PrintOptions = new() { IncludeFields = true };

    protected bool AdTextGroupBtn;
    protected bool AdCloseIconBtn;
    protected string adId = "";
    public int num;

    private int _generation;
    private CancellationTokenSource? _loads;
    private readonly List<(string Address, ImageWidget? Image)> _waiting = new();
    // The downloads under way; a cancelled or stopped one stays counted until its task ends.
    private readonly List<Task> _running = new();

    /// <summary>The ad shown now, "" when none.</summary>
    public string AdId => adId;

    public bool TextGroupCountsAsTap => AdTextGroupBtn;

    public bool CloseBackgroundCountsAsTap => AdCloseIconBtn;

    /// <summary>Picture downloads that finished with a picture, and that failed.</summary>
    public int PicturesLoaded { get; private set; }

    public int PicturesFailed { get; private set; }

    protected abstract NativeAdLayouts Layouts { get; }

    /// <summary>The whole panel object that closing hides.</summary>
    protected abstract SceneObject? WholePanel { get; }

    /// <summary>The report commands: shown, tapped, download, closed.</summary>
    protected abstract string ShownReport { get; }
    protected abstract string TapReport { get; }
    protected abstract string DownloadReport { get; }
    protected abstract string CloseReport { get; }

    /// <summary>The full panel prints its downloads step by step and their failures; the icon panel logs failures as errors.</summary>
    protected abstract bool TalksAboutDownloads { get; }

    public abstract void showNativeAD(NativeAdData data);

    public virtual void infoNative()
    {
        _generation++;
        CancelLoads();
        var l = Layouts;
        l.ImageGroup?.SetActive(false);
        l.SmallGroup?.SetActive(false);
        l.ThreeGroup?.SetActive(false);
        l.VideoGroup?.SetActive(false);
        AdTextGroupBtn = false;
        AdCloseIconBtn = false;
        ClearPicture(l.Image);
        ClearPicture(l.SmallImage);
        ClearPicture(l.Video);
        ClearPicture(l.ThreeGroup?.GetComponent<ImageWidget>());
        for (int i = 0; i < l.ThreeImages.Count; i++) ClearPicture(l.ThreeImages[i]);
    }

    public void clickNativeBtn()
    {
        World.Log.Info("点击广告");
        if (adId != "") ClientIdeSystem.Control(TapReport, adId);
    }

    public void onNativeDownload()
    {
        World.Log.Info("点击下载按钮");
        if (adId != "") ClientIdeSystem.Control(DownloadReport, adId);
    }

    public void onNativeClose()
    {
        World.Log.Info("关闭广告");
        WholePanel?.SetActive(false);
        string closed = adId;
        infoNative();
        ClientIdeSystem.Control(CloseReport, closed);
        adId = "";
    }

    public void onCallNativeClose()
    {
        WholePanel?.SetActive(false);
        infoNative();
        adId = "";
    }

    public void clickNativeCloseBg()
    {
        World.Log.Info("点击关闭");
        if (AdCloseIconBtn) clickNativeBtn();
    }

    public void clickNativeTextGroup()
    {
        World.Log.Info("点击文字");
        if (AdTextGroupBtn) clickNativeBtn();
    }

    /// <summary>Starts the video player on the video picture's object; the desktop has no video player, so it only says so.</summary>
    public void Func() => World.Log.Warning("Native ad video: no video player on this platform; the still picture stays.");

    /// <summary>
    /// The item to show, or null when the record cannot be shown: a code other than 200, no items, or a layout
    /// whose picture is missing. Such a record leaves the panel as it was, rather than emptying an ad on show.
    /// </summary>
    protected NativeAdItem? Showable(NativeAdData data, bool needsLayoutPicture)
    {
        if (data.code != 200) return null;
        if (data.adList is null || data.adList.Count == 0 || data.adList[0] is null)
        {
            World.Log.Error("Native ad refused: code 200 but the record has no items.");
            return null;
        }
        var item = data.adList[0];
        if (needsLayoutPicture && !HasLayoutPicture(item))
        {
            World.Log.Warning($"Native ad '{Text(item.adId)}' not shown: creative type {item.creativeType} needs a picture and the record has none.");
            return null;
        }
        return item;
    }

    private static bool HasLayoutPicture(NativeAdItem item)
    {
        string p = FirstPicture(item);
        return item.creativeType switch
        {
            2 or 3 or 4 or 102 or 103 or 104 or 6 or 9 or 106 or 109 => p != "",
            8 or 108 => item.imgUrlList is { Count: > 0 },
            _ => true,
        };
    }

    protected static string FirstPicture(NativeAdItem item) => item.imgUrlList is { Count: > 0 } ? item.imgUrlList[0] ?? "" : "";

    protected static string Print<T>(T value) => JsonSerializer.Serialize(value, PrintOptions);

    protected static void SizeCloseButton(SceneObject? button, NativeAdConfig config)
    {
        var widget = button?.GetComponent<Widget>();
        if (widget is null) return;
        widget.Size = new Vector2(config.closeBtnWidth, config.closeBtnHeight);
        widget.AnchoredPosition = new Vector2(config.closePosX, -(float)config.closePosY);
        if (widget is ImageWidget image)
        {
            // Colour components above 1 saturate: a test button is opaque green-cyan, a normal one invisible.
            image.Colour = new Colour(0f, 255f, 34f, config.isTest ? 120f : 0f).Saturated();
        }
    }

    protected void ReadTapFlags(NativeAdConfig config)
    {
        AdTextGroupBtn = config.isTextBtn;
        AdCloseIconBtn = config.closeBgBtn;
    }

    /// <summary>Shows the layout of the item's creative type and starts its picture loads.</summary>
    protected void ShowLayout(NativeAdItem item, bool allThree, int loadsPerPicture)
    {
        var l = Layouts;
        List<string>? urls = item.imgUrlList;
        string p = FirstPicture(item);
        switch (item.creativeType)
        {
            case 2 or 3 or 4 or 102 or 103 or 104:
                Load(p, l.Image, loadsPerPicture);
                l.ImageGroup?.SetActive(true);
                break;
            case 6 or 9 or 106 or 109:
                Load(p, l.Video, loadsPerPicture);
                l.VideoGroup?.SetActive(true);
                break;
            case 7 or 107:
                if (p == "") break;
                if (TalksAboutDownloads) World.Log.Info("[native] 加载SmallImage");
                Load(p, l.SmallImage, loadsPerPicture);
                l.SmallGroup?.SetActive(true);
                break;
            case 8 or 108:
                // The full panel also shows the first picture on the group itself; the icon panel only in its first place.
                if (allThree) Load(p, l.ThreeGroup?.GetComponent<ImageWidget>(), loadsPerPicture);
                int count = allThree ? urls!.Count : 1;
                if (count > l.ThreeImages.Count)
                {
                    World.Log.Warning($"Native ad: {urls!.Count} pictures for {l.ThreeImages.Count} places; the rest are not shown.");
                    count = l.ThreeImages.Count;
                }
                for (int i = 0; i < count; i++) Load(urls![i] ?? "", l.ThreeImages[i], loadsPerPicture);
                l.ThreeGroup?.SetActive(true);
                break;
        }
    }

    protected void Load(string address, ImageWidget? image, int times)
    {
        for (int i = 0; i < times; i++) _waiting.Add((address, image));
    }

    /// <summary>Downloads of the ad shown are started after the frame's host messages, never for an ad already replaced.</summary>
    protected override void OnAfterUpdate()
    {
        if (_waiting.Count == 0) return;
        _running.RemoveAll(static t => t.IsCompleted);
        int started = 0;
        while (started < _waiting.Count && _running.Count < MaxLoadsInFlight)
        {
            var (address, image) = _waiting[started++];
            StartRoutine(LoadPicture(address, image));
        }
        if (started > 0) _waiting.RemoveRange(0, started);
    }

    protected override void OnDestroy() => CancelLoads();

    private void CancelLoads()
    {
        _waiting.Clear();
        if (_loads is null) return;
        _loads.Cancel();
        _loads.Dispose();
        _loads = null;
    }

    protected static void ClearPicture(ImageWidget? image)
    {
        if (image != null) image.Picture = null;
    }

    protected static string Text(string? value) => value ?? "";

    private IEnumerator LoadPicture(string address, ImageWidget? image)
    {
        num++;
        int generation = _generation;
        bool talk = TalksAboutDownloads;
        if (talk) World.Log.Info("开始加载图片" + address);
        _loads ??= new CancellationTokenSource();
        var download = World.Downloader.DownloadBytesAsync(address, MaxPictureBytes, PictureTimeout, _loads.Token);
        // Decoding runs off the main thread too; only the finished picture is handed over.
        var decoded = download.ContinueWith(t => Decode(t, address), TaskScheduler.Default);
        _running.Add(decoded);
        if (talk) World.Log.Info("请求中");
        yield return Wait.ForTask(decoded);
        if (talk) World.Log.Info(decoded.IsCompleted + "请求完毕");
        var (picture, error) = decoded.Result;
        if (generation != _generation)
        {
            World.Log.Info("Native ad picture '" + address + "' dropped: its ad was replaced or closed.");
            yield break;
        }
        if (picture is null)
        {
            PicturesFailed++;
            if (talk) World.Log.Info(error + "-----------------");
            else World.Log.Error(error + "-----------------");
            yield break;
        }
        PicturesLoaded++;
        if (image != null) image.Picture = picture;
        if (talk) World.Log.Info("图片加载完成" + picture);
    }

    private static (Picture? Picture, string Error) Decode(Task<DownloadResult> download, string address)
    {
        if (!download.IsCompletedSuccessfully)
            return (null, "Download of '" + address + "' failed: " + (download.Exception?.GetBaseException().Message ?? "cancelled"));
        var result = download.Result;
        if (!result.Succeeded) return (null, result.Error);
        return PngDecoder.TryDecode(result.Bytes, address, MaxPicturePixels, out Picture? picture, out string error)
            ? (picture, "")
            : (null, error);
    }
}
