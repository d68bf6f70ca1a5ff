/*
 * Lets tests check what the widgets paint without a screen. Calls keeps drawing and clipping
 * requests in one sequence, while the typed lists keep the arguments a test compares. Nothing
 * empties the lists, so they grow for as long as the painter is used.
 */
using System.Numerics;
using CatGame.Engine;

namespace CatGame.Engine.Tests.UI;

/// <summary>A painter that measures every character as half its size wide and writes down what it is asked to draw.</summary>
internal sealed class RecordingPainter : IWidgetPainter
{
    /// <summary>
    /// The only record of clipping, and the only one that shows the order between different kinds
    /// of drawing.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly List<(string Text, Vector2 Position, float Size, FontStyle Style, Colour Colour)> Texts = new();
    public readonly List<(ScreenRect Rect, Colour Colour)> Rectangles = new();
    public readonly List<(Picture Picture, ScreenRect Rect, PictureRegion Region)> Pictures = new();
    public readonly List<(float Amount, float Start)> Radials = new();

    public void FillRectangle(ScreenRect rect, Colour colour)
    {
        Rectangles.Add((rect, colour));
        Calls.Add($"rect {rect.X},{rect.Y} {rect.Width}x{rect.Height}");
    }

    public void DrawPicture(Picture picture, ScreenRect destination, PictureRegion source, Colour tint)
    {
        Pictures.Add((picture, destination, source));
        Calls.Add($"picture {picture.Name}");
    }

    public void DrawPictureRadial(Picture? picture, ScreenRect destination, Colour tint, float amount, float startDegrees, bool clockwise)
    {
        Radials.Add((amount, startDegrees));
        Calls.Add("radial");
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, FontStyle style, Colour colour)
    {
        // A span cannot be kept in a list, so the text is copied to a string.
        Texts.Add((text.ToString(), position, size, style, colour));
        Calls.Add($"text {text.ToString()}");
    }

    /// <summary>
    /// Nine characters at size 20 measure 90 by 20. The style is ignored, so bold text is no wider.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontStyle style) => new(text.Length * size * 0.5f, size);

    public void SetClip(ScreenRect rect) => Calls.Add($"clip {rect.X},{rect.Y} {rect.Width}x{rect.Height}");

    public void ClearClip() => Calls.Add("clip off");
}
