/*
 * Turns the bytes of a font file into the set of codepoints that lead to a nonzero glyph. Parse
 * finds the cmap table, picks one Unicode subtable and passes its offset to the reader for that
 * format, which fills the set the new instance then holds unchanged. Numbers are read through U16
 * and U32, whose slices throw when an offset leaves the data; Parse turns that into an
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace CatGame.Desktop;

/// <summary>
/// The characters an OpenType or TrueType font file has glyphs for, read from its character map (formats 4 and
/// 12 of the Unicode subtables). Used to load exactly the glyphs a font has and to check the game's texts
/// against the committed font.
/// </summary>
public sealed class FontCharacterMap
{
    private readonly HashSet<int> _codepoints;

    private FontCharacterMap(HashSet<int> codepoints) => _codepoints = codepoints;

    public int Count => _codepoints.Count;

    public bool Contains(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>The mapped codepoints in ascending order.</summary>
    public int[] ToSortedArray()
    {
        var a = _codepoints.ToArray();
        Array.Sort(a);
        return a;
    }

    public static FontCharacterMap Read(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Reads the character map; an invalid file is an <see cref="InvalidDataException"/>.</summary>
    public static FontCharacterMap Parse(ReadOnlySpan<byte> font)
    {
        try
        {
            int tables = U16(font, 4);
            int cmap = -1;
            for (int i = 0; i < tables; i++)
            {
                // Table records of 16 bytes follow a 12-byte header, so record 2 starts at byte
                // 44.
                int record = 12 + i * 16;
                if (font.Slice(record, 4).SequenceEqual("cmap"u8)) { cmap = (int)U32(font, record + 8); break; }
            }
            if (cmap < 0) throw new InvalidDataException("The font has no character map.");
            var result = new HashSet<int>();
            int subtables = U16(font, cmap + 2);
            int best = -1, bestFormat = 0;
            for (int i = 0; i < subtables; i++)
            {
                int rec = cmap + 4 + i * 8;
                int platform = U16(font, rec), encoding = U16(font, rec + 2);
                // Subtable offsets count from the start of the cmap table, not of the file.
                int offset = cmap + (int)U32(font, rec + 4);
                int format = U16(font, offset);
                bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
                if (!unicode || (format != 4 && format != 12)) continue;
                // Strictly greater, so format 12 replaces format 4 in either order, and the first
                // of two equal formats stays.
                if (format > bestFormat) { best = offset; bestFormat = format; }
            }
            if (best < 0) throw new InvalidDataException("The font has no Unicode character map of format 4 or 12.");
            if (bestFormat == 12) ReadFormat12(font, best, result);
            else ReadFormat4(font, best, result);
            return new FontCharacterMap(result);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("The font file is cut short.");
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> f, int at, HashSet<int> result)
    {
        int segments = U16(f, at + 6) / 2;
        // Parallel arrays, two bytes per segment; the extra 2 skips a padding word. With 3
        // segments and at = 0 they start at 14, 22, 28 and 34.
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(f, ends + s * 2), start = U16(f, starts + s * 2);
            short delta = (short)U16(f, deltas + s * 2);
            int rangeOffset = U16(f, ranges + s * 2);
            // 0xFFFF is left out because the closing segment uses it as an end marker, not a
            // character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 65 with delta -36 gives glyph 29.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A nonzero range offset counts bytes from its own slot in the ranges array. A
                    // stored 0 means no glyph and must not get the delta, which could make it look
                    // mapped.
                    int g = U16(f, ranges + s * 2 + rangeOffset + (c - start) * 2);
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) result.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> f, int at, HashSet<int> result)
    {
        long groups = U32(f, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int rec = at + 16 + (int)g * 12;
            long start = U32(f, rec), end = U32(f, rec + 4), glyph = U32(f, rec + 8);
            // Glyph numbers rise with the codepoints: a group from 100 to 102 starting at glyph 0
            // adds only 101 and 102.
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0) result.Add((int)c);
        }
    }

    private static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.Slice(at, 4));
}
