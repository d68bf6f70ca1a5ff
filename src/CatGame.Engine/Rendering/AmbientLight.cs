namespace CatGame.Engine;

/// <summary>
/// Light from everywhere: a sky colour from above blending to a ground colour from below. Without one the
/// renderer uses a soft grey.
/// </summary>
public sealed class AmbientLight : Component
{
    public Colour SkyColor { get; set; } = new(0.45f, 0.5f, 0.6f);

    public Colour GroundColor { get; set; } = new(0.3f, 0.28f, 0.25f);

    public float Intensity { get; set; } = 1f;
}
