using System.Numerics;

namespace CatGame.Engine;

/// <summary>The background: a vertical gradient from the top of the sky to the horizon and on to the ground below it.</summary>
public sealed class SkyGradient : Component
{
    public Vector4 TopColor { get; set; } = Material.Rgb(70, 130, 210);

    public Vector4 HorizonColor { get; set; } = Material.Rgb(190, 220, 245);

    public Vector4 BottomColor { get; set; } = Material.Rgb(110, 110, 105);

    /// <summary>
    /// The colour seen in a world direction: straight up is the top colour, the horizon its own, below it the
    /// bottom colour.
    /// </summary>
    public Vector4 ColorAt(Vector3 direction)
    {
        float length = direction.Length();
        float up = length > 1e-6f ? direction.Y / length : 0f;
        return up >= 0f
            ? Vector4.Lerp(HorizonColor, TopColor, MathF.Pow(up, 0.6f))
            : Vector4.Lerp(HorizonColor, BottomColor, MathF.Min(1f, -up * 4f));
    }
}
