/*
 * Checks how a press that starts on a widget is withheld from named buttons and axes while the raw
 * key stays readable. Rig binds "Fire" to the left mouse button; a test then places a widget,
 * feeds the device and runs a frame before it reads World.Input. Device changes made before one
 * Frame call are seen together in that frame.
 */
using CatGame.Engine;
using CatGame.Engine.Tests.Input;
using Xunit;

namespace CatGame.Engine.Tests.UI;

/// <summary>A mouse press on a widget belongs to the user interface: no game button, no look, until its release.</summary>
public class PointerClaimTests
{
    private static CanvasFixture Rig()
    {
        var rig = new CanvasFixture();
        var bindings = TestBindings.Create();
        bindings.Add(new InputBinding("Fire") { PositiveKeys = [KeyCode.MouseLeft] });
        rig.World.UseInput(rig.Device, bindings);
        return rig;
    }

    // columns: where the press starts (x), whether a widget claims it
    [Theory]
    [InlineData(150f, true)]
    [InlineData(600f, false)]
    public void A_press_on_a_widget_reaches_no_named_button_or_axis_until_after_its_release(float x, bool claimed)
    {
        var rig = Rig();
        rig.Add<ButtonWidget>("Button", 100, 100, 200, 80);
        rig.MoveTo(x, 140);
        // The pointer is already in place for these frames, so the next one brings nothing but the
        // press.
        rig.Frame(2);

        rig.Device.Press(KeyCode.MouseLeft);
        rig.Frame();
        var input = rig.World.Input;
        // The button covers x 100 to 300, so 150 is on it and 600 is beside it.
        Assert.Equal(claimed, input.PointerClaimed);
        Assert.Equal(!claimed, input.ButtonWentDown("Fire"));
        Assert.True(input.KeyHeld(KeyCode.MouseLeft)); // the key itself reads as it is

        rig.Device.MovePointer(new System.Numerics.Vector2(30f, 0f));
        rig.Frame();
        Assert.Equal(claimed ? 0f : 30f * TestBindings.MouseScale, input.AxisRaw("Mouse X"), 5);
        Assert.Equal(!claimed, input.ButtonHeld("Fire"));

        rig.Device.Release(KeyCode.MouseLeft);
        rig.Device.MovePointer(new System.Numerics.Vector2(10f, 0f));
        rig.Frame();
        Assert.Equal(claimed, input.PointerClaimed); // the release frame is still the widget's
        Assert.Equal(!claimed, input.ButtonWentUp("Fire"));
        Assert.Equal(claimed ? 0f : 10f * TestBindings.MouseScale, input.AxisRaw("Mouse X"), 5);

        rig.Device.MovePointer(new System.Numerics.Vector2(10f, 0f));
        rig.Frame();
        // The claim ends one frame after the release, so this movement reaches the axis in both
        // cases.
        Assert.False(input.PointerClaimed);
        Assert.Equal(10f * TestBindings.MouseScale, input.AxisRaw("Mouse X"), 5);
    }

    [Fact]
    public void Text_that_lets_the_pointer_through_claims_nothing()
    {
        var rig = Rig();
        // The pointer at (150, 140) lies inside the label, so this setting alone decides that the
        // press goes to the game.
        rig.Add<TextLabel>("Label", 100, 100, 200, 80).ReceivesPointer = false;
        rig.MoveTo(150, 140);
        rig.Frame(2);
        rig.Device.Press(KeyCode.MouseLeft);
        rig.Frame();
        Assert.False(rig.World.Input.PointerClaimed);
        Assert.True(rig.World.Input.ButtonWentDown("Fire"));
    }

    [Fact]
    public void A_widget_shown_in_the_last_frame_claims_the_next_press()
    {
        var rig = Rig();
        var panel = rig.Add<ButtonWidget>("Panel", 100, 100, 200, 80).SceneObject;
        // Hidden during both frames, so no frame has yet run with the panel showing under the
        // pointer.
        panel.SetActive(false);
        rig.MoveTo(150, 140);
        rig.Frame(2);
        panel.SetActive(true); // as a key's handler opens a panel during a frame's update
        rig.Device.Press(KeyCode.MouseLeft);
        rig.Device.MovePointer(new System.Numerics.Vector2(30f, 0f));
        rig.Frame();
        Assert.True(rig.World.Input.PointerClaimed);
        Assert.False(rig.World.Input.ButtonWentDown("Fire"));
        // Press and movement came in the same frame, and the claim must already cover the
        // movement.
        Assert.Equal(0f, rig.World.Input.AxisRaw("Mouse X"));
    }
}
