using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The widgets the shop, the missions and the item hunt build their screens from, on a canvas of their own above
/// the root canvas: cards, plain labels for numbers and the like, and pictures. Texts of words come from the
/// text table through <see cref="WidgetKit"/>.
/// </summary>
public static class ProgressCanvas
{
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public static readonly Colour CardFace = new(0.13f, 0.16f, 0.23f, 0.94f);
    /// <summary>The face of a dialog's box: nearly opaque, so the words read over a busy scene.</summary>
    public static readonly Colour BoxFace = new(0.08f, 0.1f, 0.15f, 0.97f);
    public static readonly Colour Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Colour Gold = new(1f, 0.84f, 0.3f);
    public static readonly Colour Done = new(0.45f, 0.9f, 0.45f);

    /// <summary>A canvas drawn over the root canvas (sort order 1 unless given), scaled like it.</summary>
    public static SceneObject Canvas(GameWorld world, string name, int sortOrder = 1, Node? parent = null) =>
        WidgetKit.Canvas(world, name, sortOrder, parent).SceneObject;

    /// <summary>A rectangle of <paramref name="size"/> over a flat colour, its pivot at <paramref name="anchor"/>.</summary>
    public static SceneObject Card(GameWorld world, Node parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Colour? face = null)
    {
        var group = WidgetKit.Place<WidgetGroup>(world, parent, name, anchor, offset, size);
        group.Background = face ?? CardFace;
        return group.SceneObject;
    }

    /// <summary>A label whose text the game sets (numbers, times), not a text of the table.</summary>
    public static TextLabel Value(GameWorld world, Node parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, TextAlignment alignment = TextAlignment.Center, Colour? colour = null)
    {
        var label = WidgetKit.Place<TextLabel>(world, parent, name, anchor, offset, size);
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Colour = colour ?? WidgetKit.Ink;
        return label;
    }

    public static ImageWidget Picture(GameWorld world, Node parent, string name, Picture? picture, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var image = WidgetKit.Place<ImageWidget>(world, parent, name, anchor, offset, size);
        image.Picture = picture;
        image.ReceivesPointer = false;
        return image;
    }

    /// <summary>
    /// A dialog: a <see cref="Modal"/> layer named <paramref name="name"/> with a box of <paramref name="size"/> in the
    /// middle and the table's text of <paramref name="titleKey"/> across its top; <paramref name="box"/> is the box to fill.
    /// </summary>
    public static SceneObject Dialog(GameWorld world, Node parent, string name, Vector2 size, string titleKey, float titleSize, out Node box)
    {
        var modal = Modal(world, parent, name);
        box = Card(world, modal.Node, "Box", WidgetKit.Centre, Vector2.Zero, size, BoxFace).Node;
        WidgetKit.Label(world, box, "Title", titleKey, WidgetKit.Top, new Vector2(0f, -16f), new Vector2(size.X - 40f, titleSize * 1.4f), titleSize);
        return modal;
    }

    /// <summary>A full-screen dark layer that catches the pointer, so the screen below cannot be used meanwhile.</summary>
    public static SceneObject Modal(GameWorld world, Node parent, string name)
    {
        var o = world.CreateObject(name, parent);
        var blocker = o.AddComponent<ImageWidget>();
        blocker.FillParent();
        blocker.Colour = Dim;
        return o;
    }
}
