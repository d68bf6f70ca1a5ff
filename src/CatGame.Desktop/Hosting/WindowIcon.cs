/*
 * Sets the open window's icon from a picture in the assets folder; a missing or unusable picture
 * only logs a warning, and start-up goes on.
 */
using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>The window's icon: the cat's face of assets/icon/catgame.png (made by tools/make-icon.py).</summary>
internal static class WindowIcon
{
    public const string RelativePath = "icon/catgame.png";

    public static void Apply(string assets, Log log)
    {
        string path = Path.Combine(assets, RelativePath);
        if (!File.Exists(path))
        {
            log.Warning($"The window icon '{path}' is missing; the window keeps the system's icon.");
            return;
        }
        var image = Raylib.LoadImage(path);
        // A failed load shows as width 0; raylib takes only 32-bit RGBA icons, so a PNG without
        // alpha is refused too.
        if (image.Width == 0 || image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            log.Warning($"The window icon '{path}' is not an RGBA picture; the window keeps the system's icon.");
            Raylib.UnloadImage(image);
            return;
        }
        Raylib.SetWindowIcon(image);
        // Pixels live in native memory, which the garbage collector never frees.
        Raylib.UnloadImage(image);
    }
}
