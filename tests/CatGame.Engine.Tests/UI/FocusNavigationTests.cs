/*
 * Checks how focus moves over the shown screen and which keys are withheld from the game
 * meanwhile. All but the scrolling test build a Screen, whose constructor lays out three buttons
 * and a slider and runs a frame that leaves A focused. They then send keys, usually through Tap,
 * and read Focused, Clicks or the slider's value. Key presses and scene changes are followed by
 * Rig.Frame before their effect is checked. Where a key has to stay down across checks, the test
 * drives Rig.Device directly instead of calling Tap.
 */
using CatGame.Engine;
using CatGame.Engine.Tests.Input;
using Xunit;

namespace CatGame.Engine.Tests.UI;

/// <summary>Keyboard and gamepad navigation of the top-most shown screen, its focus ring, and the keys it takes from the game.</summary>
public class FocusNavigationTests
{
    // A screen of two rows: A B on top, C below; a slider at the bottom. Each click is written down.
    private sealed class Screen
    {
        public readonly CanvasFixture Rig = new();
        public readonly WidgetGroup Panel;
        public readonly FocusScope Scope;
        public readonly ButtonWidget A, B, C;
        public readonly SliderWidget Slider;
        public readonly List<string> Clicks = new();

        public Screen()
        {
            Rig.World.UseInput(Rig.Device, TestBindings.Create());
            Panel = Rig.Add<WidgetGroup>("Panel", 0, 0, 1280, 720);
            Scope = Panel.SceneObject.AddComponent<FocusScope>();
            // Built out of reading order: the order comes from the screen, not from the objects.
            C = Button("C", 100, 300);
            // B sits 10 units higher than A, yet the two count as one row and A comes first by its
            // smaller x. Creation order would give C, B, A instead.
            B = Button("B", 400, 100);
            A = Button("A", 100, 110);
            Slider = Rig.Add<SliderWidget>("Slider", 100, 500, 400, 30, Panel.Node);
            Slider.Min = 0f;
            Slider.Max = 1f;
            Scope.Back.AddListener(() => Clicks.Add("back"));
            // Tests rely on this frame: A already has the focus when the constructor returns.
            Rig.Frame();
        }

        private ButtonWidget Button(string name, float x, float y)
        {
            var b = Rig.Add<ButtonWidget>(name, x, y, 200, 60, Panel.Node);
            b.Clicked.AddListener(() => Clicks.Add(name));
            return b;
        }

        /// <summary>
        /// Runs one frame with the key down and one with it up. Without the second frame a repeated
        /// key, such as Tab twice, would look held instead of pressed again. The modifier goes down
        /// before the key and up after it, so it covers the whole press.
        /// </summary>
        public void Tap(KeyCode key, KeyCode modifier = KeyCode.None)
        {
            if (modifier != KeyCode.None) Rig.Device.Press(modifier);
            Rig.Device.Press(key);
            Rig.Frame();
            Rig.Device.Release(key);
            if (modifier != KeyCode.None) Rig.Device.Release(modifier);
            Rig.Frame();
        }

        /// <summary>
        /// Null when no screen is being navigated, for example after the panel is deactivated.
        /// </summary>
        public Widget? Focused => Rig.World.UI.FocusedWidget;
    }

    // columns: keys tapped in turn from the first focus (A), the widget focused after them
    [Theory]
    [InlineData(new[] { KeyCode.Tab }, "B")]
    [InlineData(new[] { KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab }, "A")] // wraps after the slider
    [InlineData(new[] { KeyCode.ArrowDown }, "C")]
    [InlineData(new[] { KeyCode.ArrowRight }, "B")]
    [InlineData(new[] { KeyCode.ArrowRight, KeyCode.ArrowLeft }, "A")]
    [InlineData(new[] { KeyCode.ArrowDown, KeyCode.ArrowDown }, "Slider")]
    [InlineData(new[] { KeyCode.ArrowUp }, "A")] // nothing above: the focus stays
    [InlineData(new[] { FocusNavigator.PadDown, FocusNavigator.PadRight }, "B")]
    public void Keys_and_the_d_pad_move_the_focus_in_screen_order(KeyCode[] keys, string focused)
    {
        var s = new Screen();
        Assert.Same(s.A, s.Focused);
        // The pad row goes from A down to C, then right to B. Nothing shares C's row, so right
        // does not require the same row: B starts at x 400, past C's right edge at 300.
        foreach (var k in keys) s.Tap(k);
        Assert.Equal(focused, s.Focused!.SceneObject.Name);
    }

