/*
 * Parse scans the source once, adding visible characters to the plain list and cutting a styled
 * run whenever a tag changes the style. Open tags live in local counters and stacks, which the
 * local function Close reads to style the run it ends, so Close has to be called before they
 * change. Unquote and TrySize prepare the values of colour and size tags. The finished runs cover
 * the plain text in order, without gaps.
 */
using System.Globalization;

namespace CatGame.Engine;

/// <summary>
/// Splits rich text into plain text and styled runs. Tags: &lt;b&gt;, &lt;i&gt;, &lt;color=#rrggbb[aa]&gt; or a
/// colour name, &lt;size=N&gt; (canvas units) or &lt;size=N%&gt;, each closed by its &lt;/tag&gt;. Anything else
/// in angle brackets, an unmatched closing tag and tags nested deeper than 16 are shown as written.
/// </summary>
internal static class RichTextParser
{
    private const int MaxDepth = 16;

    public static void Parse(string source, List<char> plain, List<TextRun> runs)
    {
        plain.Clear();
        runs.Clear();
        // Parsing runs only when the text changes, so plain arrays are fine here.
        var colours = new Colour[MaxDepth];
        var factors = new float[MaxDepth];
        var sizes = new float[MaxDepth];
        int colourDepth = 0, sizeDepth = 0, bold = 0, italic = 0;
        int runStart = 0;

        // Ends the run collected so far and starts the next; with no characters since the last
        // cut, nothing is added. For "ab" followed by a bold "cd" the runs are start 0, length 2,
        // normal and start 2, length 2, bold.
        void Close()
        {
            int length = plain.Count - runStart;
            if (length <= 0) return;
            var style = (bold > 0 ? FontStyle.Bold : FontStyle.Normal) | (italic > 0 ? FontStyle.Italic : FontStyle.Normal);
            // Only the innermost colour and size count: 150% inside 200% gives a factor of 1.5,
            // not 3.
            runs.Add(new TextRun(runStart, length, colourDepth > 0, colourDepth > 0 ? colours[colourDepth - 1] : Colour.White,
                sizeDepth > 0 ? factors[sizeDepth - 1] : 1f, sizeDepth > 0 ? sizes[sizeDepth - 1] : 0f, style));
            runStart = plain.Count;
        }

        int i = 0;
        while (i < source.Length)
        {
            char ch = source[i];
            if (ch == '<')
            {
                int end = source.IndexOf('>', i + 1);
                // Without a closing bracket, end is -1 and the bracket is plain text. After an
                // unhandled tag only the opening bracket is shown and scanning resumes at the next
                // character, so a valid tag further inside is still found.
                if (end > i)
                {
                    var tag = source.AsSpan(i + 1, end - i - 1);
                    bool handled = true;
                    // Counting depth instead of keeping a flag leaves the text bold until the
                    // outermost closing tag.
                    if (tag.SequenceEqual("b")) { if (bold < MaxDepth) { Close(); bold++; } else handled = false; }
                    else if (tag.SequenceEqual("/b")) { if (bold > 0) { Close(); bold--; } else handled = false; }
                    else if (tag.SequenceEqual("i")) { if (italic < MaxDepth) { Close(); italic++; } else handled = false; }
                    else if (tag.SequenceEqual("/i")) { if (italic > 0) { Close(); italic--; } else handled = false; }
                    else if (tag.SequenceEqual("/color")) { if (colourDepth > 0) { Close(); colourDepth--; } else handled = false; }
                    else if (tag.SequenceEqual("/size")) { if (sizeDepth > 0) { Close(); sizeDepth--; } else handled = false; }
                    else if (tag.StartsWith("color=") && colourDepth < MaxDepth && Colour.TryParse(Unquote(tag[6..]), out var colour))
                    {
                        Close();
                        colours[colourDepth++] = colour;
                    }
                    else if (tag.StartsWith("size=") && sizeDepth < MaxDepth && TrySize(Unquote(tag[5..]), out float factor, out float size))
                    {
                        Close();
                        factors[sizeDepth] = factor;
                        sizes[sizeDepth] = size;
                        sizeDepth++;
                    }
                    else handled = false;

                    if (handled)
                    {
                        i = end + 1;
                        continue;
                    }
                }
            }
            plain.Add(ch);
            i++;
        }
        // Text after the last tag has no later style change to cut its run.
        Close();
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> s) =>
        s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0] ? s[1..^1] : s;

    /// <summary>
    /// A percentage sets the factor and a plain number the size: 150% gives 1.5 and 0, while 32
    /// gives 1 and 32.
    /// </summary>
    private static bool TrySize(ReadOnlySpan<char> s, out float factor, out float size)
    {
        factor = 1f;
        size = 0f;
        if (s.Length > 1 && s[^1] == '%')
        {
            // The negated test also refuses NaN, for which "greater than zero" is false.
            if (!float.TryParse(s[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out float percent) || !(percent > 0f) || float.IsInfinity(percent)) return false;
            factor = percent / 100f;
            return true;
        }
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || !(size > 0f) || float.IsInfinity(size)) return false;
        return true;
    }
}
