using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop.Tests.Window;

/// <summary>
/// Full-screen dimming folded into the shaders under it must give the picture that blending it over the window
/// gives: the garage on a first start (its title screen and the privacy dialog over it, each over a dimming, with
/// the paws, the sky and the lit world beneath) drawn both ways from the same state.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DimmingFoldWindowTests
{
    private readonly VirtualDisplay _display;

    public DimmingFoldWindowTests(VirtualDisplay display) => _display = display;

    [Fact]
    public void Folded_dimming_draws_the_picture_that_blended_dimming_draws()
    {
        using var window = HiddenWindow.Open(_display, 1280, 720, "dimming fold");
        string dir = RepoPaths.TempFolder("dimming-fold");
        try
        {
            // A first start whatever ran before in this process: the title screen shows only then.
            UIMyCanvas.IsStartGame = false;
            using var world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
            Assert.True(world.LoadScene(GarageScene.Name));
            using var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "assets"), world.Log) { Shadows = false };
            for (int i = 0; i < 90; i++) world.RunFrame(1f / 60f);

            // The same state drawn three ways; nothing runs in between.
            var folded = Draw(renderer, world, fold: true, Path.Combine(dir, "folded.png"));
            int foldedFills = renderer.FoldedLastFrame;
            var blended = Draw(renderer, world, fold: false, Path.Combine(dir, "blended.png"));
            int blendedFills = renderer.FoldedLastFrame;
            renderer.Parts = FrameParts.All & ~FrameParts.Widgets;
            var bare = Draw(renderer, world, fold: true, Path.Combine(dir, "world.png"));

            Assert.True(foldedFills >= 2, $"the title screen's and the dialog's dimming should both fold, {foldedFills} did");
            Assert.Equal(0, blendedFills);
            // The dimming really changes the picture, so agreement below is not two undimmed frames.
            Assert.True(Differing(folded, bare, 24) > folded.Length / 8, "the dimmed frame looks like the undimmed world");
            // One rounding of the 8-bit blend per fill at most.
            Assert.True(Differing(folded, blended, 2) == 0, $"{Differing(folded, blended, 2)} pixels differ by more than 2 steps");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static Color[] Draw(RaylibRenderer renderer, GameWorld world, bool fold, string path)
    {
        renderer.FoldDimming = fold;
        renderer.CaptureNextFrame = path;
        renderer.Draw(world);
        Assert.True(renderer.LastCaptureSucceeded, "the frame was not captured");
        var image = Raylib.LoadImage(path);
        try
        {
            return ImagePixels(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe Color[] ImagePixels(Image image)
    {
        var colours = Raylib.LoadImageColors(image);
        try
        {
            return new ReadOnlySpan<Color>(colours, image.Width * image.Height).ToArray();
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
        }
    }

    /// <summary>Pixels where some channel differs by more than <paramref name="steps"/>.</summary>
    private static int Differing(Color[] a, Color[] b, int steps)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i++)
            if (Math.Abs(a[i].R - b[i].R) > steps || Math.Abs(a[i].G - b[i].G) > steps || Math.Abs(a[i].B - b[i].B) > steps) n++;
        return n;
    }
}
