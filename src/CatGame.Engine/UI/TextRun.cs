namespace CatGame.Engine;

/// <summary>
/// A stretch of text drawn in one style: a part of the shown text, with its own colour and size where a
/// rich-text tag set them (otherwise the label's).
/// </summary>
public readonly record struct TextRun(int Start, int Length, bool HasColour, Colour Colour, float SizeFactor, float Size, FontStyle Style)
{
    /// <summary>The run's size for a label of size <paramref name="labelSize"/>: an absolute size, or a share of the label's.</summary>
    public float SizeFor(float labelSize) => Size > 0f ? Size : labelSize * SizeFactor;
}
