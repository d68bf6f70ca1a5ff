/*
 * Drives a CanvasFixture with pointer input and checks which object gets the events, in what order
 * and with what movement. Listeners count button clicks, while a PointerJournal component writes
 * down event names and deltas. MoveTo, Press and Release take effect in the next Frame, whereas
 * ClickAt plays a complete click. Positions grow down the screen, but a drag's delta is positive
 * upwards.
 */
using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void A_click_reaches_only_the_top_most_widget_under_the_pointer()
    {
        var rig = new CanvasFixture();
        var below = rig.Add<ButtonWidget>("below", 100, 100, 200, 100);
        // The two overlap in x 150 to 300 and y 120 to 200, so (200, 150) hits both and (120, 110)
        // only the first.
        var above = rig.Add<ButtonWidget>("above", 150, 120, 200, 100);
        int belowClicks = 0, aboveClicks = 0;
        below.Clicked.AddListener(() => belowClicks++);
        above.Clicked.AddListener(() => aboveClicks++);

        rig.ClickAt(200, 150); // both cover it; "above" is drawn later
        Assert.Equal((0, 1), (belowClicks, aboveClicks));

        rig.ClickAt(120, 110); // only "below"
        Assert.Equal((1, 1), (belowClicks, aboveClicks));

        // An inactive widget takes no hits, so the same point now falls to the one underneath.
        above.SceneObject.SetActive(false);
        rig.ClickAt(200, 150);
        Assert.Equal((2, 1), (belowClicks, aboveClicks));
    }

    [Fact]
    public void Events_go_up_to_the_nearest_receiver_and_text_lets_the_pointer_through()
    {
        var rig = new CanvasFixture();
        var button = rig.Add<ButtonWidget>("button", 0, 0, 200, 100);
        // The label covers the whole button, so the click at (100, 50) only counts if the text
        // does not stop it.
        var label = rig.Add<TextLabel>("label", 0, 0, 200, 100, button.Node);
        label.Text = "Play";
        var icon = rig.Add<ImageWidget>("icon", 10, 10, 20, 20, button.Node); // takes the pointer, has no receiver
        int clicks = 0;
        button.Clicked.AddListener(() => clicks++);

        rig.ClickAt(100, 50);
        rig.ClickAt(15, 15);

        Assert.Equal(2, clicks);
        // PointerHit names the widget that was hit, not the parent that handled the click.
        Assert.Same(icon.SceneObject, rig.World.UI.PointerHit);
    }

    [Fact]
    public void Hover_press_release_and_click_arrive_in_order_and_a_press_dragged_away_ends_as_a_drag()
    {
        var rig = new CanvasFixture();
        var image = rig.Add<ImageWidget>("tinted", 0, 0, 100, 100);
        var journal = image.SceneObject.AddComponent<PointerJournal>();

        // The pointer stays on the image after this click, so the second press comes without
        // another "enter".
        rig.ClickAt(50, 50);
        rig.Press();
        rig.Frame();
        rig.MoveTo(300, 300); // leaves while held; further than the drag threshold
        rig.Frame();
        rig.Release();
        rig.Frame();

        // Leaving comes before the start of the drag, and the release before its end. No second
        // "click" follows, because the press became a drag.
        Assert.Equal(new[] { "enter", "press", "release", "click", "press", "exit", "drag start", "release", "drag end" }, journal.Events);
    }

    [Fact]
    public void A_drag_reports_the_movement_since_the_last_event_and_ends_with_zero()
    {
        var rig = new CanvasFixture();
        var look = rig.Add<ImageWidget>("look area", 0, 0, 640, 720);
        var journal = look.SceneObject.AddComponent<PointerJournal>();
        rig.MoveTo(100, 100);
        rig.Press();
        rig.Frame();

        rig.MoveTo(102, 100); // under the threshold: no drag yet
        rig.Frame();
        // The drag starts with a delta of 10, not 8: the 2 pixels held back under the threshold
        // are counted from the press at 100.
        rig.MoveTo(110, 100);
        rig.Frame();
        rig.Frame(); // no movement, no event
        rig.MoveTo(110, 80); // 20 pixels up the screen
        rig.Frame();
        rig.MoveTo(115, 80);
        // Move and release share a frame, so the last (5, 0) must be reported before the release.
        rig.Release();
        rig.Frame();

        Assert.Equal(new[] { "enter", "press", "drag start", "drag", "drag", "release", "drag end" }, journal.Events);
        Assert.Equal(new[] { new Vector2(10, 0), new Vector2(0, 20), new Vector2(5, 0), Vector2.Zero }, journal.Deltas);
        // The release is still over the pressed widget, so it is the drag that rules out a click.
        Assert.DoesNotContain("click", journal.Events);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_and_a_throwing_listener_is_logged()
    {
        var rig = new CanvasFixture();
        var button = rig.Add<ButtonWidget>("buy", 0, 0, 100, 100);
        int clicks = 0;
        // Added first on purpose: the counting listener after it must still run when this one
        // throws.
        button.Clicked.AddListener(() => throw new InvalidOperationException("boom"));
        button.Clicked.AddListener(() => clicks++);
        button.Interactable = false;
        rig.ClickAt(50, 50);
        Assert.Equal(0, clicks);

        button.Interactable = true;
        rig.ClickAt(50, 50);
        Assert.Equal(1, clicks);
        Assert.Contains(rig.Log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Where_no_widget_is_the_scene_picker_names_the_object_under_the_pointer()
    {
        var rig = new CanvasFixture();
        var mole = rig.World.CreateObject("Mole");
        var journal = mole.AddComponent<PointerJournal>();
        // The picker answers with the mole for any position, so only the panel can keep the first
        // click from it.
        rig.World.UI.ScenePicker = new FixedPicker(mole);
        rig.Add<ImageWidget>("panel", 0, 0, 100, 100);

        rig.ClickAt(50, 50); // on the panel: the mole gets nothing
        Assert.Empty(journal.Events);
        rig.ClickAt(500, 500);
        Assert.Equal(new[] { "enter", "press", "release", "click" }, journal.Events);
        // The mole received the events, yet an object found by the scene picker does not count as
        // a widget.
        Assert.False(rig.World.UI.IsPointerOverWidget);
    }

    private sealed class FixedPicker(SceneObject target) : IScenePointerPicker
    {
        public SceneObject? Pick(Vector2 screenPosition) => target;
    }
}
