/*
 * Compares the characters used in the game's texts with the character map of each font face and
 * lists those that are missing. TextFiles finds the files, Literals cuts C# sources down to the
 * contents of their literals, and the map read from the font decides each character. Literals is a
 * small hand-written scanner, so it has its own test with sample sources. Further tests check the
 * basic ASCII range, the licence file and the handling of font files that cannot be used.
 */
using System.Globalization;
using System.Text;

namespace CatGame.Desktop.Tests.Fonts;

/// <summary>
/// Every character of the game's texts must be in the committed font, or it would show as '?'. The texts are
/// the string and character literals of the C# sources of src/CatGame and the files under assets/text, read as
/// tools/make-font-subset.py reads them; when this fails, run that script and commit the font.
/// </summary>
public class FontCoverageTests
{
    /// <summary>
    /// Skips the bin and obj folders, where builds leave generated sources. The text folder is
    /// optional and, unlike the sources, is read whole whatever the file type.
    /// </summary>
    private static IEnumerable<string> TextFiles()
    {
        foreach (var f in Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "src", "CatGame"), "*.cs", SearchOption.AllDirectories))
        {
            var parts = f.Split(Path.DirectorySeparatorChar);
            if (!parts.Contains("bin") && !parts.Contains("obj")) yield return f;
        }
        string text = Path.Combine(RepoPaths.Root, "assets", "text");
        if (Directory.Exists(text))
            foreach (var f in Directory.EnumerateFiles(text, "*", SearchOption.AllDirectories)) yield return f;
    }

    /// <summary>
    /// The faces run as separate cases, so a character missing from the bold face alone is reported
    /// under that face.
    /// </summary>
    public static TheoryData<string> Faces => new(GameFonts.RegularFile, GameFonts.BoldFile);

    [Theory]
    [MemberData(nameof(Faces))]
    public void The_font_has_every_character_of_the_games_texts(string face)
    {
        var map = FontCharacterMap.Read(Path.Combine(RepoPaths.Root, "assets", face));
        // Sorted by code point so that the report is stable. TryAdd keeps just the first file in
        // which a character was met.
        var missing = new SortedDictionary<int, string>();
        foreach (var file in TextFiles())
        {
            string content = File.ReadAllText(file, Encoding.UTF8);
            if (file.EndsWith(".cs", StringComparison.Ordinal)) content = Literals(content);
            // Runes, not chars: a character outside the basic plane is two chars but has one entry
            // in the font.
            foreach (var rune in content.EnumerateRunes())
            {
                // Control characters such as line breaks and the byte order mark need no glyph.
                if (Rune.IsControl(rune) || rune.Value == 0xFEFF || map.Contains(rune.Value)) continue;
                missing.TryAdd(rune.Value, Path.GetRelativePath(RepoPaths.Root, file));
            }
        }
        Assert.True(missing.Count == 0,
            $"{face} lacks {missing.Count} character(s); run tools/make-font-subset.py: " +
            string.Join(", ", missing.Take(20).Select(m => $"'{char.ConvertFromUtf32(m.Key)}' U+{m.Key.ToString("X4", CultureInfo.InvariantCulture)} in {m.Value}")));
    }

    /// <summary>
    /// Escapes and interpolation holes stay as written: the literal '\'' gives a backslash and a
    /// quote, and {n} keeps its braces.
    /// </summary>
    [Theory]
    // C# source, the characters of its literals
    [InlineData("var a = \"猫\"; // 注释", "猫")]
    [InlineData("/* 块 */ char c = '中'; char q = '\\'';", "中\\'")]
    [InlineData("var b = @\"a\"\"球\";", "a\"\"球")]
    [InlineData("var e = \"x\\\"跳\";", "x\\\"跳")]
    [InlineData("var r = \"\"\"\n raw 字\n\"\"\";", "\n raw 字\n")]
    [InlineData("var i = $\"{n}个\"; int 倾斜速度 = 1;", "{n}个")]
    public void Only_literals_count_as_text_in_sources_not_comments_or_identifiers(string source, string text)
    {
        Assert.Equal(text, Literals(source));
    }

    /// <summary>The characters inside string and character literals; keep in step with make-font-subset.py.</summary>
    internal static string Literals(string source)
    {
        // One pass from left to right, where whatever opens first wins: a // inside a string is
        // text, and a quote inside a comment is skipped. Each branch moves i past what it has
        // read.
        var sb = new StringBuilder();
        int i = 0, n = source.Length;
        while (i < n)
        {
            char c = source[i];
            if (c == '/' && i + 1 < n && source[i + 1] == '/')
            {
                int j = source.IndexOf('\n', i);
                i = j < 0 ? n : j;
            }
            else if (c == '/' && i + 1 < n && source[i + 1] == '*')
            {
                int j = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = j < 0 ? n : j + 2;
            }
            else if (string.CompareOrdinal(source, i, "\"\"\"", 0, 3) == 0)
            {
                // This branch must come before the one for a single quote, which would take the
                // first two quotes for an empty string. The opening quotes are counted because a
                // raw string opened with four ends only at four.
                int q = i;
                while (q < n && source[q] == '"') q++;
                int quotes = q - i;
                int j = source.IndexOf(new string('"', quotes), q, StringComparison.Ordinal);
                // An unclosed raw string takes the rest of the source; i then lands beyond n and
                // ends the loop.
                if (j < 0) j = n;
                sb.Append(source, q, j - q);
                i = j + quotes;
            }
            else if (c == '"')
            {
                // Covers @", $@" and @$": the @ stands directly before the quote or one place
                // further back, behind a $.
                bool verbatim = (i > 0 && source[i - 1] == '@') || (i > 1 && source[i - 2] == '@' && source[i - 1] == '$');
                int j = i + 1;
                // In a verbatim string a doubled quote is text and a backslash is ordinary;
                // elsewhere a backslash takes the next character with it. A plain string also ends
                // at a line break, so a stray quote cannot swallow the lines after it.
                while (j < n)
                {
                    if (verbatim && source[j] == '"' && j + 1 < n && source[j + 1] == '"') j += 2;
                    else if (!verbatim && source[j] == '\\') j += 2;
                    else if (source[j] == '"' || (!verbatim && source[j] == '\n')) break;
                    else j++;
                }
                // Stepping by two can pass the end, as when the source stops right after a
                // backslash, and the slice below must stay within it.
                j = Math.Min(j, n);
                sb.Append(source, i + 1, j - i - 1);
                i = j + 1;
            }
            else if (c == '\'')
            {
                int j = i + 1;
                while (j < n && source[j] != '\'' && source[j] != '\n') j += source[j] == '\\' ? 2 : 1;
                j = Math.Min(j, n);
                sb.Append(source, i + 1, j - i - 1);
                i = j + 1;
            }
            else i++;
        }
        return sb.ToString();
    }

    [Fact]
    public void The_font_covers_printable_ascii_and_its_licence_is_committed_beside_it()
    {
        var map = FontCharacterMap.Read(Path.Combine(RepoPaths.Root, "assets", GameFonts.RegularFile));
        // From the space up to the tilde, 0x7E; 0x7F is a control character and is left out.
        for (int c = 0x20; c < 0x7F; c++) Assert.True(map.Contains(c), $"U+{c:X4}");
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "fonts", "LICENSE.txt")));
    }

    [Fact]
    public void A_missing_or_broken_font_file_is_reported_not_thrown()
    {
        string dir = RepoPaths.TempFolder("fonts");
        // Prepare hands back the trouble in Problem, so a caller has to look there and not wait
        // for an exception.
        Assert.NotNull(FontFace.Prepare(Path.Combine(dir, "none.otf"), 32).Problem);
        string broken = Path.Combine(dir, "broken.otf");
        // A file that exists but holds no usable font has to be reported in the same way as a
        // missing one.
        File.WriteAllBytes(broken, [0, 1, 0, 0, 0, 5, 1, 2]);
        Assert.NotNull(FontFace.Prepare(broken, 32).Problem);
        // The committed font must give no problem; without this check, a Prepare that reported one
        // for any file would pass.
        Assert.Null(FontFace.Prepare(Path.Combine(RepoPaths.Root, "assets", GameFonts.RegularFile), 32).Problem);
    }
}
