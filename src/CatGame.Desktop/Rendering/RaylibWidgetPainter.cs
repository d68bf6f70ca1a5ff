/*
 * Turns the widgets' drawing calls into raylib 2D draws, under raylib's own shader or one of the
 * two tint shaders. The fill, picture and text methods choose their shader through UseFlat or
 * UseTextured, and Use switches only when the mode changes. Drawing and measuring text both decode
 * into one shared codepoint buffer, so calls must not overlap. RaylibRenderer.Draw calls ClearClip
 * after replaying the widgets, which ends any tint shader and clip before the frame is finished.
 */
using System.Numerics;
using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>Paints the widgets' screen-space pieces with raylib: rectangles, pictures, radial fills, text and clips. Allocates nothing per call.</summary>
public sealed unsafe class RaylibWidgetPainter : IWidgetPainter
{
    private enum Mode { Default, Flat, Textured }

    private readonly TintShaders _shaders;
    /// <summary>
    /// Mirrors the shader raylib has active and is changed in Use alone; a shader begun or ended
    /// elsewhere without being undone would put the two out of step.
    /// </summary>
    private Mode _mode;

    /// <summary>Letter spacing in pixels at the atlas size, scaled with the text.</summary>
    private const float Spacing = 0f;

    private readonly GameFonts _fonts;
    private readonly GpuTextureCache _textures;
    private readonly Log _log;
    /// <summary>
    /// Codepoints already logged as missing, so that text redrawn each frame warns once per
    /// character.
    /// </summary>
    private readonly HashSet<int> _reportedMissing = new();
    /// <summary>
    /// Scratch space refilled by ToCodepoints; only the first entries, up to the count it returns,
    /// belong to the current text.
    /// </summary>
    private int[] _codepoints = new int[256];

    internal RaylibWidgetPainter(GameFonts fonts, GpuTextureCache textures, TintShaders shaders, Log log)
    {
        _fonts = fonts;
        _textures = textures;
        _shaders = shaders;
        _log = log;
    }

    /// <summary>The tint of the full-screen fills drawn after what is painted next (none but while a frame's widgets are replayed).</summary>
    internal ScreenTint Tint
    {
        // The value lives in TintShaders, which the renderer also sets for the world's draws.
        get => _shaders.Tint;
        set
        {
            if (value == _shaders.Tint) return;
            _shaders.Tint = value;
            // Pictures and text go through raylib's own shader when untinted.
            if (_mode == Mode.Textured && value.IsNone) UseTextured();
        }
    }

    /// <summary>Characters drawn so far that the font has no glyph for (each reported once in the log).</summary>
    public int MissingGlyphs => _reportedMissing.Count;

