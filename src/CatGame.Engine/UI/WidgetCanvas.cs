using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// The root of a tree of widgets covering the whole screen. Canvases draw in order of
/// <see cref="SortOrder"/> (then of creation), each over the ones before. A <see cref="WidgetCanvasScaler"/>
/// on the same object scales it with the screen. Main thread only.
/// </summary>
public sealed class WidgetCanvas : Component
{
    internal int Sequence;

    /// <summary>Higher canvases draw on top and get the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit at the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units at the last layout (the screen size divided by the scale).</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The screen size in pixels at the last layout.</summary>
    public Vector2 ScreenSize { get; private set; }

    public WidgetRect Rect => new(0f, 0f, Size.X, Size.Y);

    protected override void OnEnable() => World.UI.AddCanvas(this);

    protected override void OnDisable() => World.UI.RemoveCanvas(this);

    internal void Measure(Vector2 screen)
    {
        var scaler = SceneObject.GetComponent<WidgetCanvasScaler>();
        Scale = scaler is { IsActiveAndEnabled: true } ? scaler.ScaleFor(screen) : 1f;
        ScreenSize = screen;
        Size = screen / Scale;
    }
}
