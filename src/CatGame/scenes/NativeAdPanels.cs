/*
 * Builds two ad panels as widget trees and stores their parts in the fields of a panel component,
 * ADCanvasInfo or ADCanvasIconInfo, on the canvas root. BuildFull and BuildIcon share the private
 * helpers, which take the panel as a NativeAdPanel and wire taps to its click methods, so the
 * component must be added before any widget is made. No ad content is set here: titles, pictures
 * and button text are left for whoever fills those fields. The canvases stay active and only the
 * cards below them start hidden, which keeps the panel components on active objects.
 */
using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The two native-ad panels on canvases of their own: the full panel, a centred card with its picture layouts,
/// and the icon panel, a small card that the ad's layout puts at a screen corner or edge. Both start hidden.
/// The ad's own texts come from the host; the only fixed text is the close mark.
/// </summary>
public static class NativeAdPanels
{
    public const string FullCanvasName = "ADCanvasInfo";
    public const string IconCanvasName = "ADCanvasIconInfo";

    /// <summary>Above the game's screens, below the host stand-in's own windows.</summary>
    public const int SortOrder = 50;

    private static readonly Colour CardFace = new(0.11f, 0.12f, 0.16f, 0.97f);
    private static readonly Colour Dim = new(0.72f, 0.75f, 0.82f);
    private static readonly Colour CloseFace = new(0.3f, 0.33f, 0.4f, 0.95f);

    /// <summary>
    /// Lays out a 560 by 430 card from the top down: the text group from 18 to 88, the picture area
    /// from 101 to 341 and the action button from 358 to 410, with the close mark in the corner.
    /// Changing one height means checking the others.
    /// </summary>
    public static ADCanvasInfo BuildFull(GameWorld world)
    {
        var root = Canvas(world, FullCanvasName);
        root.SceneObject.AddComponent<WidgetCanvasScaler>();
        var info = root.SceneObject.AddComponent<ADCanvasInfo>();

        var card = Card(world, root.Node, "NativeAd", new Vector2(560f, 430f));
        info.NativeAd = card.SceneObject;
        Node n = card.Node;

        // The face is clear, so only the two labels show, but the whole 440 by 70 area takes the
        // tap.
        var text = Tappable(world, n, "AdTextGroup", WidgetKit.TopLeft, new Vector2(24f, -18f), new Vector2(440f, 70f), info.clickNativeTextGroup, Colour.Clear);
        info.AdTextGroup = text.SceneObject;
        info.AdTitle = Text(world, text.Node, "AdTitle", new Vector2(0f, 0f), new Vector2(440f, 40f), 28f, WidgetKit.Ink, FontStyle.Bold);
        info.AdSourceText = Text(world, text.Node, "AdSourceText", new Vector2(0f, -42f), new Vector2(440f, 26f), 20f, Dim, FontStyle.Normal);

        // The four picture layouts share this place and area and therefore lie on top of each
        // other. Each helper returns its group inactive, so that the one fitting the ad can be
        // switched on alone.
        Vector2 at = new(0f, -6f), area = new(512f, 240f);
        (info.AdImageGroup, info.AdImage) = Layout(world, n, info, "AdImageGroup", "AdImage", at, area, area);
        (info.AdVideoGroup, info.Advideo) = Layout(world, n, info, "AdVideoGroup", "Advideo", at, area, area);
        (info.AdSmallGroup, info.AdSmallImage) = Layout(world, n, info, "AdSmallGroup", "AdSmallImage", at, area, new Vector2(240f, 160f));
        // The pictures are appended to the panel's own list instead of being returned, so running
        // this twice on one panel would double them.
        info.AdThreeGroup = ThreeLayout(world, n, info, "AdThreeGroup", "AdThreeImage", at, area, 3, info.AdThreeImages);

        var cta = Tappable(world, n, "AdBtn", WidgetKit.Bottom, new Vector2(0f, 20f), new Vector2(260f, 52f), info.onNativeDownload, WidgetKit.AccentFace);
        info.AdBtn = cta.SceneObject;
        // Placed with no size because FillParent then stretches it over the button; the centre
        // alignment replaces the one Text leaves.
        info.AdBtnText = Text(world, cta.Node, "AdBtnText", Vector2.Zero, Vector2.Zero, 24f, new Colour(0.1f, 0.08f, 0.06f), FontStyle.Bold);
        info.AdBtnText.FillParent();
        info.AdBtnText.Alignment = TextAlignment.Center;

        (info.AdCloseBtn, info.AdCloseIcon) = CloseButton(world, n, info, "AdCloseBtn", "AdCloseIcon", 44f);
        card.SceneObject.SetActive(false);
        return info;
    }

