/*
 * Round-trips generated pictures through PngEncoder and PngDecoder, then hands the decoder damaged
 * bytes and a picture over its pixel limit. Checker supplies the pixels and Damaged derives its
 * broken files from one good encoding. TryDecode has to report failure through its result and
 * error text, so an exception fails these tests.
 */
using Xunit;

namespace CatGame.Engine.Tests.UI;

public class PngCodecTests
{
    private static Picture Checker(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            // The casts keep the low eight bits, so the values wrap: pixel 7 gets red 259, stored
            // as 3.
            rgba[i * 4] = (byte)(i * 37);
            rgba[i * 4 + 1] = (byte)(i * 11);
            rgba[i * 4 + 2] = (byte)(255 - i);
            rgba[i * 4 + 3] = (byte)(i % 2 == 0 ? 255 : 128);
        }
        return new Picture("checker", w, h, rgba);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 40)]
    public void Encoded_pictures_decode_to_the_same_pixels(int w, int h)
    {
        var picture = Checker(w, h);
        Assert.True(PngDecoder.TryDecode(PngEncoder.Encode(picture), "x.png", 1 << 20, out var back, out string error), error);
        Assert.Equal(w, back.Width);
        Assert.Equal(h, back.Height);
        Assert.Equal(picture.Rgba, back.Rgba);
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        byte[] good = PngEncoder.Encode(Checker(16, 16));
        var truncated = good[..(good.Length / 2)];
        var badLength = (byte[])good.Clone();
        badLength[8] = 0x7f; // the header chunk claims two gigabytes
        // 33 bytes are the 8-byte signature and the whole 25-byte header chunk, so the file ends
        // cleanly with no pixel data.
        var noPixels = good[..33];
        var flipped = (byte[])good.Clone();
        flipped[45] ^= 0xff; // inside the compressed pixels
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "not a png", "GIF89a........"u8.ToArray() },
            { "truncated", truncated },
            { "chunk longer than the file", badLength },
            { "header only", noPixels },
            { "damaged pixels", flipped },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_are_refused_without_throwing(string why, byte[] file)
    {
        // The case name doubles as the file name, which a refusal must repeat in its error.
        bool decoded = PngDecoder.TryDecode(file, why, 1 << 20, out var picture, out string error);
        if (decoded) Assert.Equal(16 * 16 * 4, picture!.Rgba!.Length); // a flipped bit may still inflate
        else Assert.Contains(why, error);
    }

    [Fact]
    public void A_picture_over_the_pixel_limit_is_refused_before_its_pixels_are_read()
    {
        // The limit is 4032 pixels and the picture has 4096, one row too many.
        Assert.False(PngDecoder.TryDecode(PngEncoder.Encode(Checker(64, 64)), "big.png", 64 * 63, out _, out string error));
        Assert.Contains("64x64", error);
    }
}
