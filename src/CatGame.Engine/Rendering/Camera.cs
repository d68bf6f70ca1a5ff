using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// A perspective view from its node: looking along the node's forward (+Z), up along its up (+Y).
/// Viewport coordinates run from (0, 0) at the bottom left to (1, 1) at the top right. Screen points are window
/// pixels like the pointer's and the widgets': origin at the top left, +Y down; the renderer keeps the size in
/// <see cref="PixelWidth"/> and <see cref="PixelHeight"/> (1280 × 720 headless). The renderer draws with exactly
/// these mappings, so what a viewport test or a pointer ray sees is what is on screen.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;
    private float _near = 0.1f;
    private float _far = 1000f;

    /// <summary>Vertical field of view in degrees (1..179, 60 by default).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    /// <summary>Distance of the near clipping plane (0.1 by default; at least 0.001).</summary>
    public float NearPlane
    {
        get => _near;
        set => _near = float.IsFinite(value) ? MathF.Max(0.001f, value) : 0.1f;
    }

    /// <summary>Distance of the far clipping plane (1000 by default; beyond the near plane).</summary>
    public float FarPlane
    {
        get => _far;
        set => _far = float.IsFinite(value) ? value : 1000f;
    }

    /// <summary>
    /// A node whose renderers, and those below it, this camera does not draw: the body of whoever looks through
    /// it, which would otherwise fill the view from inside. They still cast their shadows.
    /// </summary>
    public Node? HiddenRoot { get; set; }

    /// <summary>Among enabled cameras, the one with the highest depth is the main camera.</summary>
    public int Depth { get; set; }

    public int PixelWidth { get; set; } = 1280;

    public int PixelHeight { get; set; } = 720;

    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    /// <summary>The far plane actually used: never at or before the near plane.</summary>
    public float EffectiveFarPlane => MathF.Max(_far, _near + 0.01f);

    /// <summary>
    /// Maps a world point to the viewport: x and y in 0..1 across the visible rectangle (bottom left (0, 0)),
    /// z the distance in front of the camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Node.Position, Quaternion.Conjugate(Node.Rotation));
        float tanHalf = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        float depth = local.Z;
        // A point in the camera's own plane has no projection; put it far off to the side rather than divide by 0.
        float d = MathF.Abs(depth) < 1e-6f ? (depth < 0f ? -1e-6f : 1e-6f) : depth;
        float x = 0.5f + 0.5f * local.X / (d * tanHalf * Aspect);
        float y = 0.5f + 0.5f * local.Y / (d * tanHalf);
        return new Vector3(x, y, depth);
    }

    /// <summary>Maps a world point to window pixels (top left origin, +Y down); z as in <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, (1f - v.Y) * PixelHeight, v.Z);
    }

    /// <summary>The ray from the near plane through a viewport point (bottom left (0, 0), top right (1, 1)).</summary>
    public ViewRay ViewportPointToRay(Vector2 viewport)
    {
        float tanHalf = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var local = new Vector3((viewport.X * 2f - 1f) * tanHalf * Aspect, (viewport.Y * 2f - 1f) * tanHalf, 1f);
        var rotation = Node.Rotation;
        var origin = Node.Position + Vector3.Transform(local * NearPlane, rotation);
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        return new ViewRay(origin, direction);
    }

    /// <summary>The ray through a window pixel (top left origin, +Y down), such as the pointer position.</summary>
    public ViewRay ScreenPointToRay(Vector2 screen)
    {
        float w = Math.Max(1, PixelWidth), h = Math.Max(1, PixelHeight);
        return ViewportPointToRay(new Vector2(screen.X / w, 1f - screen.Y / h));
    }

    /// <summary>
    /// The most pixels the radius of a sphere (world centre and radius) can span on screen: measured at the
    /// sphere's nearest depth and widened for its angle off the view's axis, where perspective stretches it.
    /// Infinite when the sphere reaches the near plane.
    /// </summary>
    public float PixelRadius(Vector3 centre, float radius) => GetViewVolume().PixelRadius(centre, radius);

    /// <summary>
    /// Whether any part of a sphere (world centre and radius) may be inside the view: false only when it lies wholly
    /// behind the near plane, beyond the far plane or outside a side of the view. The renderer skips what is false.
    /// </summary>
    public bool IsSphereVisible(Vector3 centre, float radius) => GetViewVolume().IsSphereVisible(centre, radius);

    /// <summary>The view as it stands now, worked out once for testing many spheres against it.</summary>
    public ViewVolume GetViewVolume() => new(Node.Position, Node.Rotation, FieldOfView, Aspect, NearPlane, EffectiveFarPlane, PixelHeight);

    protected override void OnEnable() => World.AddCamera(this);

    protected override void OnDisable() => World.RemoveCamera(this);
}
