using System.Text.Json;

namespace CatGame.Desktop.Tests.Window;

/// <summary>
/// The screens in the real window with a real pointer (xdotool on the virtual display): a click on the start
/// button starts the game and play holds the cursor at once, so the mouse turns the view without a second click.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreensWindowTests
{
    private readonly VirtualDisplay _display;

    public ScreensWindowTests(VirtualDisplay display) => _display = display;

    [Fact]
    public async Task A_click_on_start_starts_and_holds_the_cursor_so_the_mouse_turns_the_view()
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
            // 100 pixels to the right in steps, no button held.
            for (int i = 0; i < 10; i++)
            {
                XDoTool.Run(display, "mousemove_relative", "--", "10", "0");
                Thread.Sleep(60);
            }
        });

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal("Main", root.GetProperty("canvas").GetProperty("currentState").GetString());
        Assert.Equal(["ADShowTable", "ADShowTable"], root.GetProperty("host").GetProperty("calls").EnumerateArray().Select(c => c.GetProperty("method").GetString()));
        // The held cursor's look turns about 10° for the 100 pixels; a free cursor would have turned nothing.
        float look = root.GetProperty("camera").GetProperty("lookAngle").GetSingle();
        Assert.InRange(look, 6f, 14f);
    }
}
