using CatGame.Engine;

/// <summary>
/// The player's own choices beyond the game's settings, kept in the settings store: the interface language
/// ("language": "EN" or "CN") and the sound volume ("volume", 0 to 1). They take effect when a canvas is enabled.
/// </summary>
public static class PlayerPreferences
{
    public const string LanguageKey = "language";
    public const string VolumeKey = "volume";
    public const float DefaultVolume = 1f;

    public static LocalizationManager.MyLanguage Language(ISettingsStore settings) =>
        settings.GetString(LanguageKey, "EN") == "CN" ? LocalizationManager.MyLanguage.CN : LocalizationManager.MyLanguage.EN;

    public static void SetLanguage(ISettingsStore settings, LocalizationManager.MyLanguage language) =>
        settings.SetString(LanguageKey, language == LocalizationManager.MyLanguage.CN ? "CN" : "EN");

    public static float Volume(ISettingsStore settings) => Math.Clamp(settings.GetFloat(VolumeKey, DefaultVolume), 0f, 1f);

    /// <summary>Puts the stored language, volume and look speed in force.</summary>
    public static void Apply(GameWorld world)
    {
        var settings = world.Settings;
        if (settings.HasKey(LanguageKey)) LocalizationManager.Instance.currentLanguage = Language(settings);
        world.Audio.MasterVolume = Volume(settings);
        LookSpeed.Apply(world);
    }
}
