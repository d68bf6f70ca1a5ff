using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// A window onto a larger <see cref="Content"/> widget (a child): only the part inside the view is drawn
/// and hit. <see cref="NormalizedPosition"/> says which part shows: (0, 1) the top-left corner (the start),
/// (1, 0) the bottom-right. Dragging inside the view scrolls it.
/// </summary>
public sealed class ScrollViewWidget : Widget, IDragReceiver
{
    private Vector2 _position = new(0f, 1f);

    /// <summary>The child widget that scrolls; its size decides how far.</summary>
    public Widget? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public Colour Background { get; set; } = Colour.Clear;

    /// <summary>0..1 on each axis (clamped): x 0 shows the left edge, y 1 the top.</summary>
    public Vector2 NormalizedPosition
    {
        get => _position;
        set => _position = new Vector2(Clamp01(value.X), Clamp01(value.Y));
    }

    public void ScrollToTop() => NormalizedPosition = new Vector2(_position.X, 1f);

    protected override void Paint(IWidgetPainter painter)
    {
        if (Background.A > 0f) painter.FillRectangle(ScreenRect, Background);
    }

    /// <summary>Places the content against the view by the scroll position; returns the content's rectangle.</summary>
    internal WidgetRect PlaceContent(Widget content, WidgetRect view, WidgetCanvas canvas)
    {
        var r = content.Rect;
        float overflowX = MathF.Max(0f, r.Width - view.Width);
        float overflowY = MathF.Max(0f, r.Height - view.Height);
        float x = Horizontal ? view.X - overflowX * _position.X : r.X;
        float y = Vertical ? view.Top + overflowY * (1f - _position.Y) - r.Height : r.Y;
        var placed = new WidgetRect(x, y, r.Width, r.Height);
        content.SetLayout(placed, canvas);
        return placed;
    }

    void IDragReceiver.DragStarted(PointerEvent e) => ScrollBy(e.Delta);

    void IDragReceiver.Dragged(PointerEvent e) => ScrollBy(e.Delta);

    void IDragReceiver.DragEnded(PointerEvent e) { }

    /// <summary>Scrolls as a drag of <paramref name="screenDelta"/> pixels (y up) would.</summary>
    public void ScrollBy(Vector2 screenDelta)
    {
        if (Content is null) return;
        float scale = CanvasScale;
        var delta = scale > 0f ? screenDelta / scale : screenDelta;
        var view = Rect;
        var content = Content.Rect;
        float overflowX = content.Width - view.Width, overflowY = content.Height - view.Height;
        var p = _position;
        if (Horizontal && overflowX > 0f) p.X -= delta.X / overflowX;
        if (Vertical && overflowY > 0f) p.Y -= delta.Y / overflowY;
        NormalizedPosition = p;
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
