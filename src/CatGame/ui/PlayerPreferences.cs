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

    private static readonly string[] Languages = { "EN", "CN" };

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

    /// <summary>Puts the stored language, volumes and look speed in force.</summary>
    public static void Apply(GameWorld world)
    {
        // Read through the checked reader: an unknown language or a volume out of range is named once in the log.
        var reader = world.SettingsReader;
        if (world.Settings.HasKey(LanguageKey))
            LocalizationManager.Instance.currentLanguage = reader.OneOf(LanguageKey, "EN", Languages) == "CN" ? LocalizationManager.MyLanguage.CN : LocalizationManager.MyLanguage.EN;
        world.Audio.MasterVolume = reader.Float(VolumeKey, DefaultVolume, 0f, 1f);
        world.Audio.MusicVolume = reader.Float(MusicVolumeKey, DefaultMusicVolume, 0f, 1f);
        world.Audio.EffectsVolume = reader.Float(EffectsVolumeKey, DefaultEffectsVolume, 0f, 1f);
        LookSpeed.Apply(world);
    }

    private static float Stored(ISettingsStore settings, string key, float fallback) => Math.Clamp(settings.GetFloat(key, fallback), 0f, 1f);
}