    /// <summary>
    /// Builds two alternatives under one group: a 280 by 230 card with text and picture layouts,
    /// and a 120 by 120 mini card with a single picture. Both cards and the group start inactive,
    /// so showing either takes activating the group as well as that card.
    /// </summary>
    public static ADCanvasIconInfo BuildIcon(GameWorld world)
    {
        var root = Canvas(world, IconCanvasName);
        var info = root.SceneObject.AddComponent<ADCanvasIconInfo>();

        var group = WidgetKit.Panel(world, root.Node, "Icon_NativeGroup");
        info.Icon_NativeGroup = group;
        Node g = group.Node;

        var card = Card(world, g, "Icon_NativeAd", new Vector2(280f, 230f));
        info.Icon_NativeAd = card.SceneObject;
        Node n = card.Node;
        var text = Tappable(world, n, "Icon_AdTextGroup", WidgetKit.TopLeft, new Vector2(12f, -10f), new Vector2(220f, 48f), info.clickNativeTextGroup, Colour.Clear);
        info.Icon_AdTextGroup = text.SceneObject;
        info.Icon_AdTitle = Text(world, text.Node, "Icon_AdTitle", Vector2.Zero, new Vector2(220f, 26f), 20f, WidgetKit.Ink, FontStyle.Bold);
        info.Icon_AdSourceText = Text(world, text.Node, "Icon_AdSourceText", new Vector2(0f, -26f), new Vector2(220f, 20f), 16f, Dim, FontStyle.Normal);

        Vector2 at = new(0f, -26f), area = new(256f, 150f);
        (info.Icon_AdImageGroup, info.Icon_AdImage) = Layout(world, n, info, "Icon_AdImageGroup", "Icon_AdImage", at, area, area);
        (info.Icon_AdVideoGroup, info.Icon_Advideo) = Layout(world, n, info, "Icon_AdVideoGroup", "Icon_Advideo", at, area, area);
        (info.Icon_AdSmallGroup, info.Icon_AdSmallImage) = Layout(world, n, info, "Icon_AdSmallGroup", "Icon_AdSmallImage", at, area, new Vector2(150f, 100f));
        // With a count of 1 the row has a single picture: (256 - 16) / 1 = 240 wide, centred at x
        // = 0. Code that reads this list must not expect three pictures as in the full panel.
        info.Icon_AdThreeGroup = ThreeLayout(world, n, info, "Icon_AdThreeGroup", "Icon_AdThreeImage", at, area, 1, info.Icon_AdThreeImages);
        (info.Icon_AdCloseBtn, info.Icon_AdCloseIcon) = CloseButton(world, n, info, "Icon_AdCloseBtn", "Icon_AdCloseIcon", 32f);

        var mini = Card(world, g, "Icon_miniAD", new Vector2(120f, 120f));
        info.Icon_miniAD = mini.SceneObject;
        // The picture leaves a border of 6 on each side of the card. The close parts are added
        // after it because they share its top-right corner.
        info.Icon_miniAdImage = Tappable(world, mini.Node, "Icon_miniAdImage", WidgetKit.Centre, Vector2.Zero, new Vector2(108f, 108f), info.clickNativeBtn, Colour.White);
        (info.Icon_miniAdCloseBtn, info.Icon_miniAdCloseIcon) = CloseButton(world, mini.Node, info, "Icon_miniAdCloseBtn", "Icon_miniAdCloseIcon", 28f);

        card.SceneObject.SetActive(false);
        mini.SceneObject.SetActive(false);
        group.SetActive(false);
        return info;
    }

    private static WidgetCanvas Canvas(GameWorld world, string name)
    {
        var canvas = world.CreateObject(name).AddComponent<WidgetCanvas>();
        canvas.SortOrder = SortOrder;
        return canvas;
    }

    private static WidgetGroup Card(GameWorld world, Node parent, string name, Vector2 size)
    {
        var card = WidgetKit.Place<WidgetGroup>(world, parent, name, WidgetKit.Centre, Vector2.Zero, size);
        card.Background = CardFace;
        return card;
    }

