using System.Numerics;

namespace CatGame.Engine;

/// <summary>The background: a vertical gradient from the top of the sky to the horizon and on to the ground below it.</summary>
public sealed class SkyGradient : Component
{
    public Colour TopColor { get; set; } = Colour.FromBytes(70, 130, 210);

    public Colour HorizonColor { get; set; } = Colour.FromBytes(190, 220, 245);

    public Colour BottomColor { get; set; } = Colour.FromBytes(110, 110, 105);

    /// <summary>How quickly distant surfaces fade into the horizon colour (0 switches the haze off).</summary>
    public float FogDensity { get; set; } = 0.00015f;

    /// <summary>
    /// The colour seen in a world direction: straight up is the top colour, the horizon its own, below it the
    /// bottom colour.
    /// </summary>
    public Colour ColorAt(Vector3 direction)
    {
        float length = direction.Length();
        float up = length > 1e-6f ? direction.Y / length : 0f;
        return up >= 0f
            ? ColourMath.Lerp(HorizonColor, TopColor, MathF.Pow(up, 0.6f))
            : ColourMath.Lerp(HorizonColor, BottomColor, MathF.Min(1f, -up * 4f));
    }
}
