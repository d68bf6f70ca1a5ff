/*
 * Builds widget trees in code: the builders create a scene object, add a widget component to it,
 * set its layout and look, and return the component for the caller to adjust further. Place does
 * the positioning for Centred, Label and Button, and for Panel by way of Centred, while Fill
 * stretches a widget over its parent instead. The class holds no state beyond a fixed palette,
 * which Button also draws on for its caption.
 */
using System.Numerics;
using CatGame.Engine;

/// <summary>Small builders for the advertising and privacy panels: widgets placed by anchor, pivot and offset.</summary>
internal static class AdWidgets
{
    public static readonly Colour Card = new(0.11f, 0.12f, 0.16f, 0.97f);
    public static readonly Colour Ink = new(0.95f, 0.95f, 0.97f);
    public static readonly Colour Dim = new(0.72f, 0.75f, 0.82f);
    public static readonly Colour Accent = new(0.95f, 0.6f, 0.2f);
    public static readonly Colour Quiet = new(0.3f, 0.33f, 0.4f);

    public static WidgetCanvas Canvas(GameWorld world, string name, int sortOrder, Node? parent = null)
    {
        var canvas = world.CreateObject(name, parent).AddComponent<WidgetCanvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A widget whose <paramref name="pivot"/> sits <paramref name="offset"/> from the parent's point <paramref name="anchor"/>.</summary>
    public static T Place<T>(GameWorld world, Node parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size) where T : Widget, new()
    {
        var widget = world.CreateObject(name, parent).AddComponent<T>();
        widget.AnchorAt(anchor);
        widget.Pivot = pivot;
        widget.AnchoredPosition = offset;
        widget.Size = size;
        return widget;
    }

    /// <summary>
    /// Anchor and pivot are both the midpoint, so the offset runs from the parent's centre to the
    /// widget's own centre, and a zero offset centres it exactly.
    /// </summary>
    public static T Centred<T>(GameWorld world, Node parent, string name, Vector2 offset, Vector2 size) where T : Widget, new()
        => Place<T>(world, parent, name, new Vector2(0.5f), new Vector2(0.5f), offset, size);

    /// <summary>A widget covering its parent.</summary>
    public static T Fill<T>(GameWorld world, Node parent, string name) where T : Widget, new()
    {
        var widget = world.CreateObject(name, parent).AddComponent<T>();
        widget.FillParent();
        return widget;
    }

    public static WidgetGroup Panel(GameWorld world, Node parent, string name, Vector2 offset, Vector2 size, Colour background)
    {
        var panel = Centred<WidgetGroup>(world, parent, name, offset, size);
        panel.Background = background;
        return panel;
    }

    /// <summary>
    /// The pivot and offset place the box, while the alignment only moves the text within that box,
    /// so right-aligned text at a right edge needs both set.
    /// </summary>
    public static TextLabel Label(GameWorld world, Node parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size,
        string text, float fontSize, Colour colour, TextAlignment alignment = TextAlignment.TopLeft, FontStyle style = FontStyle.Normal)
    {
        var label = Place<TextLabel>(world, parent, name, anchor, pivot, offset, size);
        label.Text = text;
        label.FontSize = fontSize;
        label.Colour = colour;
        label.Alignment = alignment;
        label.Style = style;
        return label;
    }

    /// <summary>A button with a centred caption; <paramref name="onClick"/> runs when it is clicked.</summary>
    public static ButtonWidget Button(GameWorld world, Node parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size,
        string caption, Colour colour, Action onClick, float fontSize = 24f)
    {
        var button = Place<ButtonWidget>(world, parent, name, anchor, pivot, offset, size);
        button.Colour = colour;
        button.Clicked.AddListener(onClick);
        // An empty caption leaves a bare button with no label child; null is not accepted, since
        // its length is read here.
        if (caption.Length > 0)
        {
            var label = Fill<TextLabel>(world, button.Node, name + " Caption");
            label.Text = caption;
            label.FontSize = fontSize;
            // Picks dark text on a bright face by summing the channels and ignoring alpha: Accent
            // gives 0.95 + 0.6 + 0.2 = 1.75 and keeps Ink, Dim gives 2.29 and gets the dark text.
            // The choice is made once, so changing the button's colour later leaves the caption as
            // it was.
            label.Colour = colour.R + colour.G + colour.B > 1.8f ? new Colour(0.1f, 0.08f, 0.06f) : Ink;
            label.Alignment = TextAlignment.Center;
            label.Style = FontStyle.Bold;
            label.Wrap = false;
        }
        return button;
    }
}
