using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The two native-ad panels on canvases of their own: the full panel, a centred card with its picture layouts,
/// and the icon panel, a small card that the ad's layout puts at a screen corner or edge. Both start hidden.
/// </summary>
public static class NativeAdPanels
{
    public const string FullCanvasName = "ADCanvasInfo";
    public const string IconCanvasName = "ADCanvasIconInfo";

    /// <summary>Above the game's screens, below the host's own windows.</summary>
    public const int SortOrder = 50;

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static ADCanvasInfo BuildFull(GameWorld world)
    {
        var canvas = AdWidgets.Canvas(world, FullCanvasName, SortOrder);
        canvas.SceneObject.AddComponent<WidgetCanvasScaler>();
        var info = canvas.SceneObject.AddComponent<ADCanvasInfo>();
        Node root = canvas.Node;

        var card = AdWidgets.Panel(world, root, "NativeAd", Vector2.Zero, new Vector2(560f, 430f), AdWidgets.Card);
        info.NativeAd = card.SceneObject;
        Node n = card.Node;

        var text = AdWidgets.Place<ButtonWidget>(world, n, "AdTextGroup", TopLeft, TopLeft, new Vector2(24f, -18f), new Vector2(440f, 70f));
        text.Colour = Colour.Clear;
        text.Clicked.AddListener(info.clickNativeTextGroup);
        info.AdTextGroup = text.SceneObject;
        info.AdTitle = AdWidgets.Label(world, text.Node, "AdTitle", TopLeft, TopLeft, Vector2.Zero, new Vector2(440f, 40f), "", 28f, AdWidgets.Ink, style: FontStyle.Bold);
        info.AdSourceText = AdWidgets.Label(world, text.Node, "AdSourceText", TopLeft, TopLeft, new Vector2(0f, -42f), new Vector2(440f, 26f), "", 20f, AdWidgets.Dim);

        Vector2 pictureAt = new(0f, -6f);
        Vector2 large = new(512f, 240f);
        (info.AdImageGroup, info.AdImage) = Layout(world, n, info, "AdImageGroup", "AdImage", pictureAt, large, large);
        (info.AdVideoGroup, info.Advideo) = Layout(world, n, info, "AdVideoGroup", "Advideo", pictureAt, large, large);
        (info.AdSmallGroup, info.AdSmallImage) = Layout(world, n, info, "AdSmallGroup", "AdSmallImage", pictureAt, large, new Vector2(240f, 160f));
        info.AdThreeGroup = ThreeLayout(world, n, info, "AdThreeGroup", "AdThreeImage", pictureAt, large, 3, info.AdThreeImages);

        var cta = AdWidgets.Button(world, n, "AdBtn", Bottom, Bottom, new Vector2(0f, 20f), new Vector2(260f, 52f), "", AdWidgets.Accent, info.onNativeDownload);
        info.AdBtn = cta.SceneObject;
        info.AdBtnText = AdWidgets.Fill<TextLabel>(world, cta.Node, "AdBtnText");
        info.AdBtnText.Alignment = TextAlignment.Center;
        info.AdBtnText.FontSize = 24f;
        info.AdBtnText.Style = FontStyle.Bold;
        info.AdBtnText.Colour = new Colour(0.1f, 0.08f, 0.06f);

        (info.AdCloseBtn, info.AdCloseIcon) = CloseButton(world, n, info, "AdCloseBtn", "AdCloseIcon", 44f);
        card.SceneObject.SetActive(false);
        return info;
    }

