using System.Text.Json;

namespace CatGame.Desktop.Tests.Window;

/// <summary>
/// Quick key taps in a slow window (8 frames a second): a key pressed and let go between two frames is still
/// seen going down once, so a tap on Enter starts the game and each tap on H counts.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeyTapWindowTests
{
    private readonly VirtualDisplay _display;

    public KeyTapWindowTests(VirtualDisplay display) => _display = display;

    [Fact]
    public async Task A_tap_shorter_than_a_frame_is_not_lost()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        Assert.True(File.Exists(XDoTool.Path), "xdotool is needed to press keys (bash .ci/run installs it).");
        string display = _display.Display!;
        string dir = RepoPaths.TempFolder("keytap");
        string dump = Path.Combine(dir, "dump.json");

        PlayerData.AgreedToPrivacy(dir);
        await XDoTool.Play(display, ["--host", "auto", "--scene", "Garage", "--frames", "60", "--max-fps", "8", "--dump", dump, "--data-dir", dir], window =>
        {
            for (int i = 0; i < 3; i++)
            {
                // No delay between down and up: both reach the window within one frame of 125 ms.
                XDoTool.Run(display, "key", "--delay", "0", "h");
                Thread.Sleep(400);
            }
            XDoTool.Run(display, "key", "--delay", "0", "Return");
        });

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal(3, root.GetProperty("input").GetProperty("keyDowns").GetProperty("H").GetInt32());
        Assert.Equal("Main", root.GetProperty("canvas").GetProperty("currentState").GetString());
    }
}
