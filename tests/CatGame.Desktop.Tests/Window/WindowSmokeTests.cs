using System.Numerics;
using System.Text.Json;
using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop.Tests.Window;

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}

/// <summary>
/// Opens the real window under the display, draws the test scene for 60 frames, saves a screenshot and checks it
/// where the scene's layout says things are: the sky, the lit box, the Chinese label.
/// The picture is kept at bin/.../screenshots/TestScene.png for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests
{
    private readonly VirtualDisplay _display;

    public WindowSmokeTests(VirtualDisplay display) => _display = display;

    public static string ScreenshotPath => Path.Combine(AppContext.BaseDirectory, "screenshots", "TestScene.png");

    [Fact]
    public unsafe void The_test_scene_draws_sky_a_lit_box_and_legible_chinese_text()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        string dir = RepoPaths.TempFolder("window");
        string dump = Path.Combine(dir, "dump.json");
        if (File.Exists(ScreenshotPath)) File.Delete(ScreenshotPath);
        var (code, output, errors) = DesktopProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = _display.Display },
            // The filter and the shadows are off by default on software OpenGL; the picture for people has them.
            "--scene", TestScene.Name, "--frames", "60", "--fixed-dt", "0.0166667", "--no-vsync", "--antialias", "fxaa", "--shadows", "on",
            "--screenshot", ScreenshotPath, "--dump", dump, "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.DoesNotContain("has no glyph", errors);
        Assert.DoesNotContain("could not be loaded", errors);
        Assert.DoesNotContain("depth clear was not found", errors);
        using (var doc = JsonDocument.Parse(File.ReadAllText(dump)))
        {
            Assert.Equal(60, doc.RootElement.GetProperty("frame").GetInt32());
            Assert.Equal(0, doc.RootElement.GetProperty("log").GetProperty("errors").GetInt32());
        }

        var image = Raylib.LoadImage(ScreenshotPath);
        Assert.True(image.Data != null, "The screenshot could not be read back.");
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Color At(int x, int y) => Raylib.GetImageColor(image, x, y);

            // Not blank: a real picture has many colours.
            var colours = new HashSet<uint>();
            for (int y = 0; y < 720; y += 12)
                for (int x = 0; x < 1280; x += 12)
                {
                    var c = At(x, y);
                    colours.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                }
            Assert.True(colours.Count > 200, $"only {colours.Count} colours");

            // Sky at the top, right of the text panel.
            var sky = At(900, 12);
            Assert.True(sky.B > 150 && sky.B > sky.R + 30, $"sky pixel {sky}");

            // The red box where the camera puts it: red, and lit on the side facing the sun.
            var box = ProjectBoxCentre();
            int lit = 0, red = 0;
            for (int dy = -30; dy <= 30; dy += 3)
                for (int dx = -30; dx <= 30; dx += 3)
                {
                    var c = At((int)box.X + dx, (int)box.Y + dy);
                    if (c.R > 2 * c.G && c.R > 2 * c.B && c.R > 60) red++;
                    if (c.R > 170 && c.R > 2 * c.G) lit++;
                }
            Assert.True(red > 300, $"{red} red samples around the box at {box}");
            Assert.True(lit > 60, $"{lit} brightly lit samples on the box at {box}");

            // The cylinder's shadow on open ground behind and left of it, darker than open ground at the same distance.
            float Luma(Vector3 world)
            {
                var p = Project(world);
                float sum = 0f;
                for (int dy = -2; dy <= 2; dy++)
                    for (int dx = -2; dx <= 2; dx++)
                    {
                        var c = At((int)p.X + dx, (int)p.Y + dy);
                        sum += 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
                    }
                return sum / 25f;
            }
            var shadowed = Luma(new Vector3(2.2f, 0f, 1.05f));
            var open = Luma(new Vector3(6.5f, 0f, 1.05f));
            Assert.True(shadowed < 0.8f * open, $"ground in the cylinder's shadow {shadowed:F0} against open ground {open:F0}");

            // The Chinese line: the label colour covers part of its rectangle, as glyph strokes do.
            var r = TestScene.ChineseLabelRect;
            int ink = 0, total = 0;
            for (int y = (int)r.Y; y < (int)r.Bottom; y++)
                for (int x = (int)r.X; x < (int)r.Right; x++)
                {
                    var c = At(x, y);
                    total++;
                    if (c.R > 180 && c.G > 140 && c.B < 150) ink++;
                }
            double share = (double)ink / total;
            Assert.True(share > 0.04 && share < 0.4, $"label ink {share:P1}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Without_a_display_the_game_says_to_use_headless()
    {
        var (code, _, errors) = DesktopProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--frames", "1");
        Assert.Equal(1, code);
        Assert.Contains("--headless", errors);
    }

    private static Vector2 ProjectBoxCentre() => Project(TestScene.BoxPosition);

    /// <summary>Where the test scene's camera shows a world point, from the same scene built headless.</summary>
    private static Vector2 Project(Vector3 world)
    {
        using var w = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        w.LoadScene(TestScene.Name);
        var camera = w.MainCamera!;
        camera.PixelWidth = 1280;
        camera.PixelHeight = 720;
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
