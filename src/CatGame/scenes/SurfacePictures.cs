using CatGame.Engine;

/// <summary>
/// Pictures made in code for level surfaces: near-white, so the material's colour keeps the hue and the picture
/// only adds something to read by (grain, boards, tiles). Sizes are powers of two, so they are mipmapped, and
/// every pattern wraps at the picture's edges, so it tiles without seams.
/// </summary>
public static class SurfacePictures
{
    /// <summary>Soft mottling: wrapping value noise over <paramref name="features"/> cells a side, two octaves, darkening by up to <paramref name="strength"/>.</summary>
    public static Picture Grain(string name, int size, int features, float strength, int seed)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size;
                float n = 0.65f * Noise(u, v, features, seed) + 0.35f * Noise(u, v, features * 4, seed + 7);
                Put(pixels, size, x, y, 1f - strength * n);
            }
        return new Picture(name, size, size, pixels);
    }

    /// <summary>
    /// <paramref name="boards"/> boards across the picture (running along x), each its own shade with a fine grain
    /// along it, and a dark joint between them.
    /// </summary>
    public static Picture Boards(string name, int size, int boards, float strength, int seed)
    {
        var pixels = new byte[size * size * 4];
        int width = Math.Max(2, size / boards);
        for (int y = 0; y < size; y++)
        {
            int board = y / width;
            float shade = 1f - strength * 0.6f * Hash(board, 0, seed);
            bool joint = y % width == 0;
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size;
                float grain = 0.5f * Noise(u, v, 4, seed + board) + 0.5f * Noise(u, v, 64, seed + 3);
                float value = joint ? 1f - strength * 2.2f : shade - strength * 0.4f * grain;
                Put(pixels, size, x, y, value);
            }
        }
        return new Picture(name, size, size, pixels);
    }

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

    private static void Put(byte[] pixels, int size, int x, int y, float value)
    {
        int i = (y * size + x) * 4;
        byte b = ToByte(value);
        pixels[i] = b;
        pixels[i + 1] = b;
        pixels[i + 2] = b;
        pixels[i + 3] = 255;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
