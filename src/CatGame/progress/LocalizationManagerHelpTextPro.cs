using CatGame.Engine;

/// <summary>The text of its key in the rich text label on its own object, set each time it is enabled.</summary>
public class LocalizationManagerHelpTextPro : LocalizedText<RichTextLabel>
{
}
