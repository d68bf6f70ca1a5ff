/*
 * Checks how canvases and widgets turn anchors, pivots, sizes and scale into rectangles, and which
 * widgets are drawn in what order. Tests that need no scaling use CanvasFixture, where a unit is a
 * pixel; the scaler tests build their own world with another screen size. Rectangles are worked
 * out by UI.Layout, so the tests call it, or Paint, after the last change and before they look.
 * Rect is in canvas units with y up, ScreenRect in pixels with y down.
 */
using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.UI;

public class CanvasLayoutTests
{
    [Theory]
    // screen width, height; landscape reference width, height; expected reference, match factor and canvas size
    [InlineData(1920, 1080, 1280, 720, 1280, 720, 1f, 1280, 720)]
    [InlineData(1280, 720, 1280, 720, 1280, 720, 1f, 1280, 720)]
    [InlineData(1080, 1920, 1280, 720, 720, 1280, 0f, 720, 1280)]
    [InlineData(1080, 1080, 1280, 720, 720, 1280, 0f, 720, 720)]
    [InlineData(2048, 1152, 1024, 576, 1024, 576, 1f, 1024, 576)]
    [InlineData(1152, 2048, 1024, 576, 576, 1024, 0f, 576, 1024)]
    [InlineData(2400, 1080, 1280, 720, 1280, 720, 1f, 1600, 720)]
    public void The_scaler_fits_the_canvas_to_the_screen_orientation(
        float sw, float sh, float lw, float lh, float rw, float rh, float match, float cw, float ch)
    {
        var world = new GameWorld();
        world.UI.ScreenSize = new Vector2(sw, sh);
        var o = world.CreateObject("Privacy");
        var canvas = o.AddComponent<WidgetCanvas>();
        var scaler = o.AddComponent<WidgetCanvasScaler>();

        // A portrait screen swaps the reference sides and matches width: 1080 × 1920 gives 720 ×
        // 1280 and a scale of 1080 / 720 = 1.5. A square screen counts as portrait, so its canvas
        // is 720 × 720. Landscape matches height, so 2400 × 1080 also scales by 1.5 and the canvas
        // widens to 1600.
        scaler.FitToOrientation(world.UI.ScreenSize, new Vector2(lw, lh));
        world.UI.Layout();

        Assert.Equal(new Vector2(rw, rh), scaler.ReferenceResolution);
        Assert.Equal(match, scaler.MatchFactor);
        Assert.Equal(cw, canvas.Size.X, 3);
        Assert.Equal(ch, canvas.Size.Y, 3);
    }

    [Fact]
    public void A_match_between_width_and_height_blends_on_a_logarithmic_scale()
    {
        // Twice the reference width, the reference height: half-way gives the square root of 2.
        Assert.Equal(MathF.Sqrt(2f), WidgetCanvasScaler.Scale(new Vector2(2560, 720), new Vector2(1280, 720), 0.5f), 5);
        // A screen without width has no usable logarithm, so the scale falls back to 1.
        Assert.Equal(1f, WidgetCanvasScaler.Scale(new Vector2(0, 720), new Vector2(1280, 720), 0.5f));
    }

