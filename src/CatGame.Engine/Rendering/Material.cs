namespace CatGame.Engine;

/// <summary>
/// How a surface looks: a colour multiplied with an optional picture, lit by the scene's
/// light or not, opaque or blended. Renderers that share one material are drawn together.
/// </summary>
public sealed class Material
{
    private float _worldTiling;
    private float _edgeShading;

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

    /// <summary>
    /// World units over which the picture repeats when it is laid on by the surface's position instead of the
    /// mesh's texture coordinates, projected along the axis the surface faces most (0, the default: the mesh's own
    /// coordinates). Lets one picture cover blocks of any size at the same scale.
    /// </summary>
    public float WorldTiling
    {
        get => _worldTiling;
        set => _worldTiling = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>
    /// Width, in world units, of a darker band along the edges of a box-shaped mesh (0, the default: none), so
    /// that faces of one colour still read apart. Meant for boxes; other shapes would be banded oddly.
    /// </summary>
    public float EdgeShading
    {
        get => _edgeShading;
        set => _edgeShading = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Shaded by the directional light and the ambient light (true), or drawn in its flat colour.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Blended over what lies behind it and drawn after the opaque surfaces.</summary>
    public bool Transparent { get; set; }

    public override string ToString() => Name;
}
