using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// Pictures as GPU textures, kept in the picture's renderer slot. Pixels made in code are uploaded (again after a
/// change); a picture without pixels is read from the assets folder by name. A file that is missing or unreadable
/// gives one warning and draws as plain white, and the game goes on.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version = -1;
        public bool Owned;
    }

    private readonly string _assetsRoot;
    private readonly Log _log;
    private readonly List<Entry> _owned = new();
    private readonly Texture2D _white;

    public GpuTextureCache(string assetsRoot, Log log)
    {
        _assetsRoot = assetsRoot;
        _log = log;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>raylib's 1 × 1 white texture.</summary>
    public Texture2D White => _white;

    public Texture2D Get(Picture? picture)
    {
        if (picture is null) return _white;
        if (picture.RendererData is Entry entry && entry.Version == picture.Version) return entry.Texture;
        if (picture.RendererData is not Entry existing)
        {
            existing = new Entry();
            picture.RendererData = existing;
            _owned.Add(existing);
        }
        else if (existing.Owned)
        {
            Raylib.UnloadTexture(existing.Texture);
            existing.Owned = false;
        }
        existing.Texture = Load(picture, out bool owned);
        existing.Owned = owned;
        existing.Version = picture.Version;
        return existing.Texture;
    }

    public void Dispose()
    {
        // Closing the window frees its GL objects; deleting them again without a context crashes the driver.
        if (Raylib.IsWindowReady())
            foreach (var e in _owned)
                if (e.Owned) Raylib.UnloadTexture(e.Texture);
        _owned.Clear();
    }

    private const int GlTextureMinFilter = 0x2801;
    private const int GlLinearMipmapNearest = 0x2701;

    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;

    private Texture2D Load(Picture picture, out bool owned)
    {
        owned = false;
        if (picture.Rgba is { } rgba)
        {
            if (picture.Width == 0 || picture.Height == 0) return _white;
            fixed (byte* p = rgba)
            {
                var image = new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                // Mipmapped, so a tiled floor seen at a glancing angle neither shimmers nor blurs into a grid. The
                // levels are made here rather than by OpenGL: a software renderer compiles its blitting for that on
                // first use, a tenth of a second of the first frame.
                bool mipmapped = IsPowerOfTwo(picture.Width) && IsPowerOfTwo(picture.Height);
                Texture2D texture;
                if (mipmapped)
                {
                    var levels = Raylib.ImageCopy(image);
                    Raylib.ImageMipmaps(&levels);
                    texture = Raylib.LoadTextureFromImage(levels);
                    Raylib.UnloadImage(levels);
                }
                else texture = Raylib.LoadTextureFromImage(image);
                owned = texture.Id != 0;
                if (!owned) return _white;
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                // Bilinear within the nearer mip level: a software renderer pays twice for blending two levels.
                if (mipmapped) Rlgl.TextureParameters(texture.Id, GlTextureMinFilter, GlLinearMipmapNearest);
                return texture;
            }
        }
        string path = Path.Combine(_assetsRoot, picture.Name);
        if (!File.Exists(path))
        {
            _log.Warning($"Picture '{picture.Name}' was not found at {path}; it is drawn plain white.");
            return _white;
        }
        var loaded = Raylib.LoadImage(path);
        if (loaded.Data == null)
        {
            _log.Warning($"Picture '{picture.Name}' at {path} could not be read; it is drawn plain white.");
            return _white;
        }
        Raylib.ImageMipmaps(&loaded);
        var tex = Raylib.LoadTextureFromImage(loaded);
        Raylib.UnloadImage(loaded);
        if (tex.Id == 0)
        {
            _log.Warning($"Picture '{picture.Name}' could not be made into a texture; it is drawn plain white.");
            return _white;
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        owned = true;
        return tex;
    }
}
