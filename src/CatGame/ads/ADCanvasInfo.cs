/*
 * Fills and shows the large form of a native ad, with its texts, close button and picture layout.
 * showNativeAD asks the inherited Showable for an item, empties the panel through infoNative,
 * fills it, and only then switches it on and logs the report. The base class reaches the widgets
 * through Layouts, which is refilled from the public fields at each read.
 */
using System.Numerics;
using CatGame.Engine;

/// <summary>The full native-ad panel: title, source, call-to-action text and one of the picture layouts.</summary>
public sealed class ADCanvasInfo : NativeAdPanel
{
    public SceneObject? NativeAd;
    public SceneObject? AdImageGroup;
    public ImageWidget? AdImage;
    public SceneObject? AdTextGroup;
    public SceneObject? AdSmallGroup;
    public ImageWidget? AdSmallImage;
    public SceneObject? AdThreeGroup;
    public List<ImageWidget> AdThreeImages = new();
    public SceneObject? AdVideoGroup;
    public ImageWidget? Advideo;
    public SceneObject? AdCloseBtn;
    public SceneObject? AdCloseIcon;
    public SceneObject? AdBtn;
    public TextLabel? AdBtnText;
    public TextLabel? AdSourceText;
    public TextLabel? AdTitle;

    private readonly NativeAdLayouts _layouts = new();

    protected override NativeAdLayouts Layouts
    {
        get
        {
            _layouts.ImageGroup = AdImageGroup;
            _layouts.Image = AdImage;
            _layouts.SmallGroup = AdSmallGroup;
            _layouts.SmallImage = AdSmallImage;
            _layouts.ThreeGroup = AdThreeGroup;
            _layouts.ThreeImages = AdThreeImages;
            _layouts.VideoGroup = AdVideoGroup;
            _layouts.Video = Advideo;
            return _layouts;
        }
    }

    protected override SceneObject? WholePanel => NativeAd;
    protected override string ShownReport => "reportAdShow";
    protected override string TapReport => "reportAdClick";
    protected override string DownloadReport => "startDownload";
    protected override string CloseReport => "reportAdclose";
    protected override bool TalksAboutDownloads => true;

    protected override void OnFirstFrame()
    {
        // The canvas is fitted once, at the first frame, against a 1024 by 576 reference size;
        // without a scaler component the step is skipped.
        var scaler = GetComponent<WidgetCanvasScaler>();
        scaler?.FitToOrientation(World.UI.ScreenSize, new Vector2(1024f, 576f));
    }

    /// <summary>
    /// Empties the texts as well as what the base class resets, so an old title or button caption
    /// cannot stay beside a new ad.
    /// </summary>
    public override void infoNative()
    {
        base.infoNative();
        if (AdSourceText != null) AdSourceText.Text = "";
        if (AdTitle != null) AdTitle.Text = "";
        if (AdBtnText != null) AdBtnText.Text = "";
    }

    public override void showNativeAD(NativeAdData data)
    {
        World.Log.Info("=================>>>>>>>>>>>" + Print(data));
        // A layout picture is required for each record here, as this panel has no icon form to
        // fall back on. On null the method ends before infoNative, so the current content is not
        // cleared.
        var item = Showable(data, needsLayoutPicture: true);
        if (item is null) return;
        infoNative();
        if (AdSourceText != null) AdSourceText.Text = Text(item.source);
        if (AdBtnText != null) AdBtnText.Text = Text(item.clickBtnTxt);
        if (AdTitle != null) AdTitle.Text = Text(item.title);
        var config = data.config ?? new NativeAdConfig();
        World.Log.Info("============>希纳是" + Print(config));
        SizeCloseButton(AdCloseBtn, config);
        ReadTapFlags(config);
        ShowLayout(item, allThree: true, LoadsPerPicture);
        // Switched on after the texts and layout are set, so the panel does not appear with its
        // emptied fields.
        NativeAd?.SetActive(true);
        adId = Text(item.adId);
        ClientIdeSystem.Control(ShownReport, adId);
    }
}
