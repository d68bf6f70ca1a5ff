using CatGame.Engine;

/// <summary>
/// Pictures made in code for level surfaces. Sizes are powers of two, so they are mipmapped, and every pattern
/// wraps at the picture's edges, so it tiles without seams.
/// </summary>
public static class SurfacePictures
{
    /// <summary><paramref name="cells"/> square tiles a side, alternately <paramref name="a"/> and <paramref name="b"/>, a darker seam between them and a faint grain.</summary>
    public static Picture Tiles(string name, int size, int cells, Colour a, Colour b, Colour seam)
    {
        var pixels = new byte[size * size * 4];
        int cell = Math.Max(1, size / cells);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool onSeam = x % cell == 0 || y % cell == 0;
                var c = onSeam ? seam : ((x / cell) + (y / cell)) % 2 == 0 ? a : b;
                float grain = 1f - 0.1f * Noise((float)x / size, (float)y / size, cells * 6, 11) - 0.05f * Noise((float)x / size, (float)y / size, cells * 24, 5);
                int i = (y * size + x) * 4;
                pixels[i] = ToByte(c.R * grain);
                pixels[i + 1] = ToByte(c.G * grain);
                pixels[i + 2] = ToByte(c.B * grain);
                pixels[i + 3] = 255;
            }
        return new Picture(name, size, size, pixels);
    }

    // Value noise on a grid of `cells` a side that wraps at 1, smoothly interpolated; 0..1.
    private static float Noise(float u, float v, int cells, int seed)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        int x1 = x0 + 1, y1 = y0 + 1;
        x0 = Wrap(x0, cells); x1 = Wrap(x1, cells); y0 = Wrap(y0, cells); y1 = Wrap(y1, cells);
        float top = Lerp(Hash(x0, y0, seed), Hash(x1, y0, seed), fx);
        float bottom = Lerp(Hash(x0, y1, seed), Hash(x1, y1, seed), fx);
        return Lerp(top, bottom, fy);
    }

    private static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
