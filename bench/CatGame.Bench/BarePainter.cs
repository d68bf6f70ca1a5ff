/*
 * Draws widgets by turning each request straight into a raylib call, converting the engine's
 * rectangles and colours on the way. Pictures become textures through a cache the caller passes in
 * and keeps ownership of; the fonts are loaded here and released by Dispose. Drawing and measuring
 * text both first decode it into one shared codepoint buffer, so they agree on which characters
 * count.
 */
using System.Numerics;
using CatGame.Desktop;
using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Bench;

/// <summary>
/// The widgets as a developer writing the game straight on Raylib-cs would draw them: a DrawRectangle per fill,
/// a DrawTexturePro per picture, a DrawCircleSector per radial fill and the game's font drawn with raylib's text
/// call; no batching of its own, no tinting, no folding of full-screen dimmers.
/// </summary>
internal sealed unsafe class BarePainter : IWidgetPainter, IDisposable
{
    private readonly GameFonts _fonts;
    private readonly GpuTextureCache _textures;
    /// <summary>
    /// Scratch space overwritten by each text call; only the first count entries that ToCodepoints
    /// returns are valid, and only until the next call.
    /// </summary>
    private int[] _codepoints = new int[256];

    public BarePainter(GpuTextureCache textures)
    {
        _fonts = new GameFonts(Path.Combine(AppContext.BaseDirectory, "assets"), new Log());
        _textures = textures;
    }

    public void FillRectangle(ScreenRect rect, Colour colour) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), RenderSpace.ToColor(colour));

    public void DrawPicture(Picture picture, ScreenRect destination, PictureRegion source, Colour tint)
    {
        var texture = _textures.Get(picture);
        // The region is in fractions of the picture, while raylib wants texels: U 0.5 on a
        // 256-wide texture starts at 128.
        var src = new Rectangle(source.U * texture.Width, source.V * texture.Height, source.Width * texture.Width, source.Height * texture.Height);
        Raylib.DrawTexturePro(texture, src, new Rectangle(destination.X, destination.Y, destination.Width, destination.Height), Vector2.Zero, 0f, RenderSpace.ToColor(tint));
    }

    public void DrawPictureRadial(Picture? picture, ScreenRect destination, Colour tint, float amount, float startDegrees, bool clockwise)
    {
        // The sign carries the direction: a quarter anticlockwise gives -90, so with startDegrees
        // 0 the sector runs from -90 to -180, the upper left.
        float sweep = Math.Clamp(amount, 0f, 1f) * 360f * (clockwise ? 1f : -1f);
        // raylib's angles start at +X and grow clockwise on screen; ours start straight up.
        float start = startDegrees - 90f;
        Raylib.DrawCircleSector(destination.Center, MathF.Min(destination.Width, destination.Height) * 0.5f, start, start + sweep, 32, RenderSpace.ToColor(tint));
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, FontStyle style, Colour colour)
    {
        int count = ToCodepoints(text);
        if (count == 0) return;
        fixed (int* cps = _codepoints)
            Raylib.DrawTextCodepoints(_fonts.For(style), cps, count, position, size, 0f, RenderSpace.ToColor(colour));
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontStyle style)
    {
        int count = ToCodepoints(text);
        var font = _fonts.For(style);
        float width = 0f;
        for (int i = 0; i < count; i++)
        {
            int index = Raylib.GetGlyphIndex(font, _codepoints[i]);
            int advance = font.Glyphs[index].AdvanceX;
            // A glyph with no advance of its own counts as its image width plus its offset.
            width += advance != 0 ? advance : font.Recs[index].Width + font.Glyphs[index].OffsetX;
        }
        // Advances are in the font's base size, so they are scaled: 22 units at base size 32 drawn
        // at 16 measure 11. The height is one line, as line breaks are dropped.
        return new Vector2(width * size / font.BaseSize, size);
    }

    public void SetClip(ScreenRect rect) =>
        Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));

    public void ClearClip() => Raylib.EndScissorMode();

    public void Dispose() => _fonts.Dispose();

    private int ToCodepoints(ReadOnlySpan<char> text)
    {
        // A text never yields more codepoints than chars, so its length is enough room. Growing at
        // least doubles: 300 chars take 256 to 512.
        if (_codepoints.Length < text.Length) _codepoints = new int[Math.Max(text.Length, _codepoints.Length * 2)];
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // A surrogate pair becomes one codepoint, and the inner ++i skips its second half.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                _codepoints[count++] = char.ConvertToUtf32(c, text[++i]);
            else if (c is not ('\n' or '\r')) _codepoints[count++] = c;
        }
        return count;
    }
}