    [Fact]
    public void Anchors_pivot_position_and_size_place_the_rectangle()
    {
        var rig = new CanvasFixture();
        var o = rig.World.CreateObject("closeBtn", rig.Canvas.Node);
        var corner = o.AddComponent<ImageWidget>();
        corner.AnchorAt(new Vector2(0, 1)); // top-left
        corner.Pivot = new Vector2(0, 1);
        corner.AnchoredPosition = new Vector2(30, -40); // (closePosX, -closePosY)
        corner.Size = new Vector2(60, 20);

        var panel = rig.World.CreateObject("panel", rig.Canvas.Node).AddComponent<WidgetGroup>();
        panel.FillParent();
        // Size is added to the span between the anchors: 1280 - 100 = 1180 wide and 720 - 100 =
        // 620 high.
        panel.Size = new Vector2(-100, -100); // 50 inside every edge
        var child = rig.World.CreateObject("child", panel.Node).AddComponent<ImageWidget>();
        // The anchors are fractions of the panel, not of the canvas. Half of 1180 is 590, so the
        // child starts at 50 + 590 = 640 and is 590 wide; with a size of zero it fills that span
        // exactly.
        child.LowerLeftAnchor = new Vector2(0.5f, 0f);
        child.UpperRightAnchor = new Vector2(1f, 1f);
        child.Size = Vector2.Zero;

        rig.World.UI.Layout();

        // The same corner seen both ways: its lower edge is 660 units above the canvas bottom, its
        // upper edge 40 pixels below the screen top.
        Assert.Equal(new WidgetRect(30, 720 - 40 - 20, 60, 20), corner.Rect);
        Assert.Equal(new ScreenRect(30, 40, 60, 20), corner.ScreenRect);
        Assert.Equal(new WidgetRect(50, 50, 1180, 620), panel.Rect);
        Assert.Equal(new WidgetRect(640, 50, 590, 620), child.Rect);
    }

    [Fact]
    public void A_scaled_canvas_maps_canvas_units_to_screen_pixels()
    {
        var world = new GameWorld();
        world.UI.ScreenSize = new Vector2(1920, 1080);
        var root = world.CreateObject("Canvas");
        root.AddComponent<WidgetCanvas>();
        // Matching height gives a scale of 1.5, so 100 units cover 150 pixels, 75 to each side of
        // the screen centre.
        root.AddComponent<WidgetCanvasScaler>().MatchFactor = 1f;
        var image = world.CreateObject("img", root.Node).AddComponent<ImageWidget>();
        image.Size = new Vector2(100, 100); // centred

        world.UI.Layout();

        Assert.Equal(new ScreenRect(960 - 75, 540 - 75, 150, 150), image.ScreenRect);
    }

    [Fact]
    public void Inactive_or_disabled_widgets_are_not_drawn_and_children_of_a_disabled_one_still_are()
    {
        var rig = new CanvasFixture();
        var a = rig.Add<ImageWidget>("a", 0, 0, 10, 10);
        var b = rig.Add<ImageWidget>("b", 20, 0, 10, 10);
        var bChild = rig.Add<ImageWidget>("b child", 0, 0, 5, 5, b.Node);
        Assert.Equal(3, rig.Paint().Rectangles.Count);

        a.SceneObject.SetActive(false);
        // This switches off the widget alone, while SetActive above switches off the whole object.
        b.Enabled = false;
        var painter = rig.Paint();
        // The child is still placed from its disabled parent, which is why it appears at x = 20.
        Assert.Equal(new ScreenRect(20, 0, 5, 5), Assert.Single(painter.Rectangles).Rect);

        a.SceneObject.SetActive(true);
        // The two are a and the child; b itself is still disabled.
        Assert.Equal(2, rig.Paint().Rectangles.Count);
        Assert.Contains(bChild, rig.World.UI.DrawOrder);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_by_creation()
    {
        var rig = new CanvasFixture();
        var top = rig.World.CreateObject("top").AddComponent<WidgetCanvas>();
        // The red canvas is created before the green one but has the higher order, so it is drawn
        // last and ends up on top. Blue and green share the default order and follow their
        // creation.
        top.SortOrder = 5;
        rig.Add<ImageWidget>("on top", 0, 0, 10, 10, top.Node).Colour = Colour.Red;
        rig.Add<ImageWidget>("below", 0, 0, 10, 10).Colour = Colour.Blue;
        var later = rig.World.CreateObject("later").AddComponent<WidgetCanvas>();
        rig.Add<ImageWidget>("later", 0, 0, 10, 10, later.Node).Colour = Colour.Green;

        var colours = rig.Paint().Rectangles.Select(r => r.Colour).ToArray();

        Assert.Equal(new[] { Colour.Blue, Colour.Green, Colour.Red }, colours);
    }
}
