using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Base of the text widgets: the text, its colour, size (canvas units), style and alignment, and wrapping
/// at the rectangle's width. Text lets the pointer through by default.
/// </summary>
public abstract class TextWidget : Widget
{
    private readonly TextLayout _layout = new();
    private string _text = "";
    private float _fontSize = 24f;

    protected TextWidget() => ReceivesPointer = false;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text) || value == _text) return;
            _text = value;
            OnTextChanged();
        }
    }

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Text size in canvas units (24 by default; values of 0 or less are refused).</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A text size is positive.");
            _fontSize = value;
        }
    }

    public FontStyle Style { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>Break lines that would overflow the rectangle's width (on by default).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>
    /// Make the rectangle as high as the text after each paint (for text in a scroll view). Works when both
    /// anchors are at the same height; the new height shows from the next frame's layout.
    /// </summary>
    public bool FitHeight { get; set; }

    /// <summary>Height of the text at the last paint, canvas units.</summary>
    public float TextHeight { get; private set; }

    /// <summary>The characters drawn (the text without markup).</summary>
    protected abstract ReadOnlySpan<char> Shown { get; }

    /// <summary>The styled runs covering <see cref="Shown"/>.</summary>
    internal abstract List<TextRun> Runs { get; }

    protected abstract void OnTextChanged();

    protected override void Paint(IWidgetPainter painter)
    {
        var rect = ScreenRect;
        float scale = CanvasScale;
        var shown = Shown;
        var runs = Runs;
        _layout.Arrange(shown, runs, _fontSize * scale, rect.Width, Wrap, painter);
        TextHeight = scale > 0f ? _layout.Height / scale : 0f;
        if (FitHeight && LowerLeftAnchor.Y == UpperRightAnchor.Y) Size = new Vector2(Size.X, TextHeight);
        _layout.Draw(shown, runs, rect, Alignment, Colour, painter);
    }

    internal static TextRun Plain(int length, FontStyle style) => new(0, length, false, Colour.White, 1f, 0f, style);
}
