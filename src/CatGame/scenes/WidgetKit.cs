using System.Numerics;
using CatGame.Engine;

/// <summary>
/// Builds the screens' widgets on a canvas of <see cref="Reference"/> units (1280 × 720, scaled to the window).
/// Positions are canvas units from the anchor given; every visible text takes its words from the text table.
/// </summary>
public static class WidgetKit
{
    public static readonly Vector2 Reference = new(1280f, 720f);

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public static readonly Colour Ink = new(0.97f, 0.96f, 0.93f);
    public static readonly Colour ButtonFace = new(0.2f, 0.24f, 0.32f, 0.88f);
    public static readonly Colour AccentFace = new(0.93f, 0.55f, 0.2f, 0.95f);
    public static readonly Colour PanelFace = new(0.07f, 0.09f, 0.14f, 0.86f);

    /// <summary>How loud a button's click is against the game's other effects.</summary>
    public const float ClickVolume = 0.5f;

    /// <summary>A canvas of <see cref="Reference"/> units, scaled to the window halfway between its width and height; drawn by <paramref name="sortOrder"/>.</summary>
    public static WidgetCanvas Canvas(GameWorld world, string name, int sortOrder = 0, Node? parent = null)
    {
        var root = world.CreateObject(name, parent);
        var canvas = root.AddComponent<WidgetCanvas>();
        canvas.SortOrder = sortOrder;
        var scaler = root.AddComponent<WidgetCanvasScaler>();
        scaler.ReferenceResolution = Reference;
        scaler.MatchFactor = 0.5f;
        scaler.Expand = true;
        return canvas;
    }

    /// <summary>A full-screen group: a panel of the canvas.</summary>
    public static SceneObject Panel(GameWorld world, Node parent, string name, Colour background = default)
    {
        var o = world.CreateObject(name, parent);
        var group = o.AddComponent<WidgetGroup>();
        group.FillParent();
        group.Background = background;
        return o;
    }

    /// <summary>A widget of <paramref name="size"/> whose pivot sits at <paramref name="anchor"/> plus <paramref name="offset"/>.</summary>
    public static T Place<T>(GameWorld world, Node parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) where T : Widget, new()
    {
        var o = world.CreateObject(name, parent);
        var w = o.AddComponent<T>();
        w.AnchorAt(anchor);
        w.Pivot = anchor;
        w.AnchoredPosition = offset;
        w.Size = size;
        return w;
    }

    /// <summary>A label whose text is the table's text of <paramref name="key"/>.</summary>
    public static TextLabel Label(GameWorld world, Node parent, string name, string key, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Place<TextLabel>(world, parent, name, anchor, offset, size);
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Colour = Ink;
        label.ReceivesPointer = false;
        label.SceneObject.AddComponent<LocalizationManagerHelp>().key = key;
        return label;
    }

    /// <summary>A button with its label (the text of <paramref name="key"/>) inside; <paramref name="onClick"/> runs on a click, with a soft click to hear.</summary>
    public static ButtonWidget Button(GameWorld world, Node parent, string name, string key, Vector2 anchor, Vector2 offset, Vector2 size, Action onClick, Colour? face = null, float fontSize = 24f)
    {
        var button = Labelled(world, parent, name, key, anchor, offset, size, onClick, face, fontSize);
        button.Clicked.AddListener(() => GameSounds.Play(world, SoundNames.UiClick, ClickVolume));
        return button;
    }

    private static ButtonWidget Labelled(GameWorld world, Node parent, string name, string key, Vector2 anchor, Vector2 offset, Vector2 size, Action onClick, Colour? face, float fontSize)
    {
        var button = Captioned(world, parent, name, anchor, offset, size, fontSize, face, out var caption);
        button.Clicked.AddListener(onClick);
        caption.SceneObject.AddComponent<LocalizationManagerHelp>().key = key;
        return button;
    }

    /// <summary>A button with an empty caption label ("Text") filling it, for its owner to write.</summary>
    public static ButtonWidget Captioned(GameWorld world, Node parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize) =>
        Captioned(world, parent, name, anchor, offset, size, fontSize, null, out _);

    private static ButtonWidget Captioned(GameWorld world, Node parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, Colour? face, out TextLabel caption)
    {
        var button = Place<ButtonWidget>(world, parent, name, anchor, offset, size);
        button.Colour = face ?? ButtonFace;
        caption = world.CreateObject("Text", button.Node).AddComponent<TextLabel>();
        caption.FillParent();
        caption.FontSize = fontSize;
        caption.Alignment = TextAlignment.Center;
        caption.Colour = Ink;
        caption.ReceivesPointer = false;
        return button;
    }

    /// <summary>A button acted on while held (<see cref="HoldButton"/>): <paramref name="down"/> on press, <paramref name="up"/> on release.</summary>
    public static ButtonWidget Hold(GameWorld world, Node parent, string name, string key, Vector2 anchor, Vector2 offset, Vector2 size, Action down, Action up, Colour? face = null, float fontSize = 22f)
    {
        // Held buttons act while held (jump, draw, brush): no click on their release.
        var button = Labelled(world, parent, name, key, anchor, offset, size, Nothing, face, fontSize);
        var hold = button.SceneObject.AddComponent<HoldButton>();
        hold.Pressed.AddListener(down);
        hold.Released.AddListener(up);
        return button;
    }

    /// <summary>Gives the button on <paramref name="widget"/>'s object a keyboard key.</summary>
    public static T Key<T>(this T widget, KeyCode key) where T : Widget
    {
        widget.SceneObject.AddComponent<KeyShortcut>().key = key;
        return widget;
    }

    /// <summary>
    /// Makes <paramref name="panel"/> a screen worked with the keyboard and the gamepad (<see cref="FocusScope"/>);
    /// Escape or pad B clicks <paramref name="back"/> when given.
    /// </summary>
    public static FocusScope Navigable(SceneObject panel, ButtonWidget? back = null, Widget? first = null)
    {
        var scope = panel.GetComponent<FocusScope>() ?? panel.AddComponent<FocusScope>();
        if (back is not null) scope.BackTo(back);
        if (first is not null) scope.DefaultFocus = first;
        return scope;
    }

    /// <summary>Gives the button on <paramref name="widget"/>'s object the key bound to the input name <paramref name="binding"/>.</summary>
    public static T Key<T>(this T widget, string binding) where T : Widget
    {
        widget.SceneObject.AddComponent<KeyShortcut>().binding = binding;
        return widget;
    }

    private static void Nothing() { }
}
