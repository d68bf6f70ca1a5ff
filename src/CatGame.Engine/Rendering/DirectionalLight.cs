using System.Numerics;

namespace CatGame.Engine;

/// <summary>Light from far away shining along its node's forward axis, like the sun. The renderer uses the first one enabled.</summary>
public sealed class DirectionalLight : Component
{
    public Colour Color { get; set; } = new(1f, 0.97f, 0.9f);

    public float Intensity { get; set; } = 1f;

    /// <summary>Whether meshes cast shadows in this light (true by default).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>How dark a full shadow is, 0 (none) to 1 (no sunlight at all); 0.65 by default.</summary>
    public float ShadowStrength { get; set; } = 0.65f;

    /// <summary>Side in world units of the square around the camera's view in which shadows are drawn (40 by default).</summary>
    public float ShadowDistance { get; set; } = 40f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Node.Forward;
}
