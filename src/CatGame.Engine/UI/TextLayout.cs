/*
 * Splits each run into segments, gathers them into pieces and lines, then paints the pieces at
 * aligned positions. Arrange rebuilds both buffers and Height, closing each line through
 * FinishLine, and Draw only reads that result. Pieces store indices rather than characters, so
 * Draw needs the same text and runs that the preceding Arrange received.
 */
using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Breaks styled text into lines (at line breaks and, when wrapping, between words and before every CJK
/// character) using the painter's measurements, then draws it aligned in a rectangle. Buffers are reused,
/// so laying out the same text every frame allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// One flat list for the whole text; each line owns a consecutive range of it.
    /// </summary>
    private readonly List<Piece> _pieces = new();
    private readonly List<Line> _lines = new();

    /// <summary>Height of all lines of the last arrangement, pixels.</summary>
    public float Height { get; private set; }

    public void Arrange(ReadOnlySpan<char> text, List<TextRun> runs, float labelSize, float maxWidth, bool wrap, IWidgetPainter painter)
    {
        _pieces.Clear();
        _lines.Clear();
        int lineStart = 0;
        float lineWidth = 0f;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float size = run.SizeFor(labelSize);
            int i = run.Start, end = run.Start + run.Length;
            while (i < end)
            {
                // A line break ends the line and produces no piece, so "a\n" gives two lines, the
                // second empty.
                if (text[i] == '\n')
                {
                    FinishLine(text, runs, labelSize, lineStart, painter);
                    lineStart = _pieces.Count;
                    lineWidth = 0f;
                    i++;
                    continue;
                }
                int j = SegmentEnd(text, i, end);
                float w = painter.MeasureText(text[i..j], size, run.Style).X;
                // Requiring lineWidth above 0 keeps an overlong segment from leaving an empty line
                // before it; it is placed whole and overflows. With maxWidth 100, a 50-wide
                // segment after 60 wraps, since 110 exceeds 100. The segment's trailing spaces
                // count here.
                if (wrap && lineWidth > 0f && lineWidth + w > maxWidth)
                {
                    FinishLine(text, runs, labelSize, lineStart, painter);
                    lineStart = _pieces.Count;
                    lineWidth = 0f;
                }
                // Adjoining segments of one run on the same line merge, so they are drawn with one
                // call. Piece is a struct, hence the copy and write back.
                if (_pieces.Count > lineStart && _pieces[^1].Run == r && _pieces[^1].Start + _pieces[^1].Length == i)
                {
                    var last = _pieces[^1];
                    last.Length += j - i;
                    _pieces[^1] = last;
                }
                else _pieces.Add(new Piece { Run = r, Start = i, Length = j - i, Size = size });
                lineWidth += w;
                i = j;
            }
        }
        FinishLine(text, runs, labelSize, lineStart, painter);

        float height = 0f;
        foreach (var line in _lines) height += line.Height;
        Height = height;
    }

    public void Draw(ReadOnlySpan<char> text, List<TextRun> runs, ScreenRect rect, TextAlignment alignment, Colour labelColour, IWidgetPainter painter)
    {
        // Alignment values count row by row in threes: 5 gives column 2 and row 1, right-aligned
        // at middle height.
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - Height) * 0.5f,
            _ => rect.Bottom - Height,
        };
        foreach (var line in _lines)
        {
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) * 0.5f,
                _ => rect.Right - line.Width,
            };
            for (int p = line.First; p < line.First + line.Count; p++)
            {
                var piece = _pieces[p];
                var run = runs[piece.Run];
                // Spaces dropped here leave no gap error, because the next piece's X already
                // includes their width.
                var span = TrimEnd(text.Slice(piece.Start, piece.Length));
                if (span.Length > 0)
                    painter.DrawText(span, new Vector2(x + piece.X, y + (line.Height - piece.Height)), piece.Size, run.Style, run.HasColour ? run.Colour : labelColour);
            }
            y += line.Height;
        }
    }

    /// <summary>
    /// Measures the merged pieces again as whole strings and sets their offsets from the line's
    /// left edge.
    /// </summary>
    private void FinishLine(ReadOnlySpan<char> text, List<TextRun> runs, float labelSize, int first, IWidgetPainter painter)
    {
        float x = 0f, height = 0f;
        for (int p = first; p < _pieces.Count; p++)
        {
            var piece = _pieces[p];
            var style = runs[piece.Run].Style;
            var measured = painter.MeasureText(text.Slice(piece.Start, piece.Length), piece.Size, style);
            piece.X = x;
            piece.Width = measured.X;
            piece.Height = measured.Y;
            _pieces[p] = piece;
            x += measured.X;
            height = MathF.Max(height, measured.Y);
        }
        // Trailing spaces do not count towards the line's width for alignment.
        if (_pieces.Count > first)
        {
            // Only the last piece is trimmed; if it is all spaces, the line ends where that piece
            // starts.
            var last = _pieces[^1];
            var trimmed = TrimEnd(text.Slice(last.Start, last.Length));
            if (trimmed.Length < last.Length)
                x = last.X + (trimmed.Length == 0 ? 0f : painter.MeasureText(trimmed, last.Size, runs[last.Run].Style).X);
        }
        // A line without pieces takes the height of a space at the label's size, so blank lines
        // still take up room.
        if (height <= 0f) height = painter.MeasureText(" ", labelSize, FontStyle.Normal).Y;
        _lines.Add(new Line { First = first, Count = _pieces.Count - first, Width = x, Height = height });
    }

    /// <summary>
    /// Returns the end of a word with its trailing spaces: 4 for "cat sat" from 0. The result is
    /// always past i, which keeps Arrange's loop moving. It stops at the run's end, so a word split
    /// across two runs can wrap between them.
    /// </summary>
    private static int SegmentEnd(ReadOnlySpan<char> text, int i, int end)
    {
        if (IsWide(text[i])) return i + 1;
        int j = i;
        while (j < end && text[j] != '\n' && text[j] != ' ' && !IsWide(text[j])) j++;
        while (j < end && text[j] == ' ') j++;
        return j == i ? i + 1 : j;
    }

    // CJK scripts break between any two characters.
    private static bool IsWide(char c) => c >= '\u2E80' && !(c >= '\uD800' && c <= '\uDFFF') && c < '\uFF61';

    private static ReadOnlySpan<char> TrimEnd(ReadOnlySpan<char> s)
    {
        int n = s.Length;
        while (n > 0 && s[n - 1] == ' ') n--;
        return s[..n];
    }

    private struct Piece
    {
        public int Run;
        public int Start;
        public int Length;
        public float Size;
        public float X;
        public float Width;
        public float Height;
    }

    private struct Line
    {
        public int First;
        public int Count;
        public float Width;
        public float Height;
    }
}