    [Fact]
    public void Shift_tab_goes_back_and_wraps_to_the_last()
    {
        var s = new Screen();
        // A is first in the order, so one step back can only land on the last widget, the slider.
        s.Tap(KeyCode.Tab, KeyCode.LeftShift);
        Assert.Same(s.Slider, s.Focused);
    }

    // columns: the key that activates or goes back, what it did
    [Theory]
    [InlineData(KeyCode.Return, "A")]
    [InlineData(KeyCode.Space, "A")]
    [InlineData(FocusNavigator.PadAccept, "A")]
    [InlineData(KeyCode.Escape, "back")]
    [InlineData(FocusNavigator.PadBack, "back")]
    [InlineData(FocusNavigator.PadMenu, "back")]
    public void Enter_space_and_pad_a_click_the_focused_button_escape_and_pad_b_go_back(KeyCode key, string done)
    {
        var s = new Screen();
        s.Tap(key);
        // Compares the whole list, so a key that acted on both press and release would fail with
        // two entries.
        Assert.Equal([done], s.Clicks);
    }

    [Fact]
    public void A_focused_slider_moves_with_left_and_right()
    {
        var s = new Screen();
        s.Tap(KeyCode.ArrowDown);
        s.Tap(KeyCode.ArrowDown);
        // Two steps right from 0 give 0.1 on a range of 0 to 1, so a step is 0.05, and one step
        // left returns to 0.05. Left and right change the value here and leave the focus where it
        // is.
        s.Tap(KeyCode.ArrowRight);
        s.Tap(KeyCode.ArrowRight);
        Assert.Equal(0.1f, s.Slider.Value, 5);
        s.Tap(FocusNavigator.PadLeft);
        Assert.Equal(0.05f, s.Slider.Value, 5);
        Assert.Same(s.Slider, s.Focused);
    }

    [Fact]
    public void Hidden_disabled_and_covered_buttons_take_no_focus_and_a_click_moves_the_focus()
    {
        var s = new Screen();
        s.B.Interactable = false;
        s.C.SceneObject.SetActive(false);
        // The cover spans y 450 to 720 and so lies over the slider at y 500 to 530. With B
        // disabled and C hidden, that leaves A alone and Tab comes back to it.
        var cover = s.Rig.Add<WidgetGroup>("Cover", 0, 450, 1280, 270, s.Panel.Node);
        cover.ReceivesPointer = true;
        s.Rig.Frame();
        s.Tap(KeyCode.Tab);
        Assert.Same(s.A, s.Focused); // nothing else left to focus
        s.B.Interactable = true;
        // The point lies inside B, which spans 400 to 600 by 100 to 160. The click has to move the
        // focus from A without any key.
        s.Rig.ClickAt(450, 130);
        Assert.Same(s.B, s.Focused);
    }

    [Fact]
    public void The_top_screen_is_navigated_and_the_one_below_keeps_its_place()
    {
        var s = new Screen();
        // Moves off the default A first, so that finding B again at the end proves the place was
        // remembered and not chosen afresh.
        s.Tap(KeyCode.Tab);
        var dialog = s.Rig.Add<WidgetGroup>("Dialog", 800, 300, 400, 300);
        dialog.SceneObject.AddComponent<FocusScope>();
        var ok = s.Rig.Add<ButtonWidget>("Ok", 50, 50, 200, 60, dialog.Node);
        s.Rig.Frame();
        Assert.Same(ok, s.Focused);
        s.Tap(KeyCode.Return);
        // Return went to Ok, which has no listener. An entry here would mean that the covered
        // screen's B had been clicked as well.
        Assert.Empty(s.Clicks);
        dialog.SceneObject.SetActive(false);
        s.Rig.Frame();
        Assert.Same(s.B, s.Focused);
    }

    [Fact]
    public void A_declared_order_and_default_focus_win_over_the_screen_order()
    {
        var s = new Screen();
        s.Panel.SceneObject.SetActive(false);
        s.Rig.Frame();
        // Clears the remembered widget, which would otherwise be a candidate when the panel is
        // shown again and could hide the effect of DefaultFocus.
        s.Scope.LastFocused = null;
        s.Scope.Order = [s.C, s.A];
        s.Scope.DefaultFocus = s.A;
        s.Panel.SceneObject.SetActive(true);
        s.Rig.Frame();
        // The declared order starts with C, so A shows that DefaultFocus beats the first entry. A
        // is also the last entry, so Tab wraps to C, where screen order would give B.
        Assert.Same(s.A, s.Focused);
        s.Tap(KeyCode.Tab);
        Assert.Same(s.C, s.Focused);
    }

