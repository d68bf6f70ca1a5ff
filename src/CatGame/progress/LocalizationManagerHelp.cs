using CatGame.Engine;

/// <summary>The text of its key in the plain text label on its own object, set each time it is enabled.</summary>
public class LocalizationManagerHelp : LocalizedText<TextLabel>
{
}
