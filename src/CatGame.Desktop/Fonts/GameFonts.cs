using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// The game's fonts: a regular and a bold face of the committed Latin + Chinese subset font, with exactly the
/// characters the font has. <see cref="Prepare"/> rasterises them on a worker thread; the constructor finishes
/// them on the main thread once the window is open. A missing or unreadable file gives one warning and raylib's
/// built-in font (Latin only), and the game goes on.
/// </summary>
public sealed class GameFonts : IDisposable
{
    public const string RegularFile = "fonts/CatGameSans-Regular.otf";
    public const string BoldFile = "fonts/CatGameSans-Bold.otf";

    /// <summary>Glyph atlas height in pixels: text is sharp up to this size and smoothly scaled below it.</summary>
    public const int AtlasSize = 48;

    private readonly bool _ownsRegular, _ownsBold;

    /// <summary>Starts rasterising both faces off the main thread.</summary>
    internal static Task<FontFace[]> Prepare(string assetsRoot) => Task.WhenAll(
        Task.Run(() => FontFace.Prepare(Path.Combine(assetsRoot, RegularFile), AtlasSize)),
        Task.Run(() => FontFace.Prepare(Path.Combine(assetsRoot, BoldFile), AtlasSize)));

    /// <param name="prepared">From <see cref="Prepare"/>; null prepares here and now.</param>
    internal GameFonts(string assetsRoot, Log log, Task<FontFace[]>? prepared = null)
    {
        var faces = (prepared ?? Prepare(assetsRoot)).GetAwaiter().GetResult();
        var regular = faces[0];
        var bold = faces[1];
        if (regular.Upload() is { } r)
        {
            Regular = r;
            _ownsRegular = true;
        }
        else
        {
            log.Warning($"Font {regular.Path} could not be loaded ({regular.Problem}); the built-in Latin font is used and other characters show as '?'.");
            Regular = Raylib.GetFontDefault();
        }
        if (bold.Upload() is { } b)
        {
            Bold = b;
            _ownsBold = true;
        }
        else
        {
            if (_ownsRegular) log.Warning($"Font {bold.Path} could not be loaded ({bold.Problem}); bold text uses the regular face.");
            Bold = Regular;
        }
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>True when the game's own font loaded (false: raylib's built-in font stands in).</summary>
    public bool HasGameFont => _ownsRegular;

    public Font For(FontStyle style) => (style & FontStyle.Bold) != 0 ? Bold : Regular;

    public void Dispose()
    {
        if (_ownsBold) Raylib.UnloadFont(Bold);
        if (_ownsRegular) Raylib.UnloadFont(Regular);
    }
}