    /// <summary>
    /// Makes a widget that is picture and tap target in one, which is why callers can store the
    /// result as an ad image. A clear face gives an invisible area that can still be tapped.
    /// </summary>
    private static ButtonWidget Tappable(GameWorld world, Node parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Action onClick, Colour face)
    {
        var button = WidgetKit.Place<ButtonWidget>(world, parent, name, anchor, offset, size);
        button.Colour = face;
        button.Clicked.AddListener(onClick);
        return button;
    }

    /// <summary>A label for the ad's own words, anchored at its parent's top left.</summary>
    private static TextLabel Text(GameWorld world, Node parent, string name, Vector2 offset, Vector2 size, float fontSize, Colour colour, FontStyle style)
    {
        var label = WidgetKit.Place<TextLabel>(world, parent, name, WidgetKit.TopLeft, offset, size);
        label.FontSize = fontSize;
        label.Colour = colour;
        label.Style = style;
        // Ad text has no known length, so it stays on one line instead of wrapping into the widget
        // below.
        label.Wrap = false;
        // The label lets the pointer through, so a tap on the words reaches the tappable group or
        // button behind them.
        label.ReceivesPointer = false;
        return label;
    }

    /// <summary>A picture layout: a group holding one picture that counts as a tap on the ad.</summary>
    private static (SceneObject Group, ImageWidget Image) Layout(GameWorld world, Node card, NativeAdPanel info, string groupName, string imageName,
        Vector2 offset, Vector2 area, Vector2 pictureSize)
    {
        var group = WidgetKit.Place<WidgetGroup>(world, card, groupName, WidgetKit.Centre, offset, area);
        var image = Tappable(world, group.Node, imageName, WidgetKit.Centre, Vector2.Zero, pictureSize, info.clickNativeBtn, Colour.White);
        group.SceneObject.SetActive(false);
        return (group.SceneObject, image);
    }

    /// <summary>The three-picture layout: the group's own picture behind a row of pictures.</summary>
    private static SceneObject ThreeLayout(GameWorld world, Node card, NativeAdPanel info, string groupName, string imageName,
        Vector2 offset, Vector2 area, int count, List<ImageWidget> images)
    {
        // The group is tappable itself, so a tap in the gaps between the pictures reports the same
        // click as a tap on a picture.
        var group = Tappable(world, card, groupName, WidgetKit.Centre, offset, area, info.clickNativeBtn, new Colour(1f, 1f, 1f, 0.25f));
        // A gap of 8 goes before, between and after the pictures. For an area 512 wide and 3
        // pictures that is (512 - 32) / 3 = 160 each. The count must be at least 1, as it is the
        // divisor.
        float width = (area.X - 8f * (count + 1)) / count;
        for (int i = 0; i < count; i++)
        {
            // Offsets run from the group's centre to each picture's centre: with the same numbers,
            // -256 + 8 + 80 = -168, then 0 and 168.
            float x = -area.X / 2f + 8f + width / 2f + i * (width + 8f);
            images.Add(Tappable(world, group.Node, imageName + i, WidgetKit.Centre, new Vector2(x, 0f), new Vector2(width, area.Y - 16f), info.clickNativeBtn, Colour.White));
        }
        group.SceneObject.SetActive(false);
        return group.SceneObject;
    }

    /// <summary>
    /// The close background, sized and coloured by the ad's settings (a tap on it may count as a tap on the ad),
    /// and the visible close mark in the card's top-right corner, which closes the ad.
    /// </summary>
    private static (SceneObject Background, SceneObject Icon) CloseButton(GameWorld world, Node card, NativeAdPanel info, string name, string iconName, float size)
    {
        // Reaches past the mark on its inner sides: for size 44 it is 70.4 square from the corner,
        // while the mark covers 6 to 50, so about 20 remains to tap. It goes in first so that the
        // mark lies over it.
        var background = Tappable(world, card, name, WidgetKit.TopRight, Vector2.Zero, new Vector2(size * 1.6f), info.clickNativeCloseBg, Colour.Clear);
        // Only this mark calls onNativeClose. In the returned pair the background comes first, so
        // the fields named CloseBtn hold the background and the ones named CloseIcon hold the part
        // that closes.
        var icon = WidgetKit.Button(world, card, iconName, "ads.close", WidgetKit.TopRight, new Vector2(-6f, -6f), new Vector2(size), info.onNativeClose, CloseFace, size * 0.55f);
        return (background.SceneObject, icon.SceneObject);
    }
}
