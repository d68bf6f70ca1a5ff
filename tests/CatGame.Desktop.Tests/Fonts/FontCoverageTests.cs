using System.Globalization;
using System.Text;

namespace CatGame.Desktop.Tests.Fonts;

/// <summary>
/// Every character of the game's texts must be in the committed font, or it would show as '?'. The texts are
/// the C# sources of src/CatGame and the files under assets/text, as tools/make-font-subset.py reads them;
/// when this fails, run that script and commit the font.
/// </summary>
public class FontCoverageTests
{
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

    public static TheoryData<string> Faces => new(GameFonts.RegularFile, GameFonts.BoldFile);

    [Theory]
    [MemberData(nameof(Faces))]
    public void The_font_has_every_character_of_the_games_texts(string face)
    {
        var map = FontCharacterMap.Read(Path.Combine(RepoPaths.Root, "assets", face));
        var missing = new SortedDictionary<int, string>();
        foreach (var file in TextFiles())
        {
            string content = File.ReadAllText(file, Encoding.UTF8);
            foreach (var rune in content.EnumerateRunes())
            {
                if (Rune.IsControl(rune) || rune.Value == 0xFEFF || map.Contains(rune.Value)) continue;
                missing.TryAdd(rune.Value, Path.GetRelativePath(RepoPaths.Root, file));
            }
        }
        Assert.True(missing.Count == 0,
            $"{face} lacks {missing.Count} character(s); run tools/make-font-subset.py: " +
            string.Join(", ", missing.Take(20).Select(m => $"'{char.ConvertFromUtf32(m.Key)}' U+{m.Key.ToString("X4", CultureInfo.InvariantCulture)} in {m.Value}")));
    }

    [Fact]
    public void The_font_covers_printable_ascii_and_its_licence_is_committed_beside_it()
    {
        var map = FontCharacterMap.Read(Path.Combine(RepoPaths.Root, "assets", GameFonts.RegularFile));
        for (int c = 0x20; c < 0x7F; c++) Assert.True(map.Contains(c), $"U+{c:X4}");
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "fonts", "LICENSE.txt")));
    }

    [Fact]
    public void A_missing_or_broken_font_file_is_reported_not_thrown()
    {
        string dir = RepoPaths.TempFolder("fonts");
        Assert.NotNull(FontFace.Prepare(Path.Combine(dir, "none.otf"), 32).Problem);
        string broken = Path.Combine(dir, "broken.otf");
        File.WriteAllBytes(broken, [0, 1, 0, 0, 0, 5, 1, 2]);
        Assert.NotNull(FontFace.Prepare(broken, 32).Problem);
        Assert.Null(FontFace.Prepare(Path.Combine(RepoPaths.Root, "assets", GameFonts.RegularFile), 32).Problem);
    }
}
