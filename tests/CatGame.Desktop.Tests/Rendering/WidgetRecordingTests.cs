/*
 * Records widget drawing over a painter that draws nothing, folds the full-window fills into one
 * ScreenTint and checks that tint by arithmetic, with no window. The order of calls is Begin, the
 * drawing, then Fold with the window's size, after which FoldedCount tells how many fills were
 * taken. Expected colours come from the local Blend, which works in 8-bit steps.
 */
using System.Numerics;
using CatGame.Engine;

namespace CatGame.Desktop.Tests.Rendering;

/// <summary>Which recorded fills fold into a tint, and the tint each command is replayed under.</summary>
public sealed class WidgetRecordingTests
{
    private const int Width = 1280, Height = 720;
    private static readonly ScreenRect Screen = new(0f, 0f, Width, Height);
    private static readonly Colour Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>
    /// Gives the recording a painter to wrap without a window. Text measures as length times size,
    /// so "Start" at 30 is 150 by 30.
    /// </summary>
    private sealed class Measure : IWidgetPainter
    {
        public void FillRectangle(ScreenRect rect, Colour colour) { }
        public void DrawPicture(Picture picture, ScreenRect destination, PictureRegion source, Colour tint) { }
        public void DrawPictureRadial(Picture? picture, ScreenRect destination, Colour tint, float amount, float startDegrees, bool clockwise) { }
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, FontStyle style, Colour colour) { }
        public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontStyle style) => new(text.Length * size, size);
        public void SetClip(ScreenRect rect) { }
        public void ClearClip() { }
    }

    /// <summary>
    /// Each name picks its rectangle, colour and clip by string comparison in the test, and a name
    /// that matches nothing gets Screen and Dim. Renaming a case here means renaming it there too,
    /// or it quietly becomes the plain one.
    /// </summary>
    public static TheoryData<string, int> Fills => new()
    {
        { "the window exactly", 1 },
        { "past every edge", 1 },
        { "a pixel short on the right", 0 },
        { "inside a clip", 0 },
        { "fully transparent", 0 },
        { "fully opaque", 1 },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Only_unclipped_visible_fills_over_the_whole_window_fold(string fill, int folded)
    {
        var recording = new WidgetRecording(new Measure());
        recording.Begin();
        // The fill still spans the whole window in this case, so only the clip can keep it from
        // folding.
        if (fill == "inside a clip") recording.SetClip(new ScreenRect(10f, 10f, 200f, 100f));
        var rect = fill switch
        {
            "past every edge" => new ScreenRect(-5f, -5f, Width + 10f, Height + 10f),
            "a pixel short on the right" => new ScreenRect(0f, 0f, Width - 1f, Height),
            _ => Screen,
        };
        var colour = fill switch { "fully transparent" => Colour.Clear, "fully opaque" => new Colour(0.2f, 0.4f, 0.6f), _ => Dim };
        recording.FillRectangle(rect, colour);
        if (fill == "inside a clip") recording.ClearClip();

        var tint = recording.Fold(Width, Height);

        Assert.Equal(folded, recording.FoldedCount);
        Assert.Equal(folded == 0, tint.IsNone);
        if (fill == "fully opaque")
        {
            // Nothing under an opaque cover shows: every colour becomes the cover's.
            Assert.Equal(0f, tint.Scale);
            Assert.Equal(RenderSpace.ToColor(colour), tint.Apply(RenderSpace.ToColor(Colour.White)));
        }
    }

    [Fact]
    public void Stacked_dimmings_compose_and_what_lies_between_them_takes_only_the_later_one()
    {
        var recording = new WidgetRecording(new Measure());
        recording.Begin();
        recording.FillRectangle(Screen, Dim);                                          // the title screen's dimming
        recording.DrawText("Start", new Vector2(100f, 100f), 30f, FontStyle.Bold, Colour.White);
        recording.FillRectangle(Screen, new Colour(0.1f, 0.1f, 0.2f, 0.5f));          // the dialog's dimming
        var world = recording.Fold(Width, Height);

        var grey = RenderSpace.ToColor(new Colour(0.8f, 0.6f, 0.4f));
        // Blending each fill in turn, as the window would, with 8-bit steps between.
        var once = Blend(grey, RenderSpace.ToColor(Dim));
        // The order matters, as the later fill also covers the earlier one. Red goes from 204 to
        // 82 under Dim, then to about 54 under the half-transparent second fill.
        var twice = Blend(once, RenderSpace.ToColor(new Colour(0.1f, 0.1f, 0.2f, 0.5f)));
        AssertClose(twice, world.Apply(grey));
        Assert.Equal(2, recording.FoldedCount);

        // The tint for the text is built by hand from the later fill alone, starting from no tint.
        var between = ScreenTint.None.Over(RenderSpace.ToColor(new Colour(0.1f, 0.1f, 0.2f, 0.5f)));
        AssertClose(Blend(grey, RenderSpace.ToColor(new Colour(0.1f, 0.1f, 0.2f, 0.5f))), between.Apply(grey));

        // The same two fills are still recorded, so only the switch makes the tint none.
        Assert.True(recording.Fold(Width, Height, enabled: false).IsNone);
    }

    private static Raylib_cs.Color Blend(Raylib_cs.Color under, Raylib_cs.Color fill)
    {
        float a = fill.A / 255f;
        // The cast to byte truncates, so adding 0.5 rounds to the nearest step: 81.6 becomes 82.
        byte Mix(byte d, byte s) => (byte)(d * (1f - a) + s * a + 0.5f);
        return new Raylib_cs.Color(Mix(under.R, fill.R), Mix(under.G, fill.G), Mix(under.B, fill.B), (byte)255);
    }

    /// <summary>
    /// One step of slack per channel, because Blend rounds after every fill while a composed tint
    /// is applied once. Alpha is not compared.
    /// </summary>
    private static void AssertClose(Raylib_cs.Color expected, Raylib_cs.Color actual)
    {
        Assert.True(Math.Abs(expected.R - actual.R) <= 1 && Math.Abs(expected.G - actual.G) <= 1 && Math.Abs(expected.B - actual.B) <= 1,
            $"expected {expected}, got {actual}");
    }
}
