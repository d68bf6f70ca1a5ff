/*
 * Checks the widgets' values, layout, painting and response to the pointer, each on a fresh
 * CanvasFixture. Tests of painting read the RecordingPainter that Paint returns, whose fixed
 * character width makes text positions predictable. Tests of input move or press first and then
 * run a Frame, since the widgets react only there. Where no frame has run, Layout is called by
 * hand before rectangles are read.
 */
using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void A_slider_clamps_its_value_and_raises_value_changed_once_per_change()
    {
        var rig = new CanvasFixture();
        var slider = rig.Add<SliderWidget>("lens", 100, 100, 200, 20);
        var seen = new List<float>();
        // Listening starts before the bounds are set, so the first 0.1 in the list comes from Min
        // lifting the starting value.
        slider.ValueChanged.AddListener(seen.Add);
        slider.Min = 0.1f;
        slider.Max = 2f;

        slider.Value = 5f;
        slider.Value = 5f; // no change, no event
        slider.Value = -1f;
        slider.Value = float.NaN; // ignored
        // Changes the value to 1 but adds nothing to the list, which ends with the 0.1 from the
        // clamped -1.
        slider.SetValueWithoutNotify(1f);

        Assert.Equal(new[] { 0.1f, 2f, 0.1f }, seen);
        Assert.Equal(1f, slider.Value);

        // Lowering Max pulls the value from 1 to 0.5, and this change does raise the event.
        slider.Max = 0.5f; // the value follows the new bound
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(0.5f, seen[^1]);
    }

    [Fact]
    public void A_slider_with_min_above_max_keeps_its_value_between_them_and_runs_right_to_left()
    {
        var rig = new CanvasFixture();
        var slider = rig.Add<SliderWidget>("reversed", 0, 0, 100, 20);
        slider.Max = 0f;
        slider.Min = 10f;

        slider.Value = 20f;
        // The bounds clamp by size whichever is called Min: 20 stops at 10, which is Min here and
        // so normalizes to 0.
        Assert.Equal(10f, slider.Value);
        Assert.Equal(0f, slider.NormalizedValue);
        slider.Value = 2.5f;
        // (2.5 - 10) / (0 - 10) = 0.75, the share of the way from Min to Max.
        Assert.Equal(0.75f, slider.NormalizedValue);

        rig.MoveTo(10, 10); // a tenth from the left: nine tenths of the way from Min
        rig.Press();
        rig.Frame();
        // Min lies at the right end, so x = 10 of 100 gives 10 + 0.9 * (0 - 10) = 1.
        Assert.Equal(1f, slider.Value, 4);
    }

    // columns: value (0..1), whether the slider runs right to left, where the knob's middle lies (track 100..300, knob 20)
    [Theory]
    [InlineData(0f, false, 110f)]
    [InlineData(0.5f, false, 200f)]
    [InlineData(1f, false, 290f)]
    [InlineData(0f, true, 110f)]
    public void A_sliders_knob_stays_inside_its_track_at_either_end(float value, bool reversed, float middle)
    {
        var rig = new CanvasFixture();
        var slider = rig.Add<SliderWidget>("volume", 100, 100, 200, 20);
        // With the bounds swapped, value 0 is Max and lies at the left end, so the knob sits where
        // an ordinary slider has its minimum.
        if (reversed) { slider.Min = 1f; slider.Max = 0f; }
        slider.Value = value;
        rig.Frame();
        var knob = rig.Paint().Rectangles.FindLast(r => r.Colour == slider.HandleColour).Rect;
        Assert.Equal(20f, knob.Width);
        // The knob's middle travels only from 110 to 290, half a knob short of each end: 110 + 0.5
        // * 180 = 200.
        Assert.Equal(middle, knob.Center.X, 3);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_moves_it_to_the_pointer()
    {
        var rig = new CanvasFixture();
        var slider = rig.Add<SliderWidget>("volume", 100, 100, 200, 20);
        rig.MoveTo(150, 110);
        rig.Press();
        rig.Frame();
        // (150 - 100) / 200 = 0.25, measured over the full track and not over the knob's shorter
        // travel.
        Assert.Equal(0.25f, slider.Value, 4);
        // The button is still held, so the slider follows a pointer that has left it in both
        // directions and stops at 1.
        rig.MoveTo(400, 300); // dragged past the end
        rig.Frame();
        Assert.Equal(1f, slider.Value);

        // Switched off in the middle of the drag; otherwise the move to x = 100 would bring the
        // value to 0.
        slider.Interactable = false;
        rig.MoveTo(100, 110);
        rig.Frame();
        Assert.Equal(1f, slider.Value);
    }

    [Theory]
    // fill amount set, read back
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void An_image_fill_amount_is_kept_within_0_and_1(float set, float read)
    {
        var rig = new CanvasFixture();
        var image = rig.Add<ImageWidget>("LodingImage", 0, 0, 100, 10);
        // NaN fails every ordering comparison, so a plain clamp would let it through; the property
        // has to turn it into 0.
        image.FillAmount = set;
        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void Filled_images_draw_the_filled_share_of_the_picture()
    {
        var rig = new CanvasFixture();
        var picture = new Picture("bar", 64, 8);
        var bar = rig.Add<ImageWidget>("bar", 0, 0, 200, 10);
        // Only this image gets a picture. The vertical one is therefore painted as a plain
        // rectangle, which is why each of the painter's lists holds a single entry.
        bar.Picture = picture;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var timer = rig.Add<ImageWidget>("timeIndicator", 0, 50, 40, 40);
        timer.FillMethod = FillMethod.Radial;
        timer.FillAmount = 0.6f;
        var rising = rig.Add<ImageWidget>("rising", 0, 100, 10, 100);
        rising.FillMethod = FillMethod.Vertical;
        rising.FillAmount = 0.5f;

        var painter = rig.Paint();

        var (_, rect, region) = Assert.Single(painter.Pictures);
        Assert.Equal(new ScreenRect(0, 0, 50, 10), rect);
        // The source is cut to the same quarter as the 50 pixel target, so the picture is cropped
        // and not squeezed.
        Assert.Equal(new PictureRegion(0, 0, 0.25f, 1), region);
        Assert.Equal((0.6f, 270f), Assert.Single(painter.Radials));
        // Half of 100 is 50, and the top edge moves down from 100 to 150 while the bottom stays at
        // 200.
        Assert.Equal(new ScreenRect(0, 150, 10, 50), Assert.Single(painter.Rectangles).Rect); // from the bottom up
    }

    [Fact]
    public void Labels_wrap_at_their_width_and_align_each_line()
    {
        var rig = new CanvasFixture();
        var label = rig.Add<TextLabel>("timeTex", 0, 0, 100, 100);
        label.FontSize = 20; // the test painter makes each character 10 wide
        // All 14 characters need 140 pixels. The first nine fit in 100, and the space at the break
        // belongs to neither line.
        label.Text = "aaaa bbbb cccc";
        label.Alignment = TextAlignment.Top;
        label.Colour = Colour.Yellow;

        var texts = rig.Paint().Texts;

        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, texts.Select(t => t.Text));
        Assert.Equal(new Vector2(5, 0), texts[0].Position); // 90 wide, centred in 100
        // The second line is 40 wide, so it starts at (100 - 40) / 2 = 30, one line height of 20
        // further down.
        Assert.Equal(new Vector2(30, 20), texts[1].Position);
        Assert.All(texts, t => Assert.Equal(Colour.Yellow, t.Colour));
    }

    [Fact]
    public void Chinese_text_wraps_between_characters_and_line_breaks_are_kept()
    {
        var rig = new CanvasFixture();
        var label = rig.Add<TextLabel>("content", 0, 0, 40, 200);
        label.FontSize = 20;
        // Four characters of 10 fill the width of 40, so the fifth wraps although there is no
        // space to break at.
        label.Text = "请添加广告\nOK";

        var texts = rig.Paint().Texts.Select(t => t.Text).ToArray();

        Assert.Equal(new[] { "请添加广", "告", "OK" }, texts);
    }

    [Fact]
    public void A_rich_text_label_shows_colour_bold_and_size_tags_and_leaves_unknown_tags_as_written()
    {
        var rig = new CanvasFixture();
        var label = rig.Add<RichTextLabel>("title", 0, 0, 1000, 100);
        label.FontSize = 20;
        // A plain size replaces the font size, while a percentage is taken of it: 50% of 20 is 10.
        label.Text = "<color=#ff0000>Red</color> <b>bold</b> <size=40>big</size> <size=50%>small</size> <wave>";

        Assert.Equal("Red bold big small <wave>", label.PlainText);
        var texts = rig.Paint().Texts;

        var red = texts.Single(t => t.Text == "Red");
        Assert.Equal(new Colour(1, 0, 0), red.Colour);
        // StartsWith leaves open whether a run carries the space that follows it.
        Assert.Equal(FontStyle.Bold, texts.Single(t => t.Text.StartsWith("bold")).Style);
        Assert.Equal(40f, texts.Single(t => t.Text.StartsWith("big")).Size);
        Assert.Equal(10f, texts.Single(t => t.Text.StartsWith("small")).Size);
        Assert.Contains(texts, t => t.Text.Contains("<wave>") && t.Colour == Colour.White);
        // Runs sit side by side on one line: "Red " is 4 characters of 10.
        Assert.Equal(40f, texts.Single(t => t.Text.StartsWith("bold")).Position.X);
    }

    [Fact]
    public void A_scroll_view_shows_and_hits_only_what_lies_inside_it()
    {
        var rig = new CanvasFixture();
        var view = rig.Add<ScrollViewWidget>("_Scroll", 100, 100, 300, 200);
        var content = rig.World.CreateObject("Content", view.Node).AddComponent<WidgetGroup>();
        content.AnchorAt(new Vector2(0, 1));
        // Anchor and pivot are both the top left corner, with y counted upwards, so the content
        // hangs from the view's top.
        content.Pivot = new Vector2(0, 1);
        content.Size = new Vector2(300, 1000);
        view.Content = content;
        var lastLine = rig.Add<ButtonWidget>("last line", 0, 950, 300, 50, content.Node);
        int clicks = 0;
        lastLine.Clicked.AddListener(() => clicks++);

        // No frame has run yet, so the layout is asked for before the rectangle is read.
        rig.World.UI.Layout();
        Assert.Equal(new ScreenRect(100, 100, 300, 1000), content.ScreenRect); // the top shows first
        rig.ClickAt(200, 280); // inside the view, over nothing
        Assert.Equal(0, clicks);

        // Y is 1 at the top and 0 at the bottom. The content overflows by 1000 - 200 = 800, which
        // moves its top from 100 to -700.
        view.NormalizedPosition = new Vector2(0, 0); // the bottom
        rig.World.UI.Layout();
        Assert.Equal(new ScreenRect(100, -700, 300, 1000), content.ScreenRect);
        // The button now lies at -700 + 950 = 250 to 300, under the very point that hit nothing
        // before.
        rig.ClickAt(200, 280);
        Assert.Equal(1, clicks);

        var painter = rig.Paint();
        Assert.Contains("clip 100,100 300x200", painter.Calls);
        // The clip must be lifted at the end, or it would cut whatever is painted after the view.
        Assert.Equal("clip off", painter.Calls[^1]);
    }

    [Fact]
    public void Dragging_a_scroll_view_scrolls_its_content()
    {
        var rig = new CanvasFixture();
        var view = rig.Add<ScrollViewWidget>("_Scroll", 0, 0, 300, 200);
        var content = rig.Add<WidgetGroup>("Content", 0, 0, 300, 1000, view.Node);
        view.Content = content;
        rig.MoveTo(100, 150);
        rig.Press();
        rig.Frame();
        rig.MoveTo(100, 70); // 80 pixels up: a tenth of the 800 that overflow
        rig.Frame();
        Assert.Equal(0.9f, view.NormalizedPosition.Y, 4);
    }

    [Theory]
    [InlineData(100, 150, -1f, 0.94f)] // a notch toward the player shows what lies below
    [InlineData(100, 150, 2f, 1f)] // away from the player at the top stays at the top
    [InlineData(400, 150, -1f, 1f)] // outside the view the wheel is not its business
    public void The_mouse_wheel_scrolls_the_view_under_the_pointer(float x, float y, float notches, float expected)
    {
        var rig = new CanvasFixture();
        var view = rig.Add<ScrollViewWidget>("_Scroll", 0, 0, 300, 200);
        // The wheel is handled by this component on the view's own object.
        view.SceneObject.AddComponent<WheelScroll>();
        view.Content = rig.Add<WidgetGroup>("Content", 0, 0, 300, 1000, view.Node);
        rig.MoveTo(x, y);
        rig.Frame(2);
        rig.Device.Scroll(notches);
        rig.Frame();
        // One notch moves 0.06 of the 800 that overflow, which is 48 pixels; the result stays
        // within 0 and 1.
        Assert.Equal(expected, view.NormalizedPosition.Y, 4);
    }

    [Fact]
    public void The_overlay_stacks_labels_and_buttons_and_reports_a_click_in_the_pass_of_the_release()
    {
        var rig = new CanvasFixture();
        var panel = new DebugPanel();
        rig.World.UI.AddOverlay(panel);

        rig.MoveTo(50, 150); // over the second button (labels 0-20, 20-40; buttons 40-140, 140-220)
        rig.Frame();
        rig.Press();
        rig.Frame();
        // The press alone must not count; the button answers on release.
        Assert.Equal(0, panel.Resets);
        rig.Release();
        rig.Frame();
        Assert.Equal(1, panel.Resets);
        // Another frame without input shows that the release is reported once and not again in
        // later passes.
        rig.Frame();
        Assert.Equal(1, panel.Resets);
        Assert.Equal(0, panel.Toggles);

        var painter = rig.Paint();
        Assert.Equal(new[] { "Orientation: Landscape", "Calibration: 1", "On/off gyro: False", "Reset camera rotation" }, painter.Texts.Select(t => t.Text));
        // The second button starts below 20 + 20 + 100 = 140 and takes the whole width of the
        // screen.
        Assert.Equal(new ScreenRect(0, 140, 1280, 80), painter.Rectangles[1].Rect);
    }

    private sealed class DebugPanel : IOverlayDrawer
    {
        /// <summary>
        /// The counters rise only in a pass where Button returns true, so a click reported twice
        /// would show as 2.
        /// </summary>
        public int Toggles, Resets;

        public void DrawOverlay(OverlayLayout overlay)
        {
            // The order of the calls is the layout: each entry is placed under the one before it.
            overlay.Label("Orientation: Landscape");
            overlay.Label("Calibration: 1");
            if (overlay.Button("On/off gyro: False", 100)) Toggles++;
            if (overlay.Button("Reset camera rotation", 80)) Resets++;
        }
    }
}
