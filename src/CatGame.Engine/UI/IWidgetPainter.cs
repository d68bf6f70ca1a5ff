using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// What the widgets need from a renderer. The desktop runtime implements it with its window; the engine lays
/// everything out (anchors, alignment, wrapping, rich-text runs, fills) and hands over finished screen-space
/// pieces. Coordinates are screen pixels, origin at the top-left corner, y growing downward. Colours may hold
/// components above 1; the painter saturates them. Called on the main thread during the drawing step.
/// </summary>
public interface IWidgetPainter
{
    /// <summary>Fills a rectangle with a flat colour.</summary>
    void FillRectangle(ScreenRect rect, Colour colour);

    /// <summary>
    /// Draws the part <paramref name="source"/> of a picture (picture coordinates 0..1, origin top-left)
    /// stretched over <paramref name="destination"/>, multiplied by <paramref name="tint"/>.
    /// </summary>
    void DrawPicture(Picture picture, ScreenRect destination, PictureRegion source, Colour tint);

    /// <summary>
    /// Draws a picture over <paramref name="destination"/> cut to a circular sector: <paramref name="amount"/>
    /// (0..1) of the full turn, starting at <paramref name="startDegrees"/> (0 = up, growing clockwise) and
    /// sweeping clockwise or counter-clockwise. Used by radially filled images; a null picture means a flat
    /// <paramref name="tint"/>-coloured sector.
    /// </summary>
    void DrawPictureRadial(Picture? picture, ScreenRect destination, Colour tint, float amount, float startDegrees, bool clockwise);

    /// <summary>Draws one line of text (no line breaks) with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, FontStyle style, Colour colour);

    /// <summary>Width and height in pixels that <see cref="DrawText"/> would cover for one line of text.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontStyle style);

    /// <summary>Restricts later drawing to <paramref name="rect"/> until <see cref="ClearClip"/> (clips never nest: the engine passes the intersection).</summary>
    void SetClip(ScreenRect rect);

    /// <summary>Lifts the restriction of <see cref="SetClip"/>.</summary>
    void ClearClip();
}
