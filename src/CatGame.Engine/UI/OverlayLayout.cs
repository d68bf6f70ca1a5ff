using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// The immediate-mode overlay of one pass: controls stacked top-down from the screen's top-left corner, each
/// as wide as <see cref="Width"/> and as high as asked, in screen pixels. <see cref="Button"/> answers true in
/// the pass of the frame in which a press that began on it is released on it. Drawn over every canvas.
/// </summary>
public sealed class OverlayLayout
{
    private readonly List<OverlayCommand> _commands = new();
    private PointerDispatcher? _pointer;
    private float _y;

    /// <summary>Width of the controls, pixels (the screen's width by default).</summary>
    public float Width { get; set; }

    /// <summary>Text size of the controls, pixels.</summary>
    public float FontSize { get; set; } = 14f;

    /// <summary>Default height of a label or button, pixels.</summary>
    public const float DefaultHeight = 20f;

    public Colour TextColour { get; set; } = Colour.White;

    public Colour ButtonColour { get; set; } = new(0.25f, 0.25f, 0.25f, 0.85f);

    public Colour ButtonHoverColour { get; set; } = new(0.35f, 0.35f, 0.35f, 0.9f);

    public Colour ButtonPressColour { get; set; } = new(0.15f, 0.15f, 0.15f, 0.9f);

    internal IReadOnlyList<OverlayCommand> Commands => _commands;

    /// <summary>A line of text.</summary>
    public void Label(string text, float height = DefaultHeight)
    {
        var rect = Next(height);
        _commands.Add(new OverlayCommand { Rect = rect, Text = text ?? "", IsButton = false });
    }

    /// <summary>A button; true in the pass in which it was clicked.</summary>
    public bool Button(string text, float height = DefaultHeight)
    {
        var rect = Next(height);
        bool over = false, pressed = false, clicked = false;
        if (_pointer is { } p)
        {
            over = rect.Contains(p.ScreenPosition);
            bool pressBegan = rect.Contains(p.PressScreenPosition);
            pressed = over && p.Held && pressBegan;
            clicked = over && p.WentUp && pressBegan;
        }
        _commands.Add(new OverlayCommand { Rect = rect, Text = text ?? "", IsButton = true, Hovered = over, Pressed = pressed });
        return clicked;
    }

    /// <summary>Leaves empty space.</summary>
    public void Space(float height) => Next(height);

    internal void Begin(PointerDispatcher pointer, Vector2 screen)
    {
        _pointer = pointer;
        _commands.Clear();
        _y = 0f;
        Width = screen.X;
    }

    internal void Paint(IWidgetPainter painter)
    {
        foreach (var c in _commands)
        {
            if (c.IsButton) painter.FillRectangle(c.Rect, c.Pressed ? ButtonPressColour : c.Hovered ? ButtonHoverColour : ButtonColour);
            var size = painter.MeasureText(c.Text, FontSize, FontStyle.Normal);
            float x = c.IsButton ? c.Rect.X + (c.Rect.Width - size.X) * 0.5f : c.Rect.X + 2f;
            float y = c.Rect.Y + (c.Rect.Height - size.Y) * 0.5f;
            painter.DrawText(c.Text, new Vector2(x, y), FontSize, FontStyle.Normal, TextColour);
        }
    }

    private ScreenRect Next(float height)
    {
        if (!(height >= 0f) || float.IsInfinity(height)) height = DefaultHeight;
        var rect = new ScreenRect(0f, _y, Width, height);
        _y += height;
        return rect;
    }
}