    public void FillRectangle(ScreenRect rect, Colour colour)
    {
        UseFlat();
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), RenderSpace.ToColor(colour));
    }

    public void DrawPicture(Picture picture, ScreenRect destination, PictureRegion source, Colour tint)
    {
        UseTextured();
        var texture = _textures.Get(picture);
        // The region is in fractions of the picture: U 0.25 on a texture 256 pixels wide starts at
        // pixel 64.
        var src = new Rectangle(source.U * texture.Width, source.V * texture.Height, source.Width * texture.Width, source.Height * texture.Height);
        Raylib.DrawTexturePro(texture, src, new Rectangle(destination.X, destination.Y, destination.Width, destination.Height), Vector2.Zero, 0f, RenderSpace.ToColor(tint));
    }

    public void DrawPictureRadial(Picture? picture, ScreenRect destination, Colour tint, float amount, float startDegrees, bool clockwise)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        UseTextured();
        var texture = _textures.Get(picture);
        var centre = destination.Center;
        var colour = RenderSpace.ToColor(tint);
        // A fan of thin slices from the centre; each edge point is pushed out to the rectangle's border.
        int slices = Math.Max(2, (int)MathF.Ceiling(amount * 64f));
        float sweep = amount * 360f * (clockwise ? 1f : -1f);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        // Each slice starts on the edge point where the last one ended, which leaves no gaps in
        // the fan.
        var previous = EdgePoint(destination, startDegrees);
        for (int i = 1; i <= slices; i++)
        {
            var next = EdgePoint(destination, startDegrees + sweep * i / slices);
            // Screen y runs down: keep the triangles counter-clockwise on screen either way round.
            if (clockwise) { Vertex(destination, centre); Vertex(destination, next); Vertex(destination, previous); }
            else { Vertex(destination, centre); Vertex(destination, previous); Vertex(destination, next); }
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, FontStyle style, Colour colour)
    {
        int count = ToCodepoints(text);
        // Text that is empty or holds nothing but line breaks draws nothing and leaves the shader
        // mode alone.
        if (count == 0) return;
        UseTextured();
        var font = _fonts.For(style);
        CheckGlyphs(font, count);
        // Pins the buffer so the garbage collector cannot move it while native code reads the
        // pointer.
        fixed (int* cps = _codepoints)
            Raylib.DrawTextCodepoints(font, cps, count, position, size, Spacing * size / GameFonts.AtlasSize, RenderSpace.ToColor(colour));
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontStyle style)
    {
        int count = ToCodepoints(text);
        // Empty text has no width but keeps the line's height.
        if (count == 0) return new Vector2(0f, size);
        var font = _fonts.For(style);
        // Glyph metrics are in pixels at the font's base size, so text at half that size gets half
        // the width.
        float scale = size / font.BaseSize;
        float width = 0f;
        for (int i = 0; i < count; i++)
        {
            int index = Raylib.GetGlyphIndex(font, _codepoints[i]);
            int advance = font.Glyphs[index].AdvanceX;
            // A glyph without an advance of its own counts as its picture's width plus its offset.
            width += advance != 0 ? advance : font.Recs[index].Width + font.Glyphs[index].OffsetX;
        }
        float spacing = Spacing * size / GameFonts.AtlasSize;
        // Spacing falls between glyphs, hence one fewer than their count.
        return new Vector2(width * scale + spacing * (count - 1), size);
    }

    /// <summary>
    /// The scissor takes whole pixels: the corner rounds down and the size rounds up, so a width of
    /// 20.2 becomes 21. A new clip replaces the one before; clips do not nest.
    /// </summary>
    public void SetClip(ScreenRect rect) =>
        Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));

    public void ClearClip()
    {
        // Also returns to raylib's own shader, so whatever is drawn next starts from the default
        // state.
        Use(Mode.Default);
        Raylib.EndScissorMode();
    }


    /// <summary>
    /// Falls back to raylib's own shader, which draws plain colours without the tint, when the tint
    /// shaders are not valid.
    /// </summary>
    private void UseFlat() => Use(_shaders.Valid ? Mode.Flat : Mode.Default);

    private void UseTextured() => Use(_shaders.Valid && !_shaders.Tint.IsNone ? Mode.Textured : Mode.Default);

    /// <summary>
    /// Ends the current shader before starting another. The early return matters for speed, since
    /// each shader switch makes raylib flush its batch.
    /// </summary>
    private void Use(Mode mode)
    {
        if (mode == _mode) return;
        if (_mode != Mode.Default) Raylib.EndShaderMode();
        if (mode == Mode.Flat) Raylib.BeginShaderMode(_shaders.Flat);
        else if (mode == Mode.Textured) Raylib.BeginShaderMode(_shaders.Textured);
        _mode = mode;
    }

    private int ToCodepoints(ReadOnlySpan<char> text)
    {
        // Each char yields at most one codepoint, so the text's length is room enough. Growing to
        // at least double keeps reallocations rare: 300 chars turn 256 entries into 512.
        if (_codepoints.Length < text.Length) _codepoints = new int[Math.Max(text.Length, _codepoints.Length * 2)];
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // A surrogate pair becomes one codepoint, so D83D DE00 is stored as U+1F600 and the
            // second half is skipped.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                _codepoints[count++] = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            else if (c is '\n' or '\r') continue; // one line only
            else _codepoints[count++] = c;
        }
        return count;
    }

    /// <summary>A character the font lacks would show as '?': name it once, so a missing glyph never goes unseen.</summary>
    private void CheckGlyphs(Font font, int count)
    {
        for (int i = 0; i < count; i++)
        {
            int cp = _codepoints[i];
            // Spaces and control characters are passed over. For a missing character GetGlyphIndex
            // gives a fallback glyph's index, so the glyph's own Value tells whether it is really
            // there.
            if (cp <= ' ' || font.Glyphs[Raylib.GetGlyphIndex(font, cp)].Value == cp || _reportedMissing.Contains(cp)) continue;
            _reportedMissing.Add(cp);
            _log.Warning($"The font has no glyph for '{char.ConvertFromUtf32(cp)}' (U+{cp:X4}); run tools/make-font-subset.py to add it.");
        }
    }

    private static Vector2 EdgePoint(ScreenRect r, float degrees)
    {
        // 0 degrees points up, growing clockwise on screen (y down).
        float a = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float hx = r.Width * 0.5f, hy = r.Height * 0.5f;
        // The nearer border along the direction decides the length, and a near-zero component is
        // left out to avoid dividing by it. In a 100 by 40 rectangle, 90 degrees gives 50, while
        // 45 degrees gives about 28.3 and lands 20 right of and 20 above the centre.
        float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue);
        return r.Center + d * t;
    }

    /// <summary>
    /// The texture coordinate follows from where the point lies in the rectangle, so the picture
    /// stays still while the fill sweeps over it. A side of no length gives 0 instead of a division
    /// by zero.
    /// </summary>
    private static void Vertex(ScreenRect r, Vector2 p)
    {
        Rlgl.TexCoord2f(r.Width > 0f ? (p.X - r.X) / r.Width : 0f, r.Height > 0f ? (p.Y - r.Y) / r.Height : 0f);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
