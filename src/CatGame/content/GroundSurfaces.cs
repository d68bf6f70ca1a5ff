using CatGame.Engine;

/// <summary>
/// What a piece of ground is made of, told from the name of its material (the scenes name materials after
/// what they are): "Loft", "Crate", "Steps" are wood, "LadderMetal" and "CarPaint" metal, a rug or a hedge soft;
/// anything else sounds like the concrete and tiles of the floors.
/// </summary>
public static class GroundSurfaces
{
    private static readonly (string Part, GroundSurface Surface)[] Parts =
    [
        ("Rug", GroundSurface.Soft), ("Cushion", GroundSurface.Soft), ("Carpet", GroundSurface.Soft), ("Bed", GroundSurface.Soft),
        ("Blanket", GroundSurface.Soft), ("Grass", GroundSurface.Soft), ("Hedge", GroundSurface.Soft), ("Lawn", GroundSurface.Soft),
        ("Stage", GroundSurface.Soft), ("Tyre", GroundSurface.Soft),
        ("Metal", GroundSurface.Metal), ("Car", GroundSurface.Metal), ("Ladder", GroundSurface.Metal), ("Steel", GroundSurface.Metal),
        ("Iron", GroundSurface.Metal), ("Cabinet", GroundSurface.Metal),
        ("Wood", GroundSurface.Wood), ("Crate", GroundSurface.Wood), ("Loft", GroundSurface.Wood), ("Deck", GroundSurface.Wood),
        ("Shelf", GroundSurface.Wood), ("Steps", GroundSurface.Wood), ("Ramp", GroundSurface.Wood), ("Slope", GroundSurface.Wood),
        ("Platform", GroundSurface.Wood), ("Box", GroundSurface.Wood), ("Table", GroundSurface.Wood), ("Board", GroundSurface.Wood),
    ];

    /// <summary>The surface of a material called <paramref name="materialName"/>.</summary>
    public static GroundSurface Of(string? materialName)
    {
        if (string.IsNullOrEmpty(materialName)) return GroundSurface.Stone;
        foreach (var (part, surface) in Parts)
            if (materialName.Contains(part, StringComparison.OrdinalIgnoreCase)) return surface;
        return GroundSurface.Stone;
    }

    /// <summary>The surface of the ground a collider is: by the material drawn on its object.</summary>
    public static GroundSurface Of(Collider? ground) => Of(ground?.SceneObject.GetComponent<MeshRenderer>()?.Material.Name);
}
