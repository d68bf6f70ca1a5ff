using System.Numerics;
using CatGame.Engine;

/// <summary>
/// Builds the player's on-screen help on a canvas of its own, under any menu canvas and shown only in play: the crosshair, the
/// lock-on marker, the use prompt under the crosshair, the controls list (H) and its hint in the top-left corner.
/// Laid out for 1280 × 720 and scaled with the window.
/// </summary>
public static class PlayerHud
{
    public const string Name = "PlayerHud";
    /// <summary>Below the menus' canvases, which cover it.</summary>
    public const int SortOrder = -10;
    /// <summary>The controls list, over every screen.</summary>
    public const int ListSortOrder = 100;

    private static readonly Colour PlateColour = new(0.05f, 0.05f, 0.07f, 0.62f);
    private static readonly Colour PanelColour = new(0.05f, 0.05f, 0.07f, 0.88f);
    private static readonly Colour KeyColour = new(1f, 0.85f, 0.55f);

    public static SceneObject Build(GameWorld world, CatPlayer rig)
    {
        world.BeginBatch();
        try
        {
            var canvas = WidgetKit.Canvas(world, Name, SortOrder);
            var root = canvas.SceneObject;
            root.AddComponent<HudInPlay>().Hud = canvas;

            var crosshair = world.CreateObject("Crosshair", root.Node).AddComponent<Crosshair>();
            crosshair.AnchorAt(new Vector2(0.5f, 0.5f));
            var marker = world.CreateObject("LockOnMarker", root.Node).AddComponent<LockOnMarker>();
            marker.Manager = rig.Manager;
            marker.Handler = rig.Camera;

            var prompt = root.AddComponent<UsePrompt>();
            prompt.Controller = rig.Controller;
            prompt.Nap = rig.Player.GetComponent<CatNap>();
            prompt.Pounce = rig.Player.GetComponent<CatPounce>();
            prompt.Crosshair = crosshair;
            var finder = root.AddComponent<ReachFinder>();
            finder.Manager = rig.Manager;
            prompt.Finder = finder;
            var plate = Plate(world, root.Node, "PromptPlate", new Vector2(0f, -72f), new Vector2(330f, 38f), PlateColour);
            prompt.Plate = plate.SceneObject;
            prompt.Label = Label(world, plate.Node, "Prompt", 22f, TextAlignment.Center, Colour.White);
            prompt.Label.FillParent();

            var hint = Label(world, root.Node, "ControlsHint", 18f, TextAlignment.TopLeft, new Colour(1f, 1f, 1f, 0.92f));
            hint.AnchorAt(new Vector2(0f, 1f));
            hint.Pivot = new Vector2(0f, 1f);
            hint.AnchoredPosition = new Vector2(18f, -80f);
            hint.Size = new Vector2(300f, 24f);
            BuildControlsList(world, root.Node, hint);
            BuildPoints(world, root.Node);
            return root;
        }
        finally
        {
            world.EndBatch();
        }
    }

    /// <summary>The points that float up from hits: on a canvas of their own, shown in every screen of play (the whack-a-mole screen too).</summary>
    public const int PointsSortOrder = -8;

    private static void BuildPoints(GameWorld world, Node parent)
    {
        var canvas = WidgetKit.Canvas(world, "PointsCanvas", PointsSortOrder, parent);
        world.CreateObject("FloatingPoints", canvas.Node).AddComponent<FloatingPoints>().FillParent();
    }

    // The list is a canvas of its own over every other one: it is opened to be read.
    private static void BuildControlsList(GameWorld world, Node parent, TextLabel hint)
    {
        var list = WidgetKit.Canvas(world, "ControlsList", ListSortOrder, parent).SceneObject;
        var overlay = list.AddComponent<ControlsOverlay>();
        overlay.Hint = hint;
        // Tall enough for every row of the list: each line of the 21-point text takes about 21.5 units.
        var panel = Plate(world, list.Node, "ControlsPanel", Vector2.Zero, new Vector2(840f, MathF.Min(700f, 120f + 21.5f * HudTexts.Rows.Length)), PanelColour);
        overlay.Panel = panel.SceneObject;
        // A pop-up to be read over whatever screen is up.
        panel.SceneObject.AddComponent<LiesOn>();
        overlay.Title = Label(world, panel.Node, "Title", 28f, TextAlignment.Top, Colour.White);
        overlay.Title.Style = FontStyle.Bold;
        Place(overlay.Title, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -18f), new Vector2(0f, 40f));
        overlay.Keys = Label(world, panel.Node, "Keys", 21f, TextAlignment.TopRight, KeyColour);
        Place(overlay.Keys, new Vector2(0f, 0f), new Vector2(0.38f, 1f), new Vector2(0f, -66f), new Vector2(-30f, -86f));
        overlay.Actions = Label(world, panel.Node, "Actions", 21f, TextAlignment.TopLeft, Colour.White);
        Place(overlay.Actions, new Vector2(0.38f, 0f), new Vector2(1f, 1f), new Vector2(10f, -66f), new Vector2(-30f, -86f));
    }

    private static ImageWidget Plate(GameWorld world, Node parent, string name, Vector2 offset, Vector2 size, Colour colour)
    {
        var plate = WidgetKit.Place<ImageWidget>(world, parent, name, WidgetKit.Centre, offset, size);
        plate.Colour = colour;
        plate.ReceivesPointer = false;
        return plate;
    }

    private static TextLabel Label(GameWorld world, Node parent, string name, float size, TextAlignment alignment, Colour colour)
    {
        var label = world.CreateObject(name, parent).AddComponent<TextLabel>();
        label.FontSize = size;
        label.Alignment = alignment;
        label.Colour = colour;
        label.Wrap = false;
        label.ReceivesPointer = false;
        return label;
    }

    // Anchors span a part of the panel; the rectangle grows from the top by the offset and shrinks by the size.
    private static void Place(Widget w, Vector2 lowerLeft, Vector2 upperRight, Vector2 offset, Vector2 size)
    {
        w.LowerLeftAnchor = lowerLeft;
        w.UpperRightAnchor = upperRight;
        w.Pivot = new Vector2(0.5f, 1f);
        w.AnchoredPosition = offset;
        w.Size = size;
    }
}
