using System.Text.Json;

namespace CatGame.Desktop.Tests.Window;

/// <summary>
/// Mouse look in the real window, driven by a real pointer (xdotool on the virtual display): after a click into
/// the scene the view keeps turning when the mouse goes on past the window's edge, and full screen never turns it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MouseLookWindowTests
{
    private readonly VirtualDisplay _display;

    public MouseLookWindowTests(VirtualDisplay display) => _display = display;

    [Fact]
    public async Task After_a_click_the_view_turns_past_the_edge_of_the_window()
    {
        string dir = RepoPaths.TempFolder("mouselook");
        string dump = Path.Combine(dir, "dump.json");
        await PlayTheGarage(dir, ["--dump", dump], 1280, 720, display =>
        {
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

    [Fact]
    public async Task Going_full_screen_and_back_with_the_cursor_held_never_turns_the_view()
    {
        string dir = RepoPaths.TempFolder("fullscreen");
        string dump = Path.Combine(dir, "dump.json");
        // Smaller than the screen, so that full screen changes the window's size.
        await PlayTheGarage(dir, ["--dump", dump, "--dump-every", "1"], 960, 540, display =>
        {
            for (int i = 0; i < 4; i++)
            {
                // Held across frames, so the tally of the dump sees each press.
                XDoTool.Run(display, "keydown", "F11");
                Thread.Sleep(120);
                XDoTool.Run(display, "keyup", "F11");
                Thread.Sleep(700);
            }
            for (int i = 0; i < 3; i++)
            {
                XDoTool.Run(display, "mousemove_relative", "--", "100", "0");
                Thread.Sleep(150);
            }
        });

        // The view just before the first toggle, once all four are done, and at the end.
        float? before = null, toggled = null, last = null;
        int sinceFourth = -1;
        foreach (var line in File.ReadLines(Path.ChangeExtension(dump, ".frames.jsonl")))
        {
            using var frame = JsonDocument.Parse(line);
            var root = frame.RootElement;
            float look = root.GetProperty("camera").GetProperty("lookAngle").GetSingle();
            int toggles = root.GetProperty("input").GetProperty("keyDowns").TryGetProperty("F11", out var n) ? n.GetInt32() : 0;
            if (toggles == 0) before = look;
            if (toggles == 4 && ++sinceFourth == 20) toggled = look;
            last = look;
        }
        Assert.True(before is not null && toggled is not null, "the four toggles were not seen");
        Assert.True(MathF.Abs(toggled!.Value - before!.Value) < 0.5f, $"the view turned from {before} to {toggled} across full screen and back");
        // And the held cursor still looks about: 300 pixels are 30°.
        Assert.InRange(last!.Value - toggled.Value, 25f, 35f);
    }

    // Runs 1,500 frames of the garage in a window of the given size; once it draws, starts the game from the start
    // screen (Enter), clicks into its middle (which holds the cursor) and plays the rest by xdotool. A pixel of
    // look is 0.1° at the garage's look speed.
    private async Task PlayTheGarage(string dir, string[] options, int width, int height, Action<string> play)
    {
        Assert.True(_display.Display is not null, _display.Problem);
        Assert.True(File.Exists(XDoTool.Path), "xdotool is needed to drive the window (bash .ci/run installs it).");
        string display = _display.Display!;
        // A returning player, and a host that answers at once: no dialog or ad card takes the click into the scene.
        PlayerData.AgreedToPrivacy(dir);
        string[] args = ["--host", "auto", "--scene", "Garage", "--frames", "1500", "--fixed-dt", "0.0166667", "--max-fps", "60",
            "--width", width.ToString(), "--height", height.ToString(), "--data-dir", dir, .. options];
        await XDoTool.Play(display, args, window =>
        {
            // Past the start screen first: a click on it is the screen's, not a click into the scene.
            XDoTool.Run(display, "keydown", "Return");
            Thread.Sleep(150);
            XDoTool.Run(display, "keyup", "Return");
            Thread.Sleep(300);
            XDoTool.Run(display, "mousemove", "--window", window, (width / 2).ToString(), (height / 2).ToString());
            Thread.Sleep(200);
            // Held across frames, so the press is seen.
            XDoTool.Run(display, "mousedown", "1");
            Thread.Sleep(150);
            XDoTool.Run(display, "mouseup", "1");
            Thread.Sleep(400);
            play(display);
        });
    }
}
