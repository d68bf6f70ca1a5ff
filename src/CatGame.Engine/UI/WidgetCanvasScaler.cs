using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Scales a canvas with the screen: the canvas is laid out as if the screen had the reference resolution,
/// matching the screen's width (<see cref="MatchFactor"/> 0), its height (1), or a blend between them measured
/// on a logarithmic scale. Put it on the canvas's object. Without one a canvas unit is one screen pixel.
/// </summary>
public sealed class WidgetCanvasScaler : Component
{
    private Vector2 _reference = new(1280f, 720f);
    private float _match;

    /// <summary>The screen size the layout is made for (1280 × 720 by default); sizes of zero or less are refused.</summary>
    public Vector2 ReferenceResolution
    {
        get => _reference;
        set
        {
            if (!(value.X > 0f && value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution is positive on both axes.");
            _reference = value;
        }
    }

    /// <summary>0 follows the screen's width, 1 its height (clamped to 0..1).</summary>
    public float MatchFactor
    {
        get => _match;
        set => _match = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Keeps the whole reference rectangle on every screen shape: the scale is the smaller of the width's and the
    /// height's, so a wider (21:9) or taller (4:3) screen gives the extra room to its long side, where the corner
    /// pieces move apart, instead of squeezing the other. Overrides <see cref="MatchFactor"/>.
    /// </summary>
    public bool Expand { get; set; }

    /// <summary>Screen pixels per canvas unit for a screen size.</summary>
    public float ScaleFor(Vector2 screen) => Expand && screen.X > 0f && screen.Y > 0f
        ? MathF.Min(screen.X / _reference.X, screen.Y / _reference.Y)
        : Scale(screen, _reference, _match);

    /// <summary>
    /// Fits the canvas to the screen's orientation: a screen wider than high matches the height (factor 1)
    /// against <paramref name="landscapeReference"/>; a portrait or square one matches the width (factor 0)
    /// against the same reference turned upright.
    /// </summary>
    public void FitToOrientation(Vector2 screen, Vector2 landscapeReference)
    {
        bool wide = screen.X > screen.Y;
        ReferenceResolution = wide ? landscapeReference : new Vector2(landscapeReference.Y, landscapeReference.X);
        MatchFactor = wide ? 1f : 0f;
    }

    /// <summary>The scale for a screen, a reference resolution and a match factor.</summary>
    public static float Scale(Vector2 screen, Vector2 reference, float match)
    {
        if (!(screen.X > 0f && screen.Y > 0f && reference.X > 0f && reference.Y > 0f)) return 1f;
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
    }
}