    public static ADCanvasIconInfo BuildIcon(GameWorld world)
    {
        var canvas = AdWidgets.Canvas(world, IconCanvasName, SortOrder);
        var info = canvas.SceneObject.AddComponent<ADCanvasIconInfo>();
        Node root = canvas.Node;

        var group = AdWidgets.Fill<WidgetGroup>(world, root, "Icon_NativeGroup");
        info.Icon_NativeGroup = group.SceneObject;
        Node g = group.Node;

        var card = AdWidgets.Panel(world, g, "Icon_NativeAd", Vector2.Zero, new Vector2(280f, 230f), AdWidgets.Card);
        info.Icon_NativeAd = card.SceneObject;
        Node n = card.Node;
        var text = AdWidgets.Place<ButtonWidget>(world, n, "Icon_AdTextGroup", TopLeft, TopLeft, new Vector2(12f, -10f), new Vector2(220f, 48f));
        text.Colour = Colour.Clear;
        text.Clicked.AddListener(info.clickNativeTextGroup);
        info.Icon_AdTextGroup = text.SceneObject;
        info.Icon_AdTitle = AdWidgets.Label(world, text.Node, "Icon_AdTitle", TopLeft, TopLeft, Vector2.Zero, new Vector2(220f, 26f), "", 20f, AdWidgets.Ink, style: FontStyle.Bold);
        info.Icon_AdSourceText = AdWidgets.Label(world, text.Node, "Icon_AdSourceText", TopLeft, TopLeft, new Vector2(0f, -26f), new Vector2(220f, 20f), "", 16f, AdWidgets.Dim);

        Vector2 pictureAt = new(0f, -26f);
        Vector2 area = new(256f, 150f);
        (info.Icon_AdImageGroup, info.Icon_AdImage) = Layout(world, n, info, "Icon_AdImageGroup", "Icon_AdImage", pictureAt, area, area);
        (info.Icon_AdVideoGroup, info.Icon_Advideo) = Layout(world, n, info, "Icon_AdVideoGroup", "Icon_Advideo", pictureAt, area, area);
        (info.Icon_AdSmallGroup, info.Icon_AdSmallImage) = Layout(world, n, info, "Icon_AdSmallGroup", "Icon_AdSmallImage", pictureAt, area, new Vector2(150f, 100f));
        info.Icon_AdThreeGroup = ThreeLayout(world, n, info, "Icon_AdThreeGroup", "Icon_AdThreeImage", pictureAt, area, 1, info.Icon_AdThreeImages);
        (info.Icon_AdCloseBtn, info.Icon_AdCloseIcon) = CloseButton(world, n, info, "Icon_AdCloseBtn", "Icon_AdCloseIcon", 32f);

        var mini = AdWidgets.Panel(world, g, "Icon_miniAD", Vector2.Zero, new Vector2(120f, 120f), AdWidgets.Card);
        info.Icon_miniAD = mini.SceneObject;
        var miniImage = AdWidgets.Centred<ButtonWidget>(world, mini.Node, "Icon_miniAdImage", Vector2.Zero, new Vector2(108f, 108f));
        miniImage.Colour = Colour.White;
        miniImage.Clicked.AddListener(info.clickNativeBtn);
        info.Icon_miniAdImage = miniImage;
        (info.Icon_miniAdCloseBtn, info.Icon_miniAdCloseIcon) = CloseButton(world, mini.Node, info, "Icon_miniAdCloseBtn", "Icon_miniAdCloseIcon", 28f);

        card.SceneObject.SetActive(false);
        mini.SceneObject.SetActive(false);
        group.SceneObject.SetActive(false);
        return info;
    }

    /// <summary>A picture layout: a group holding one picture that counts as a tap on the ad.</summary>
    private static (SceneObject Group, ImageWidget Image) Layout(GameWorld world, Node card, NativeAdPanel info, string groupName, string imageName,
        Vector2 offset, Vector2 area, Vector2 pictureSize)
    {
        var group = AdWidgets.Centred<WidgetGroup>(world, card, groupName, offset, area);
        var image = AdWidgets.Centred<ButtonWidget>(world, group.Node, imageName, Vector2.Zero, pictureSize);
        image.Colour = Colour.White;
        image.Clicked.AddListener(info.clickNativeBtn);
        group.SceneObject.SetActive(false);
        return (group.SceneObject, image);
    }

    /// <summary>The three-picture layout: the group's own picture behind a row of pictures.</summary>
    private static SceneObject ThreeLayout(GameWorld world, Node card, NativeAdPanel info, string groupName, string imageName,
        Vector2 offset, Vector2 area, int count, List<ImageWidget> images)
    {
        var group = AdWidgets.Centred<ButtonWidget>(world, card, groupName, offset, area);
        group.Colour = new Colour(1f, 1f, 1f, 0.25f);
        group.Clicked.AddListener(info.clickNativeBtn);
        float width = (area.X - 8f * (count + 1)) / count;
        for (int i = 0; i < count; i++)
        {
            float x = -area.X / 2f + 8f + width / 2f + i * (width + 8f);
            var image = AdWidgets.Centred<ButtonWidget>(world, group.Node, imageName + i, new Vector2(x, 0f), new Vector2(width, area.Y - 16f));
            image.Colour = Colour.White;
            image.Clicked.AddListener(info.clickNativeBtn);
            images.Add(image);
        }
        group.SceneObject.SetActive(false);
        return group.SceneObject;
    }

    /// <summary>
    /// The close background, sized and coloured by the ad's settings (a tap on it may count as a tap on the ad),
    /// and the visible close icon in the card's top-right corner, which closes the ad.
    /// </summary>
    private static (SceneObject Background, SceneObject Icon) CloseButton(GameWorld world, Node card, NativeAdPanel info, string name, string iconName, float size)
    {
        var background = AdWidgets.Place<ButtonWidget>(world, card, name, TopRight, TopRight, Vector2.Zero, new Vector2(size * 1.6f));
        background.Colour = Colour.Clear;
        background.Clicked.AddListener(info.clickNativeCloseBg);
        var icon = AdWidgets.Button(world, card, iconName, TopRight, TopRight, new Vector2(-6f, -6f), new Vector2(size), "X", AdWidgets.Quiet, info.onNativeClose, size * 0.55f);
        return (background.SceneObject, icon.SceneObject);
    }
}
