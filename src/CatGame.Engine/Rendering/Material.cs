namespace CatGame.Engine;

/// <summary>
/// How a surface looks: a colour multiplied with an optional picture, lit by the scene's
/// light or not, opaque or blended. Renderers that share one material are drawn together.
/// </summary>
public sealed class Material
{
    public Material() { }

    public Material(Colour color, Picture? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public string Name { get; set; } = "Material";

    /// <summary>White by default.</summary>
    public Colour Color { get; set; } = Colour.White;

    /// <summary>Multiplied with the colour, sampled with the mesh's texture coordinates; none by default.</summary>
    public Picture? Texture { get; set; }

    /// <summary>Shaded by the directional light and the ambient light (true), or drawn in its flat colour.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Blended over what lies behind it and drawn after the opaque surfaces.</summary>
    public bool Transparent { get; set; }

    public override string ToString() => Name;
}
