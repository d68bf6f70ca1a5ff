using CatGame.Engine;

/// <summary>
/// What the garage's surfaces are made of, by material name: a picture laid on by world position (the floor's
/// concrete slabs) and how many units it covers, and the dark band along box edges that keeps faces of one
/// colour apart. <see cref="Dress"/> gives every material of the scene with a listed name its surface; the
/// builders keep choosing only colours.
/// </summary>
public static class GarageSurfaces
{
    private readonly record struct Surface(Func<Picture>? Picture, float Tiling, float Edge);

    // Only the floor, the largest surface, carries a picture: on software OpenGL every textured block costs the
    // frame more than its edge band, which is nearly free.
    private static readonly Dictionary<string, Surface> Surfaces = new()
    {
        ["Floor"] = new(() => SurfacePictures.Tiles("GarageFloorSlabs", 256, 2, new Colour(0.66f, 0.66f, 0.64f), new Colour(0.6f, 0.6f, 0.58f), new Colour(0.4f, 0.4f, 0.39f)), 9f, 0f),
        ["Loft"] = new(null, 0f, 0.1f),
        ["Deck"] = new(null, 0f, 0.1f),
        ["Ramp"] = new(null, 0f, 0.08f),
        ["Steps"] = new(null, 0f, 0.05f),
        ["Slope"] = new(null, 0f, 0.1f),
        ["Platform"] = new(null, 0f, 0.07f),
        ["Crate"] = new(null, 0f, 0.08f),
        ["CarPaint"] = new(null, 0f, 0.06f),
        ["WallTrim"] = new(null, 0f, 0.03f),
        ["LadderMetal"] = new(null, 0f, 0.012f),
    };

    /// <summary>Dresses the materials of every mesh in the loaded scenes whose material has a listed name; each material once.</summary>
    public static void Dress(GameWorld world)
    {
        var renderers = new List<MeshRenderer>();
        world.FindAll(renderers, includeInactive: true);
        var done = new HashSet<Material>();
        foreach (var r in renderers)
        {
            var m = r.Material;
            if (!done.Add(m) || !Surfaces.TryGetValue(m.Name, out var s)) continue;
            if (s.Picture is { } make) m.Texture = make();
            m.WorldTiling = s.Tiling;
            m.EdgeShading = s.Edge;
        }
    }
}
