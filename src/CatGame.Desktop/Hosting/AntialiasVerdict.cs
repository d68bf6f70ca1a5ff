using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// Remembers, per graphics renderer, that the <see cref="AntialiasGuard"/> found the post filter too costly, so later
/// starts on the same machine begin without it instead of timing it again: the 90 frames of the trial and the
/// filter's set-up in the first frame are spared. Only the verdict "off" is kept; a filter kept at one window size
/// is timed again, since a larger window costs it more.
/// </summary>
public static class AntialiasVerdict
{
    public const string Key = "antialiasOffFor";

    public static bool IsOff(ISettingsStore settings, string renderer) =>
        renderer.Length > 0 && settings.GetString(Key) == renderer;

    public static void RememberOff(ISettingsStore settings, string renderer)
    {
        if (renderer.Length > 0) settings.SetString(Key, renderer);
    }
}
