using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// How a surface looks: a colour (linear RGBA, 0..1) multiplied with an optional texture, lit by the scene's
/// light or not, opaque or blended. Renderers that share one material are drawn together.
/// </summary>
public sealed class Material
{
    public Material() { }

    public Material(Vector4 color, Texture? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public string Name { get; set; } = "Material";

    /// <summary>RGBA, each 0..1; white by default.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public Texture? Texture { get; set; }

    /// <summary>Shaded by the directional light and the ambient light (true), or drawn in its flat colour.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Blended over what lies behind it and drawn after the opaque surfaces.</summary>
    public bool Transparent { get; set; }

    /// <summary>A colour from 0..255 channel values.</summary>
    public static Vector4 Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public override string ToString() => Name;
}
