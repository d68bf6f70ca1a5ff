using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.UI;

/// <summary>A mouse press on a widget belongs to the user interface: no game button, no look, until its release.</summary>
public class PointerClaimTests
{
    // columns: where the press starts (x), whether a widget claims it
    [Theory]
    [InlineData(150f, true)]
    [InlineData(600f, false)]
    public void A_press_on_a_widget_reaches_no_named_button_or_axis_until_after_its_release(float x, bool claimed)
    {
        var rig = new CanvasFixture();
        rig.World.Bindings = Bindings();
        rig.Add<ButtonWidget>("Button", 100, 100, 200, 80);
        rig.MoveTo(x, 140);
        rig.Frame(2);

        rig.Device.Press(KeyCode.MouseLeft);
        rig.Frame();
        var input = rig.World.Input;
        Assert.Equal(claimed, input.PointerClaimed);
        Assert.Equal(!claimed, input.ButtonWentDown("LightAttack"));
        Assert.True(input.KeyHeld(KeyCode.MouseLeft)); // the key itself reads as it is

        rig.Device.MovePointer(new System.Numerics.Vector2(30f, 0f));
        rig.Frame();
        Assert.Equal(claimed ? 0f : 30f * CatGame.Engine.Tests.Input.TestBindings.MouseScale, input.AxisRaw("Mouse X"), 5);
        Assert.Equal(!claimed, input.ButtonHeld("LightAttack"));

        rig.Device.Release(KeyCode.MouseLeft);
        rig.Device.MovePointer(new System.Numerics.Vector2(10f, 0f));
        rig.Frame();
        Assert.Equal(claimed, input.PointerClaimed); // the release frame is still the widget's
        Assert.Equal(!claimed, input.ButtonWentUp("LightAttack"));
        Assert.Equal(claimed ? 0f : 10f * CatGame.Engine.Tests.Input.TestBindings.MouseScale, input.AxisRaw("Mouse X"), 5);

        rig.Device.MovePointer(new System.Numerics.Vector2(10f, 0f));
        rig.Frame();
        Assert.False(input.PointerClaimed);
        Assert.Equal(10f * CatGame.Engine.Tests.Input.TestBindings.MouseScale, input.AxisRaw("Mouse X"), 5);
    }

    // The test bindings with a button on the left mouse button, as a game's attack would be.
    private static InputBindings Bindings()
    {
        var b = CatGame.Engine.Tests.Input.TestBindings.Create();
        b.Add(new InputBinding("LightAttack") { PositiveKeys = [KeyCode.MouseLeft] });
        return b;
    }

    [Fact]
    public void Text_that_lets_the_pointer_through_claims_nothing()
    {
        var rig = new CanvasFixture();
        rig.World.Bindings = Bindings();
        rig.Add<TextLabel>("Label", 100, 100, 200, 80).ReceivesPointer = false;
        rig.MoveTo(150, 140);
        rig.Frame(2);
        rig.Device.Press(KeyCode.MouseLeft);
        rig.Frame();
        Assert.False(rig.World.Input.PointerClaimed);
        Assert.True(rig.World.Input.ButtonWentDown("LightAttack"));
    }
}
