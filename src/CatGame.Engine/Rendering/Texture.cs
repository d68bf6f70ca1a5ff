namespace CatGame.Engine;

/// <summary>
/// A picture for materials and sprites: either pixels made in code (RGBA, 8 bits a channel, rows from the top)
/// or a file under the assets folder. The renderer uploads it on first use and again when
/// <see cref="Version"/> changes; a file it cannot read is drawn white after one warning.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[]? pixels, string? assetPath)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        AssetPath = assetPath;
    }

    public string Name { get; }

    /// <summary>Width in pixels (0 for a file until the renderer has read it).</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, <see cref="Width"/> × <see cref="Height"/> × 4; null for a file.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Path below the assets folder, for a picture loaded from a file.</summary>
    public string? AssetPath { get; }

    /// <summary>Smooth (bilinear) sampling; false keeps hard pixel edges.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture is at least 1 × 1.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        return new Texture(name, width, height, rgba, null);
    }

    public static Texture FromAsset(string assetPath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(assetPath);
        return new Texture(assetPath, 0, 0, null, assetPath);
    }

    /// <summary>A checkerboard of two colours (RGBA bytes), <paramref name="cells"/> cells a side.</summary>
    public static Texture Checker(string name, int size, int cells, uint colourA, uint colourB)
    {
        var pixels = new byte[size * size * 4];
        int cell = Math.Max(1, size / Math.Max(1, cells));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                uint c = ((x / cell) + (y / cell)) % 2 == 0 ? colourA : colourB;
                int i = (y * size + x) * 4;
                pixels[i] = (byte)(c >> 24);
                pixels[i + 1] = (byte)(c >> 16);
                pixels[i + 2] = (byte)(c >> 8);
                pixels[i + 3] = (byte)c;
            }
        }
        return new Texture(name, size, size, pixels, null) { Smooth = false };
    }

    /// <summary>Tells the renderer that <see cref="Pixels"/> were edited and must be uploaded again.</summary>
    public void MarkChanged() => Version++;

    public override string ToString() => Name;
}
