using System.Text.Json;

namespace CatGame.Desktop.Tests.Window;

/// <summary>
/// The screens in the real window with a real pointer (xdotool on the virtual display): a click on the start
/// button starts the game without holding the cursor, moving the free cursor turns nothing, and a drag on the
/// look pad turns the view once.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreensWindowTests
{
    private readonly VirtualDisplay _display;

    public ScreensWindowTests(VirtualDisplay display) => _display = display;

    [Fact]
    public async Task A_click_on_start_starts_and_a_drag_on_the_look_pad_turns_the_view_once()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        Assert.True(File.Exists(XDoTool.Path), "xdotool is needed to move the pointer (bash .ci/run installs it).");
        string display = _display.Display!;
        string dir = RepoPaths.TempFolder("screenswindow");
        string dump = Path.Combine(dir, "dump.json");

        // A returning player, and a host that answers at once: no dialog or ad card takes the clicks.
        PlayerData.AgreedToPrivacy(dir);
        PlayerData.ChoseOnScreenControls(dir); // the look pad shows only when chosen
        await XDoTool.Play(display, ["--host", "auto", "--scene", "Garage", "--frames", "900", "--fixed-dt", "0.0166667", "--max-fps", "60", "--dump", dump, "--data-dir", dir], window =>
        {
            XDoTool.Run(display, "mousemove", "--window", window, "640", "420");
            Thread.Sleep(200);
            XDoTool.Run(display, "mousedown", "1");
            Thread.Sleep(150);
            XDoTool.Run(display, "mouseup", "1");
            Thread.Sleep(300);
            // The look pad, bottom left: 100 pixels to the right in steps, held down throughout.
            XDoTool.Run(display, "mousemove", "--window", window, "150", "580");
            Thread.Sleep(200);
            XDoTool.Run(display, "mousedown", "1");
            Thread.Sleep(150);
            for (int i = 0; i < 10; i++)
            {
                XDoTool.Run(display, "mousemove_relative", "--", "10", "0");
                Thread.Sleep(60);
            }
            XDoTool.Run(display, "mouseup", "1");
        });

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal("Main", root.GetProperty("canvas").GetProperty("currentState").GetString());
        Assert.Equal(["ADShowTable", "ADShowTable"], root.GetProperty("host").GetProperty("calls").EnumerateArray().Select(c => c.GetProperty("method").GetString()));
        // The pad gives 0.5 × 5 × 1/60 a pixel of "Mouse X": about 4° for the drag. The mouse's own look would add
        // about 10° more, and the free cursor's way to the pad (490 pixels left) would have turned the view 49°.
        float look = root.GetProperty("camera").GetProperty("lookAngle").GetSingle();
        Assert.InRange(look, 2f, 8f);
    }
}
