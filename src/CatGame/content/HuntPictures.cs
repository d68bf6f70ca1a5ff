using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The pictures of the item hunt, drawn at start-up: the six items a hunt scatters (fish, yarn ball, bell, star,
/// toy mouse, heart), each on a transparent square with a dark outline so it reads against any floor.
/// </summary>
public static class HuntPictures
{
    private const int Size = 64;
    private static Picture[]? _items;

    /// <summary>The item pictures, made once.</summary>
    public static Picture[] Items => _items ??= [Fish(), Yarn(), Bell(), Star(), Mouse(), Heart()];

    private delegate float Shape(float x, float y);

    // Each shape is a signed distance-like value over [-1, 1]²: inside where negative.
    private static Picture Fish() => Draw("HuntFish", new Colour(0.98f, 0.55f, 0.2f), (x, y) =>
        MathF.Min(Ellipse(x + 0.15f, y, 0.6f, 0.38f), Triangle(x, y, new(0.4f, 0f), new(0.9f, 0.4f), new(0.9f, -0.4f))));

    private static Picture Yarn() => Draw("HuntYarn", new Colour(0.92f, 0.4f, 0.62f), (x, y) =>
    {
        float d = MathF.Sqrt(x * x + y * y) - 0.7f;
        // Wound threads: thin darker bands are drawn by the stripe test in Draw.
        return d;
    }, stripes: true);

    private static Picture Bell() => Draw("HuntBell", new Colour(0.98f, 0.8f, 0.2f), (x, y) =>
        MathF.Min(MathF.Min(Ellipse(x, y + 0.1f, 0.62f, 0.6f), Box(x, y + 0.62f, 0.75f, 0.08f)), Ellipse(x, y - 0.62f, 0.14f, 0.14f)));

    private static Picture Star() => Draw("HuntStar", new Colour(1f, 0.9f, 0.25f), (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        float a = MathF.Atan2(x, y);
        float k = MathF.Cos(5f * a);
        return r - (0.45f + 0.4f * MathF.Max(0f, k) * MathF.Max(0f, k));
    });

    private static Picture Mouse() => Draw("HuntMouse", new Colour(0.62f, 0.64f, 0.7f), (x, y) =>
        MathF.Min(MathF.Min(Ellipse(x, y + 0.1f, 0.58f, 0.4f), Ellipse(x + 0.38f, y - 0.32f, 0.2f, 0.2f)),
            MathF.Min(Ellipse(x - 0.1f, y - 0.38f, 0.2f, 0.2f), Box(x - 0.72f, y + 0.05f, 0.2f, 0.04f))));

    private static Picture Heart() => Draw("HuntHeart", new Colour(0.9f, 0.16f, 0.22f), (x, y) =>
    {
        float hx = x * 1.25f, hy = -y * 1.25f + 0.25f;
        float a = hx * hx + hy * hy - 1f;
        return a * a * a - hx * hx * hy * hy * hy;
    });

    private static float Ellipse(float x, float y, float rx, float ry) => MathF.Sqrt(x * x / (rx * rx) + y * y / (ry * ry)) - 1f;

    private static float Box(float x, float y, float hx, float hy) => MathF.Max(MathF.Abs(x) - hx, MathF.Abs(y) - hy);

    private static float Triangle(float x, float y, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 u, Vector2 v) => (p.X - v.X) * (u.Y - v.Y) - (u.X - v.X) * (p.Y - v.Y);
        var p = new Vector2(x, y);
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return neg && pos ? 1f : -1f;
    }

    private static Picture Draw(string name, Colour colour, Shape shape, bool stripes = false)
    {
        var rgba = new byte[Size * Size * 4];
        const float outline = 0.09f;
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                float x = (px + 0.5f) / Size * 2f - 1f, y = (py + 0.5f) / Size * 2f - 1f;
                float d = shape(x, y);
                if (d > 0f && shape(x / (1f + outline), y / (1f + outline)) > 0f) continue;
                Colour c = d > 0f ? new Colour(0.12f, 0.1f, 0.1f) : Shade(colour, x, y);
                if (stripes && d <= 0f && MathF.Abs(MathF.Sin((x * 0.8f + y) * 9f)) < 0.2f) c = Shade(new Colour(colour.R * 0.7f, colour.G * 0.7f, colour.B * 0.7f), x, y);
                int i = (py * Size + px) * 4;
                rgba[i] = ToByte(c.R);
                rgba[i + 1] = ToByte(c.G);
                rgba[i + 2] = ToByte(c.B);
                rgba[i + 3] = 255;
            }
        return new Picture(name, Size, Size, rgba);
    }

    // Light from the top left, so the flat shapes read as round.
    private static Colour Shade(Colour c, float x, float y)
    {
        float k = 1.1f - 0.25f * (x + y + 1f) * 0.5f;
        return new Colour(Math.Min(1f, c.R * k), Math.Min(1f, c.G * k), Math.Min(1f, c.B * k));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
