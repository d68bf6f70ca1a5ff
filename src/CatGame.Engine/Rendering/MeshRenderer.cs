namespace CatGame.Engine;

/// <summary>Draws a mesh at its node's world pose with a material. Renderers sharing a mesh and a material are drawn in one batch.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = new();

    /// <summary>Whether it casts a shadow in the sun's light (true by default; transparent and first-person meshes never do).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Uses the shared mesh of a primitive shape.</summary>
    public MeshRenderer SetShape(PrimitiveShape shape)
    {
        Mesh = PrimitiveMeshes.Get(shape);
        return this;
    }
}
