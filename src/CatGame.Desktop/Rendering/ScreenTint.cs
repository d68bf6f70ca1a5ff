using System.Numerics;
using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// What the blended full-screen fills laid over a colour do to it: <c>colour × Scale + Offset</c>. A fill of colour
/// c and alpha a maps x to x(1 − a) + ca; such maps compose, and they commute with alpha blending (the weights of a
/// blend add up to one), so a fragment tinted before it is blended ends up where the fill would have put it.
/// </summary>
internal readonly record struct ScreenTint(float Scale, Vector3 Offset)
{
    public static readonly ScreenTint None = new(1f, Vector3.Zero);

    public bool IsNone => Scale == 1f && Offset == Vector3.Zero;

    /// <summary>This tint applied over what <paramref name="fill"/> (as the window's 8-bit blend sees it) makes of a colour.</summary>
    public ScreenTint Over(Color fill)
    {
        float a = fill.A / 255f;
        var c = new Vector3(fill.R, fill.G, fill.B) / 255f;
        return new ScreenTint(Scale * (1f - a), Scale * a * c + Offset);
    }

    /// <summary>An opaque colour as it shows under the tint.</summary>
    public Color Apply(Color colour)
    {
        if (IsNone) return colour;
        var c = new Vector3(colour.R, colour.G, colour.B) / 255f * Scale + Offset;
        return new Color(Byte(c.X), Byte(c.Y), Byte(c.Z), colour.A);
    }

    /// <summary>For a shader: offset in xyz, scale in w.</summary>
    public Vector4 ToVector4() => new(Offset, Scale);

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
