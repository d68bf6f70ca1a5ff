namespace CatGame.Engine;

/// <summary>
/// A picture the widgets can show: a name, a size in pixels and, optionally, its pixels as RGBA bytes (for
/// pictures made at start-up or downloaded). <see cref="RendererData"/> is for the renderer's own texture
/// handle; the engine never reads it. Main thread only.
/// </summary>
public sealed class Picture
{
    public Picture(string name, int width, int height, byte[]? rgba = null)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture's size cannot be negative.");
        if (rgba is not null && rgba.Length != width * height * 4)
            throw new ArgumentException($"Picture '{name}': {width}x{height} needs {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels row by row from the top, four bytes each; null for pictures the renderer loads itself by name.</summary>
    public byte[]? Rgba { get; }

    /// <summary>Bumped when the pixels change, so the renderer knows to upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>The renderer's texture for this picture; set and used by the renderer only.</summary>
    public object? RendererData { get; set; }

    /// <summary>Call after writing into <see cref="Rgba"/>.</summary>
    public void MarkChanged() => Version++;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
