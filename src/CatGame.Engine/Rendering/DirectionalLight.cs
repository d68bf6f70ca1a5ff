using System.Numerics;

namespace CatGame.Engine;

/// <summary>Light from far away shining along its node's forward axis, like the sun. The renderer uses the first one enabled.</summary>
public sealed class DirectionalLight : Component
{
    public Colour Color { get; set; } = new(1f, 0.97f, 0.9f);

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Node.Forward;
}
