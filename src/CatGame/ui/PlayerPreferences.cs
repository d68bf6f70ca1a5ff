using CatGame.Engine;

/// <summary>
/// The player's own choices beyond the game's settings, kept in the settings store: the interface language
/// ("language": "EN" or "CN"), the overall sound volume ("volume", 0 to 1) and, under it, the music's and the
/// effects' own volumes ("musicVolume", "effectsVolume", 0 to 1). They take effect when a canvas is enabled.
/// </summary>
public static class PlayerPreferences
{
    public const string LanguageKey = "language";
    public const string VolumeKey = "volume";
    public const string MusicVolumeKey = "musicVolume";
    public const string EffectsVolumeKey = "effectsVolume";
    public const float DefaultVolume = 1f;
    /// <summary>1 shows the touch controls of the in-game screen, 0 (the default) hides them.</summary>
    public const string OnScreenControlsKey = "onScreenControls";

    // The music sits under the play: loud enough to set the mood, never over a paw step.
    public const float DefaultMusicVolume = 0.6f;
    public const float DefaultEffectsVolume = 1f;

    public static LocalizationManager.MyLanguage Language(ISettingsStore settings) =>
        settings.GetString(LanguageKey, "EN") == "CN" ? LocalizationManager.MyLanguage.CN : LocalizationManager.MyLanguage.EN;

    public static void SetLanguage(ISettingsStore settings, LocalizationManager.MyLanguage language) =>
        settings.SetString(LanguageKey, language == LocalizationManager.MyLanguage.CN ? "CN" : "EN");

    public static float Volume(ISettingsStore settings) => Stored(settings, VolumeKey, DefaultVolume);

    public static float MusicVolume(ISettingsStore settings) => Stored(settings, MusicVolumeKey, DefaultMusicVolume);

    public static float EffectsVolume(ISettingsStore settings) => Stored(settings, EffectsVolumeKey, DefaultEffectsVolume);

    public static bool OnScreenControls(ISettingsStore settings) => settings.GetInt(OnScreenControlsKey, 0) == 1;

    public static void SetOnScreenControls(ISettingsStore settings, bool on) => settings.SetInt(OnScreenControlsKey, on ? 1 : 0);

    /// <summary>Puts the stored language, volumes and look speed in force.</summary>
    public static void Apply(GameWorld world)
    {
        var settings = world.Settings;
        if (settings.HasKey(LanguageKey)) LocalizationManager.Instance.currentLanguage = Language(settings);
        world.Audio.MasterVolume = Volume(settings);
        world.Audio.MusicVolume = MusicVolume(settings);
        world.Audio.EffectsVolume = EffectsVolume(settings);
        LookSpeed.Apply(world);
    }

    private static float Stored(ISettingsStore settings, string key, float fallback) => Math.Clamp(settings.GetFloat(key, fallback), 0f, 1f);
}
