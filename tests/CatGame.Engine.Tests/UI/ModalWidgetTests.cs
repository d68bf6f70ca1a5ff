using CatGame.Engine;
using CatGame.Engine.Tests.Input;
using Xunit;

namespace CatGame.Engine.Tests.UI;

/// <summary>A shown modal widget holds the screen: the pointer reaches nothing behind it and the game reads no input.</summary>
public class ModalWidgetTests
{
    [Fact]
    public void While_a_modal_window_is_shown_nothing_behind_it_takes_the_pointer_and_the_game_reads_no_input()
    {
        var rig = new CanvasFixture();
        rig.World.UseInput(rig.Device, TestBindings.Create());
        var behind = rig.Add<ButtonWidget>("Behind", 0, 0, 200, 80);
        var window = rig.Add<WidgetGroup>("Window", 300, 200, 400, 300);
        var own = rig.Add<ButtonWidget>("Own", 20, 20, 100, 50, window.Node);
        window.Modal = true;
        window.SceneObject.SetActive(false);
        rig.Frame();

        var input = rig.World.Input;
        rig.Device.Press(KeyCode.W);
        rig.Device.SetGamepadAxis(GamepadAxis.LeftStickHorizontal, 1f);
        input.Virtual.Press("Jump");
        rig.Frame();
        Assert.Same(behind, rig.World.UI.WidgetAt(new(100f, 40f)));
        Assert.Equal(1f, input.AxisRaw("Vertical"));

        window.SceneObject.SetActive(true);
        rig.Frame();
        Assert.True(input.Captured);
        Assert.True(input.KeyWentUp(KeyCode.W)); // a key held as the window opens goes up
        Assert.False(input.KeyHeld(KeyCode.W));
        Assert.Equal(0f, input.AxisRaw("Vertical"));
        Assert.Equal(0f, input.Axis("Horizontal"));
        Assert.False(input.ButtonHeld("Jump"));
        Assert.Same(window, rig.World.UI.WidgetAt(new(100f, 40f))); // beside the window: the window, not what lies behind
        Assert.Same(own, rig.World.UI.WidgetAt(new(350f, 250f)));
        rig.Device.Press(KeyCode.MouseLeft);
        rig.Frame();
        Assert.True(input.KeyHeld(KeyCode.MouseLeft)); // the window's own buttons still get their clicks
        rig.Device.Release(KeyCode.MouseLeft);
        rig.Frame();

        window.SceneObject.SetActive(false);
        rig.Frame();
        Assert.False(input.Captured);
        Assert.True(input.KeyWentDown(KeyCode.W));
        Assert.Equal(1f, input.AxisRaw("Vertical"));
        Assert.True(input.ButtonHeld("Jump"));
        Assert.Same(behind, rig.World.UI.WidgetAt(new(100f, 40f)));
    }
}