    [Fact]
    public void The_focus_ring_is_drawn_around_the_focused_button_only_while_a_screen_is_navigated()
    {
        var s = new Screen();
        var painter = s.Rig.Paint();
        var ring = s.Rig.World.UI.FocusRingColour;
        var r = s.A.ScreenRect;
        // The ring is recognised by its colour and by reaching beyond the button: it starts above
        // the top edge and is wider.
        Assert.Contains(painter.Rectangles, c => c.Colour == ring && c.Rect.Y < r.Y && c.Rect.Width > r.Width);
        s.Panel.SceneObject.SetActive(false);
        s.Rig.Frame();
        Assert.DoesNotContain(s.Rig.Paint().Rectangles, c => c.Colour == ring);
    }

    [Fact]
    public void While_a_screen_is_navigated_its_keys_are_not_the_games_and_a_key_that_closed_it_stays_the_menus()
    {
        var s = new Screen();
        var input = s.Rig.World.Input;
        // Runs in addition to the listener that the Screen constructor added, and makes Escape
        // close the panel.
        s.Scope.Back.AddListener(() => s.Panel.SceneObject.SetActive(false));
        s.Rig.Device.Press(KeyCode.Space);
        s.Rig.Device.Press(KeyCode.W);
        s.Rig.Frame();
        Assert.False(input.ButtonHeld("Jump"));
        Assert.False(input.KeyHeld(KeyCode.Space));
        Assert.True(input.KeyHeld(KeyCode.W)); // not a menu key
        s.Rig.Device.Release(KeyCode.Space);
        s.Rig.Device.Press(KeyCode.Escape);
        s.Rig.Frame(); // closes the screen
        // Escape is still down in this second frame, with no screen left to claim it. The press
        // must stay hidden from the game until the key has been released.
        s.Rig.Frame();
        Assert.Null(s.Focused);
        Assert.False(input.KeyWentDown(KeyCode.Escape));
        Assert.False(input.KeyHeld(KeyCode.Escape));
        s.Rig.Device.Release(KeyCode.Escape);
        s.Rig.Frame();
        // A fresh press after the release belongs to the game again, and so does Space, which now
        // triggers Jump.
        s.Rig.Device.Press(KeyCode.Escape);
        s.Rig.Device.Press(KeyCode.Space);
        s.Rig.Frame();
        Assert.True(input.KeyWentDown(KeyCode.Escape));
        Assert.True(input.ButtonWentDown("Jump"));
    }

    [Fact]
    public void Up_and_down_with_nothing_to_move_to_scroll_the_screens_page_of_text()
    {
        var rig = new CanvasFixture();
        var page = rig.Add<WidgetGroup>("Page", 0, 0, 1280, 720);
        page.SceneObject.AddComponent<FocusScope>();
        // The view is 300 high and its text 1200, so 900 units can scroll. Close is the only
        // button, which leaves the arrows no widget to move to.
        var scroll = rig.Add<ScrollViewWidget>("Scroll", 100, 100, 600, 300, page.Node);
        var text = rig.Add<WidgetGroup>("Text", 0, 0, 600, 1200, scroll.Node);
        scroll.Content = text;
        rig.Add<ButtonWidget>("Close", 100, 500, 200, 60, page.Node);
        rig.Frame();
        // 1 is the top of the text; scrolling down lowers the value.
        Assert.Equal(1f, scroll.NormalizedPosition.Y);
        rig.Device.Press(KeyCode.ArrowDown);
        rig.Frame();
        rig.Device.Release(KeyCode.ArrowDown);
        rig.Frame();
        float down = scroll.NormalizedPosition.Y;
        Assert.True(down < 1f, $"still at {down}");
        rig.Device.Press(KeyCode.ArrowUp);
        rig.Frame();
        rig.Device.Release(KeyCode.ArrowUp);
        rig.Frame();
        // One press up undoes one press down, and the focus has stayed on Close throughout.
        Assert.Equal(1f, scroll.NormalizedPosition.Y);
        Assert.Equal("Close", rig.World.UI.FocusedWidget!.SceneObject.Name);
    }
}
