using System.Text.Json;

namespace CatGame.Desktop.Tests.Window;

/// <summary>
/// Mouse look in the real window, driven by a real pointer (xdotool on the virtual display): after a click into
/// the scene the view keeps turning when the mouse goes on past the window's edge.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MouseLookWindowTests
{
    private readonly VirtualDisplay _display;

    public MouseLookWindowTests(VirtualDisplay display) => _display = display;

    [Fact]
    public async Task After_a_click_the_view_turns_past_the_edge_of_the_window()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        Assert.True(File.Exists(XDoTool.Path), "xdotool is needed to move the pointer (bash .ci/run installs it).");
        string display = _display.Display!;
        string dir = RepoPaths.TempFolder("mouselook");
        string dump = Path.Combine(dir, "dump.json");

        await XDoTool.Play(display, ["--scene", "Garage", "--frames", "1500", "--fixed-dt", "0.0166667", "--max-fps", "60", "--dump", dump, "--data-dir", dir], window =>
        {
            // Past the start screen first: a click on it is the screen's, not a click into the scene.
            XDoTool.Run(display, "keydown", "Return");
            Thread.Sleep(150);
            XDoTool.Run(display, "keyup", "Return");
            Thread.Sleep(300);
            XDoTool.Run(display, "mousemove", "--window", window, "640", "360");
            Thread.Sleep(200);
            // Held across frames, so the press is seen; a pixel of look is 0.1° at the garage's look speed.
            XDoTool.Run(display, "mousedown", "1");
            Thread.Sleep(150);
            XDoTool.Run(display, "mouseup", "1");
            Thread.Sleep(300);
            for (int i = 0; i < 15; i++)
            {
                XDoTool.Run(display, "mousemove_relative", "--", "100", "0");
                Thread.Sleep(100);
            }
        });

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        float look = doc.RootElement.GetProperty("camera").GetProperty("lookAngle").GetSingle();
        // 1,500 pixels to the right; without the held cursor the pointer stops at the edge, 640 pixels on (64°).
        Assert.InRange(look, 120f, 180f);
    }
}
