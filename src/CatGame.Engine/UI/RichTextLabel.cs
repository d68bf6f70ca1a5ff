using System.Runtime.InteropServices;

namespace CatGame.Engine;

/// <summary>
/// A text label that reads markup: &lt;b&gt;bold&lt;/b&gt;, &lt;i&gt;italic&lt;/i&gt;,
/// &lt;color=#ff8800&gt;…&lt;/color&gt; (or a colour name), &lt;size=32&gt;…&lt;/size&gt; (canvas units) or
/// &lt;size=150%&gt;. Unknown tags show as written. The markup is parsed only when the text changes.
/// </summary>
public sealed class RichTextLabel : TextWidget
{
    private readonly List<char> _plain = new();
    private readonly List<TextRun> _parsed = new();
    private readonly List<TextRun> _styled = new();
    private string? _plainText;

    /// <summary>The text without its markup.</summary>
    public string PlainText => _plainText ??= new string(CollectionsMarshal.AsSpan(_plain));

    /// <summary>The styled runs of the text (colour and size where markup set them).</summary>
    public IReadOnlyList<TextRun> TextRuns => _parsed;

    protected override ReadOnlySpan<char> Shown => CollectionsMarshal.AsSpan(_plain);

    internal override List<TextRun> Runs
    {
        get
        {
            // The label's own style adds to the markup's.
            _styled.Clear();
            foreach (var r in _parsed) _styled.Add(r with { Style = r.Style | Style });
            return _styled;
        }
    }

    protected override void OnTextChanged()
    {
        RichTextParser.Parse(Text, _plain, _parsed);
        _plainText = null;
    }
}
