/*
 * Blends two colours linearly, as for fading particles.
 */
namespace CatGame.Engine;

internal static class ColourMath
{
    /// <summary>
    /// Unclamped: t outside 0..1 extrapolates, alpha included.
    /// </summary>
    public static Colour Lerp(Colour a, Colour b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
