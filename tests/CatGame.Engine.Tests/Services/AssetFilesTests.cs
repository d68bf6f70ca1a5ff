/*
 * Checks reading and listing asset files against a real temporary folder that each test fills for
 * itself. Refusals come back as false with an empty text and a reason, so a caller needs no
 * exception handling for a missing, outside, oversized or undecodable file.
 */
using CatGame.Engine;
using CatGame.Engine.Tests.Settings;
using Xunit;

namespace CatGame.Engine.Tests.Services;

public class AssetFilesTests
{
    [Theory]
    // the path asked for, a piece of the error
    [InlineData("text/none.txt", "there is no file")]
    [InlineData("../outside.txt", "not a path inside the assets")]
    [InlineData("text/../../outside.txt", "not a path inside the assets")]
    [InlineData("/etc/hostname", "not a path inside the assets")]
    [InlineData("text/huge.txt", "at most")]
    [InlineData("text/latin1.txt", "cannot be read")]
    [InlineData("text", "there is no file")]
    public void A_text_that_cannot_be_had_is_refused_with_a_reason(string path, string reason)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("text"));
        File.WriteAllText(folder.File("outside.txt"), "not an asset");
        // Setting the length makes a file one byte over the limit without writing its content.
        using (var huge = File.Create(folder.File("text/huge.txt"))) huge.SetLength(AssetFiles.MaxTextBytes + 1);
        // These bytes are "caf" and a lone 0xE9, which in UTF-8 opens a three-byte sequence that
        // never follows, so decoding must fail.
        File.WriteAllBytes(folder.File("text/latin1.txt"), [0x63, 0x61, 0x66, 0xE9]);
        var assets = new AssetFiles(folder.Path);

        Assert.False(assets.TryReadText(path, out string text, out string error));
        Assert.Equal("", text);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Texts_are_read_without_a_byte_order_mark_and_folders_list_in_order()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("missions"));
        // Written before a.json, so the sorted result below does not simply repeat creation order.
        File.WriteAllBytes(folder.File("missions/b.json"), [0xEF, 0xBB, 0xBF, .. "{\"猫\":1}"u8]);
        File.WriteAllText(folder.File("missions/a.json"), "{}");
        File.WriteAllText(folder.File("missions/notes.txt"), "");
        var assets = new AssetFiles(folder.Path);

        Assert.True(assets.TryReadText("missions/b.json", out string text, out _));
        Assert.Equal("{\"猫\":1}", text);
        var paths = new List<string>();
        Assert.True(assets.TryListFiles("missions", ".json", paths));
        Assert.Equal(["missions/a.json", "missions/b.json"], paths);
        // The list still holds two paths from the call above, so finding it empty shows that a
        // failed listing clears it.
        Assert.False(assets.TryListFiles("none", ".json", paths));
        Assert.Empty(paths);
    }
}
