using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// One face of the game's font rasterised into a glyph atlas image on any thread (no GPU needed), so start-up can
/// do it while the window opens; <see cref="Upload"/> then makes the raylib font on the main thread.
/// </summary>
internal sealed unsafe class FontFace
{
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private int _count;

    private FontFace(string path) => Path = path;

    public string Path { get; }

    /// <summary>Why the face could not be prepared; null when it was.</summary>
    public string? Problem { get; private set; }

    /// <summary>Reads the file and rasterises every glyph its character map has at <paramref name="size"/> pixels.</summary>
    public static FontFace Prepare(string path, int size)
    {
        var face = new FontFace(path);
        try
        {
            byte[] data = File.ReadAllBytes(path);
            int[] codepoints = FontCharacterMap.Parse(data).ToSortedArray();
            fixed (byte* d = data)
            fixed (int* cps = codepoints)
                face._glyphs = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
            if (face._glyphs == null)
            {
                face.Problem = "its glyphs could not be read";
                return face;
            }
            face._count = codepoints.Length;
            Rectangle* recs = null;
            face._atlas = Raylib.GenImageFontAtlas(face._glyphs, &recs, face._count, size, Padding, 0);
            face._recs = recs;
            // Mipmaps made here on the CPU: the first GPU mipmap build costs a software renderer a quarter second.
            fixed (Image* atlas = &face._atlas) Raylib.ImageMipmaps(atlas);
            face.Size = size;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            face.Problem = e.Message;
        }
        return face;
    }

    public int Size { get; private set; }

    /// <summary>Makes the font on the GPU (main thread, window open); null when the face was not prepared.</summary>
    public Font? Upload()
    {
        if (Problem is not null || _glyphs == null) return null;
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        if (texture.Id == 0)
        {
            Problem = "its glyph atlas could not be made into a texture";
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font { BaseSize = Size, GlyphCount = _count, GlyphPadding = Padding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
    }
}
