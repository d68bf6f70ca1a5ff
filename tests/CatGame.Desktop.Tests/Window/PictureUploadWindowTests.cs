/*
 * Uploads a picture built from raw bytes through GpuTextureCache and checks the size and mip count
 * of the texture it returns. The hidden window comes first because raylib needs its graphics
 * context, and the using declarations dispose in reverse, so the cache goes before the window
 * closes.
 */
using CatGame.Engine;

namespace CatGame.Desktop.Tests.Window;

/// <summary>Pictures made in code reach the window with their mip levels, made before the upload.</summary>
[Collection(WindowCollection.Name)]
public sealed class PictureUploadWindowTests
{
    private readonly VirtualDisplay _display;

    public PictureUploadWindowTests(VirtualDisplay display) => _display = display;

    [Theory]
    // width, height, mip levels expected
    [InlineData(256, 256, 9)]
    [InlineData(64, 16, 7)]
    [InlineData(48, 48, 1)]
    public void A_power_of_two_picture_has_every_mip_level_and_any_other_one_level(int width, int height, int levels)
    {
        using var window = HiddenWindow.Open(_display, 64, 64, "picture upload");
        using var textures = new GpuTextureCache(Path.Combine(AppContext.BaseDirectory, "assets"), new Log());
        var pixels = new byte[width * height * 4];
        // Four bytes a pixel: red cycles through 0, 36 up to 216, and alpha is opaque.
        for (int i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 3]) = ((byte)(i / 4 % 7 * 36), 255);
        var picture = new Picture("made", width, height, pixels);

        var texture = textures.Get(picture);

        Assert.NotEqual(textures.White.Id, texture.Id);
        // The longer side halves down to 1: 64 by 16 takes six halvings, plus the full size makes
        // 7.
        Assert.Equal(levels, texture.Mipmaps);
        Assert.Equal((width, height), (texture.Width, texture.Height));
    }
}
