using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Base of everything drawn on a <see cref="WidgetCanvas"/>: a rectangle laid out inside the nearest widget
/// (or canvas) above it. Canvas units, y up. The anchors are points of the parent's rectangle (0..1 on each
/// axis); the rectangle spans them, plus <see cref="Size"/>, and its <see cref="Pivot"/> sits
/// <see cref="AnchoredPosition"/> away from the matching point between the anchors. With both anchors equal
/// (the default: the parent's centre) <see cref="Size"/> is the widget's size.
/// Widgets are drawn parents first, then children in order, so later ones lie on top; a widget whose object is
/// inactive, or that is disabled, is neither drawn nor hit (its children still are, if enabled).
/// Main thread only.
/// </summary>
public abstract class Widget : Component
{
    private Vector2 _lowerLeftAnchor = new(0.5f, 0.5f);
    private Vector2 _upperRightAnchor = new(0.5f, 0.5f);

    /// <summary>Point of the parent's rectangle (0..1) that the rectangle's lower-left corner is tied to.</summary>
    public Vector2 LowerLeftAnchor
    {
        get => _lowerLeftAnchor;
        set => _lowerLeftAnchor = Clamp01(value);
    }

    /// <summary>Point of the parent's rectangle (0..1) that the rectangle's upper-right corner is tied to.</summary>
    public Vector2 UpperRightAnchor
    {
        get => _upperRightAnchor;
        set => _upperRightAnchor = Clamp01(value);
    }

    /// <summary>Offset of the pivot from the anchor point, canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span of the anchors (the size itself when the anchors coincide), canvas units.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The point of the rectangle (0..1) that is placed and that it grows from.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Whether pointer events may hit this widget (labels and groups let the pointer through by default).</summary>
    public bool ReceivesPointer { get; set; } = true;

    /// <summary>
    /// A window that holds the user interface and the game while it is shown: the pointer reaches only this widget
    /// and what lies on top of it, anywhere on the screen (a press beside it hits it and nothing behind), and the
    /// game's input reads nothing (<see cref="InputState.Captured"/>).
    /// </summary>
    public bool Modal
    {
        get => _modal;
        set
        {
            if (_modal == value) return;
            _modal = value;
            World.UI.SetModal(this, value);
        }
    }

    private bool _modal;

    /// <summary>Whether keyboard and gamepad navigation may focus this widget (see <see cref="FocusScope"/>); true by default.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Whether this kind of widget does something when focused (buttons and sliders do, while interactable).</summary>
    protected internal virtual bool TakesFocus => false;

    /// <summary>The rectangle from the last layout, canvas units.</summary>
    public WidgetRect Rect { get; private set; }

    /// <summary>The rectangle from the last layout, screen pixels from the top-left corner.</summary>
    public ScreenRect ScreenRect { get; private set; }

    /// <summary>The canvas that laid the widget out last, or null before its first layout.</summary>
    public WidgetCanvas? Canvas { get; private set; }

    /// <summary>Screen pixels per canvas unit at the last layout.</summary>
    public float CanvasScale => Canvas?.Scale ?? 1f;

    /// <summary>Ties both anchors to one point of the parent (then <see cref="Size"/> is the size).</summary>
    public void AnchorAt(Vector2 point)
    {
        LowerLeftAnchor = point;
        UpperRightAnchor = point;
    }

    /// <summary>Makes the rectangle cover its parent exactly.</summary>
    public void FillParent()
    {
        LowerLeftAnchor = Vector2.Zero;
        UpperRightAnchor = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        Size = Vector2.Zero;
    }

    /// <summary>Draws the widget with its <see cref="ScreenRect"/>; called in drawing order during the renderer's pass.</summary>
    protected abstract void Paint(IWidgetPainter painter);

    internal void PaintNow(IWidgetPainter painter) => Paint(painter);

    /// <summary>Lays the widget out inside <paramref name="parent"/>; returns its rectangle.</summary>
    internal WidgetRect Place(WidgetRect parent, WidgetCanvas canvas)
    {
        float x0 = parent.X + parent.Width * _lowerLeftAnchor.X, x1 = parent.X + parent.Width * _upperRightAnchor.X;
        float y0 = parent.Y + parent.Height * _lowerLeftAnchor.Y, y1 = parent.Y + parent.Height * _upperRightAnchor.Y;
        float width = MathF.Max(0f, x1 - x0 + Size.X), height = MathF.Max(0f, y1 - y0 + Size.Y);
        float pivotX = x0 + (x1 - x0) * Pivot.X + AnchoredPosition.X;
        float pivotY = y0 + (y1 - y0) * Pivot.Y + AnchoredPosition.Y;
        SetLayout(new WidgetRect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height), canvas);
        return Rect;
    }

    /// <summary>Moves the laid-out rectangle (a scroll view places its content this way).</summary>
    internal void SetLayout(WidgetRect rect, WidgetCanvas canvas)
    {
        Rect = rect;
        Canvas = canvas;
        float s = canvas.Scale;
        ScreenRect = new ScreenRect(rect.X * s, canvas.ScreenSize.Y - rect.Top * s, rect.Width * s, rect.Height * s);
    }

    // Where the widget and the end of its subtree sat in the last layout's drawing order.
    internal int DrawIndex = -1;
    internal int DrawEnd = -1;

    internal bool HasClip;
    internal ScreenRect Clip;

    private static Vector2 Clamp01(Vector2 v) => Vector2.Clamp(v, Vector2.Zero, Vector2.One);
}
