namespace CatGame.Engine;

/// <summary>A plain text label: the text is shown as written, in one colour, size and style.</summary>
public sealed class TextLabel : TextWidget
{
    private readonly List<TextRun> _runs = new(1);

    protected override ReadOnlySpan<char> Shown => Text;

    internal override List<TextRun> Runs
    {
        get
        {
            // The label's own style may change at any time; the single run follows it.
            if (_runs.Count == 0) _runs.Add(default);
            _runs[0] = Plain(Text.Length, Style);
            return _runs;
        }
    }

    protected override void OnTextChanged() { }
}
