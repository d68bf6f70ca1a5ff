using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The end screens of the mini-games and the fight: a dialog with a gold title, a row per result (its caption
/// from the text table on the left, its value on the right) and room for two buttons along the bottom.
/// </summary>
public static class ResultDialog
{
    public const float Width = 560f;
    private const float RowHeight = 46f;

    /// <summary>Builds the dialog (hidden) under <paramref name="parent"/>; <paramref name="values"/> are the rows' value labels;
    /// <paramref name="extraHeight"/> leaves room under the rows for a line of the caller's.</summary>
    public static SceneObject Build(GameWorld world, Node parent, string name, string titleKey, string[] captionKeys, out TextLabel[] values, out Node box, float extraHeight = 0f)
    {
        var dialog = ProgressCanvas.Dialog(world, parent, name, new Vector2(Width, 190f + RowHeight * captionKeys.Length + extraHeight), titleKey, 40f, out box);
        box.Find("Title")!.SceneObject.GetComponent<TextLabel>()!.Colour = ProgressCanvas.Gold;
        values = new TextLabel[captionKeys.Length];
        for (int i = 0; i < captionKeys.Length; i++)
        {
            float y = -84f - RowHeight * i;
            WidgetKit.Label(world, box, "Caption" + i, captionKeys[i], WidgetKit.Top, new Vector2(-95f, y), new Vector2(300f, 40f), 26f, TextAlignment.Right);
            values[i] = ProgressCanvas.Value(world, box, "Value" + i, WidgetKit.Top, new Vector2(150f, y), new Vector2(180f, 40f), 30f, TextAlignment.Left, ProgressCanvas.Gold);
        }
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>A button on the bottom row: the first on the left (<paramref name="left"/>), the other on the right.</summary>
    public static ButtonWidget Button(GameWorld world, Node box, string name, string key, bool left, Action onClick, KeyCode shortcut, bool accent) =>
        WidgetKit.Button(world, box, name, key, left ? WidgetKit.BottomLeft : WidgetKit.BottomRight, new Vector2(left ? 26f : -26f, 24f),
            new Vector2(240f, 60f), onClick, accent ? WidgetKit.AccentFace : null, 22f).Key(shortcut);
}
