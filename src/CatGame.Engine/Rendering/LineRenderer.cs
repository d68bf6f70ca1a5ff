using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// A polyline of a given width through its points, drawn as a ribbon turned towards the camera (the wall paint).
/// Points are world positions, or local to the node when <see cref="WorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Component
{
    private float _width = 0.1f;

    public List<Vector3> Points { get; } = new();

    /// <summary>Width in world units (0.1 by default; negative values are taken as 0).</summary>
    public float Width
    {
        get => _width;
        set => _width = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public Material Material { get; set; } = new() { Lit = false };

    public bool WorldSpace { get; set; } = true;

    public int PointCount => Points.Count;

    public void AddPoint(Vector3 point) => Points.Add(point);

    public void ClearPoints() => Points.Clear();

    /// <summary>The i-th point in world space.</summary>
    public Vector3 GetWorldPoint(int index) => WorldSpace ? Points[index] : Node.TransformPoint(Points[index]);
}
