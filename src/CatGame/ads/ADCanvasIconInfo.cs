/*
 * Fills and shows a native ad in one of two forms: a single picture when the layout type is 2,
 * otherwise a title, a source and a picture layout. In showNativeAD the inherited Showable yields
 * an item or null, infoNative empties the panel, positionAssay places both forms, and then the
 * chosen one is filled and switched on, followed by the outer group. The overridden properties
 * hand this panel's widgets and report names to the base class.
 */
using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The icon native-ad panel: a small panel placed at a screen corner or edge by the record's icon layout, with
/// the layouts of the full panel or a single "mini" picture.
/// </summary>
public sealed class ADCanvasIconInfo : NativeAdPanel
{
    public SceneObject? Icon_NativeGroup;
    public SceneObject? Icon_miniAD;
    public ImageWidget? Icon_miniAdImage;
    public SceneObject? Icon_miniAdCloseBtn;
    public SceneObject? Icon_miniAdCloseIcon;
    public SceneObject? Icon_NativeAd;
    public SceneObject? Icon_AdImageGroup;
    public ImageWidget? Icon_AdImage;
    public SceneObject? Icon_AdTextGroup;
    public SceneObject? Icon_AdSmallGroup;
    public ImageWidget? Icon_AdSmallImage;
    public SceneObject? Icon_AdThreeGroup;
    public List<ImageWidget> Icon_AdThreeImages = new();
    public SceneObject? Icon_AdVideoGroup;
    public ImageWidget? Icon_Advideo;
    public SceneObject? Icon_AdCloseBtn;
    public SceneObject? Icon_AdCloseIcon;
    public TextLabel? Icon_AdSourceText;
    public TextLabel? Icon_AdTitle;

    private readonly NativeAdLayouts _layouts = new();

    protected override NativeAdLayouts Layouts
    {
        // The widget fields are copied on each read, so a widget assigned after construction still
        // gets through. The same object is returned each time, and the next read overwrites
        // changes made to these entries.
        get
        {
            _layouts.ImageGroup = Icon_AdImageGroup;
            _layouts.Image = Icon_AdImage;
            _layouts.SmallGroup = Icon_AdSmallGroup;
            _layouts.SmallImage = Icon_AdSmallImage;
            _layouts.ThreeGroup = Icon_AdThreeGroup;
            _layouts.ThreeImages = Icon_AdThreeImages;
            _layouts.VideoGroup = Icon_AdVideoGroup;
            _layouts.Video = Icon_Advideo;
            return _layouts;
        }
    }

    protected override SceneObject? WholePanel => Icon_NativeGroup;
    protected override string ShownReport => "icon_reportAdShow";
    protected override string TapReport => "icon_reportAdClick";
    protected override string DownloadReport => "icon_startDownload";
    protected override string CloseReport => "icon_reportAdclose";
    protected override bool TalksAboutDownloads => false;

    public override void infoNative()
    {
        base.infoNative();
        Icon_miniAD?.SetActive(false);
        Icon_NativeAd?.SetActive(false);
        ClearPicture(Icon_miniAdImage);
        if (Icon_AdSourceText != null) Icon_AdSourceText.Text = "";
        if (Icon_AdTitle != null) Icon_AdTitle.Text = "";
    }

    /// <summary>
    /// Switches the outer group alone; the loaded ad, adId and the choice between the two forms
    /// stay as they were.
    /// </summary>
    public void setIconShow(bool show) => Icon_NativeGroup?.SetActive(show);

    public override void showNativeAD(NativeAdData data)
    {
        var layout = data.icon ?? new IconAdLayout();
        // Type 2 does not require a layout picture because it tries the item's icon first. A
        // missing layout has type 0, so it does require one. The null return comes before
        // infoNative, which leaves the ad already on the panel uncleared.
        var item = Showable(data, needsLayoutPicture: layout.type != 2);
        if (item is null) return;
        infoNative();
        if (Icon_AdSourceText != null) Icon_AdSourceText.Text = Text(item.source);
        if (Icon_AdTitle != null) Icon_AdTitle.Text = Text(item.title);
        positionAssay(Icon_NativeAd?.GetComponent<Widget>(), layout);
        positionAssay(Icon_miniAD?.GetComponent<Widget>(), layout);
        World.Log.Info(Print(layout));
        var config = data.config ?? new NativeAdConfig();
        ReadTapFlags(config);
        if (layout.type == 2)
        {
            SizeCloseButton(Icon_miniAdCloseBtn, config);
            string icon = Text(item.icon);
            if (icon == "") icon = FirstPicture(item);
            Load(icon, Icon_miniAdImage, LoadsPerPicture);
            Icon_miniAD?.SetActive(true);
        }
        else
        {
            SizeCloseButton(Icon_AdCloseBtn, config);
            ShowLayout(item, allThree: false, LoadsPerPicture);
            Icon_NativeAd?.SetActive(true);
        }
        Icon_NativeGroup?.SetActive(true);
        adId = Text(item.adId);
        // With two strings this picks the overload of Control that only writes a log line, so the
        // host is not called.
        ClientIdeSystem.Control(ShownReport, adId);
    }

    /// <summary>
    /// Places <paramref name="node"/> at the screen corner or edge that <paramref name="layout"/> names, kept on
    /// the screen.
    /// </summary>
    public void positionAssay(Widget? node, IconAdLayout layout)
    {
        if (node is null) return;
        Vector2 screen = World.UI.ScreenSize;
        // The centre anchor stays for an axis whose word is not matched below, including an empty
        // one; the offset is then used as it is, without the half size.
        Vector2 anchor = new(0.5f, 0.5f);
        float w = node.Size.X / 2f, h = node.Size.Y / 2f;
        // These are distances, not counts. For a node 200 wide, "left" with 10 gives x = 100 + 10
        // = 110 from the left edge, and "right" gives -110 from the right edge.
        float dx = layout.horizontal_num, dy = layout.vertical_num;
        float x, y;
        switch (layout.horizontal)
        {
            case "left": anchor.X = 0f; x = w + dx; break;
            case "right": anchor.X = 1f; x = -(w + dx); break;
            default: x = dx; break;
        }
        switch (layout.vertical)
        {
            case "top": anchor.Y = 1f; y = -(h + dy); break;
            case "bottom": anchor.Y = 0f; y = h + dy; break;
            default: y = dy; break;
        }
        node.AnchorAt(anchor);
        // On a screen 1024 wide, a node 200 wide has the bound 1024 - 100 = 924, so "left" with
        // 2000 gives 2100 and is cut to 924.
        node.AnchoredPosition = new Vector2(Limit(x, screen.X - w), Limit(y, screen.Y - h));
    }

    private static float Limit(float value, float bound)
    {
        if (value > bound) return bound;
        if (value < -bound) return -bound;
        return value;
    }
}
