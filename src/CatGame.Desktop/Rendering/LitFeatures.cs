namespace CatGame.Desktop;

/// <summary>
/// The parts of the lit shader a batch needs; each combination is compiled on its own, so a software renderer
/// pays on every pixel only for what the surface shows.
/// </summary>
[Flags]
internal enum LitFeatures
{
    None = 0,
    Shadows = 1,
    Picture = 2,
    WorldTiling = 4,
    EdgeBands = 8,
    Fog = 16,
    Dither = 32,
    /// <summary>The mesh's faces are flat (each triangle's normals agree): its light is worked out per vertex.</summary>
    FlatFaces = 64,
    All = Shadows | Picture | WorldTiling | EdgeBands | Fog | Dither | FlatFaces,
}
