using CatGame.Engine;

/// <summary>
/// What the garage's surfaces are made of, by material name: a picture laid on by world position (concrete
/// slabs, plaster, boards), how many units it covers, and the dark band along box edges that keeps faces of one
/// colour apart. <see cref="Dress"/> gives every material of the scene with a listed name its surface; the
/// builders keep choosing only colours.
/// </summary>
public static class GarageSurfaces
{
    private readonly record struct Surface(Func<Picture>? Picture, float Tiling, float Edge);

    private static readonly Dictionary<string, Surface> Surfaces = new()
    {
        ["Floor"] = new(() => SurfacePictures.Tiles("GarageFloorSlabs", 512, 2, new Colour(0.66f, 0.66f, 0.64f), new Colour(0.62f, 0.62f, 0.6f), new Colour(0.42f, 0.42f, 0.41f)), 9f, 0f),
        ["Wall"] = new(() => SurfacePictures.Grain("GaragePlaster", 256, 8, 0.12f, 1), 6f, 0f),
        ["Loft"] = new(() => SurfacePictures.Grain("LoftConcrete", 256, 8, 0.14f, 2), 4f, 0.08f),
        ["Deck"] = new(() => SurfacePictures.Boards("DeckBoards", 256, 8, 0.12f, 3), 4f, 0.08f),
        ["Ramp"] = new(() => SurfacePictures.Boards("RampBoards", 256, 8, 0.16f, 4), 2.5f, 0.06f),
        ["Steps"] = new(() => SurfacePictures.Boards("StepBoards", 256, 4, 0.14f, 5), 1f, 0.04f),
        ["Slope"] = new(() => SurfacePictures.Grain("SlopeConcrete", 256, 8, 0.16f, 6), 3f, 0.08f),
        ["Platform"] = new(() => SurfacePictures.Grain("PlatformMetal", 256, 16, 0.1f, 7), 2f, 0.06f),
        ["Crate"] = new(() => SurfacePictures.Boards("CrateBoards", 256, 8, 0.16f, 8), 2f, 0.06f),
        ["CarPaint"] = new(null, 0f, 0.05f),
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
