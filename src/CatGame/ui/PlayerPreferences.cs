using CatGame.Engine;

/// <summary>
/// The player's own choices beyond the game's settings, kept in the settings store: the interface language
/// ("language": "EN" or "CN"), the overall sound volume ("volume", 0 to 1) and, under it, the music's and the
/// effects' own volumes ("musicVolume", "effectsVolume", 0 to 1); the mouse's look in degrees per 100 pixels of
/// movement ("mouseSensitivity"), the look turned upside down ("invertY"), the view's field of view in degrees
/// ("fieldOfView"), the on-screen touch controls ("onScreenControls"), the window ("windowMode": "window" or
/// "fullscreen") and the frame cap ("frameCap": 0 for vertical sync, a cap in frames a second, or −1 for none).
/// Every value is put in force at once by what changes it, and again whenever a canvas is enabled; a stored value
/// out of its range is read clamped, written back so, and named once in the log.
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
    public const string MouseSensitivityKey = "mouseSensitivity";
    public const string InvertYKey = "invertY";
    public const string FieldOfViewKey = "fieldOfView";
    public const string WindowModeKey = "windowMode";
    public const string FrameCapKey = "frameCap";

    private static readonly string[] Languages = { "EN", "CN" };

    // The music sits under the play: loud enough to set the mood, never over a paw step.
    public const float DefaultMusicVolume = 0.6f;
    public const float DefaultEffectsVolume = 1f;

    /// <summary>Degrees the view turns for 100 pixels of mouse movement, across and up alike.</summary>
    public const float DefaultMouseSensitivity = 10f, MinMouseSensitivity = 2f, MaxMouseSensitivity = 60f;
    public const float DefaultFieldOfView = 62f, MinFieldOfView = 50f, MaxFieldOfView = 100f;
    public const string Windowed = "window", FullScreen = "fullscreen";
    /// <summary>The frame caps offered: vertical sync, fixed caps, none.</summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144, -1];

    public static LocalizationManager.MyLanguage Language(ISettingsStore settings) =>
        settings.GetString(LanguageKey, "EN") == "CN" ? LocalizationManager.MyLanguage.CN : LocalizationManager.MyLanguage.EN;

    public static void SetLanguage(ISettingsStore settings, LocalizationManager.MyLanguage language) =>
        settings.SetString(LanguageKey, language == LocalizationManager.MyLanguage.CN ? "CN" : "EN");

    public static float Volume(ISettingsStore settings, Log? log = null) => Stored(settings, VolumeKey, DefaultVolume, 0f, 1f, log);

    public static float MusicVolume(ISettingsStore settings, Log? log = null) => Stored(settings, MusicVolumeKey, DefaultMusicVolume, 0f, 1f, log);

    public static float EffectsVolume(ISettingsStore settings, Log? log = null) => Stored(settings, EffectsVolumeKey, DefaultEffectsVolume, 0f, 1f, log);

    public static float MouseSensitivity(ISettingsStore settings, Log? log = null) =>
        Stored(settings, MouseSensitivityKey, DefaultMouseSensitivity, MinMouseSensitivity, MaxMouseSensitivity, log);

    public static float FieldOfView(ISettingsStore settings, Log? log = null) =>
        Stored(settings, FieldOfViewKey, DefaultFieldOfView, MinFieldOfView, MaxFieldOfView, log);

    public static bool InvertY(ISettingsStore settings) => settings.GetInt(InvertYKey, 0) == 1;

    public static bool OnScreenControls(ISettingsStore settings) => settings.GetInt(OnScreenControlsKey, 0) == 1;

    public static void SetOnScreenControls(ISettingsStore settings, bool on) => settings.SetInt(OnScreenControlsKey, on ? 1 : 0);

    public static bool IsFullScreen(ISettingsStore settings) => settings.GetString(WindowModeKey, Windowed) == FullScreen;

    /// <summary>The stored frame cap; one that is not offered reads as vertical sync, written back so, with one warning.</summary>
    public static int FrameCap(ISettingsStore settings, Log? log = null)
    {
        int cap = settings.GetInt(FrameCapKey, 0);
        if (Array.IndexOf(FrameCaps, cap) >= 0) return cap;
        log?.Warning(FormattableString.Invariant($"The stored {FrameCapKey} {cap} is not one of the offered caps; vertical sync is used and stored."));
        settings.SetInt(FrameCapKey, 0);
        return 0;
    }

    /// <summary>Puts the stored language, volumes, look, view and window in force.</summary>
    public static void Apply(GameWorld world)
    {
        var settings = world.Settings;
        var log = world.Log;
        // An unknown language is named once in the log and read as English.
        if (settings.HasKey(LanguageKey))
            LocalizationManager.Instance.currentLanguage = world.SettingsReader.OneOf(LanguageKey, "EN", Languages) == "CN" ? LocalizationManager.MyLanguage.CN : LocalizationManager.MyLanguage.EN;
        world.Audio.MasterVolume = Volume(settings, log);
        world.Audio.MusicVolume = MusicVolume(settings, log);
        world.Audio.EffectsVolume = EffectsVolume(settings, log);
        LookSpeed.Apply(world);
        ApplyView(world);
        ApplyWindow(world);
        PlayerKeys.Apply(world);
    }

    /// <summary>Sets the player's camera to the stored field of view.</summary>
    public static void ApplyView(GameWorld world)
    {
        float fov = FieldOfView(world.Settings, world.Log);
        var camera = world.MainCamera;
        if (camera is not null) camera.FieldOfView = fov;
    }

    /// <summary>Asks the window for the stored mode and frame cap.</summary>
    public static void ApplyWindow(GameWorld world)
    {
        var settings = world.Settings;
        world.Window.FullScreen = IsFullScreen(settings);
        int cap = FrameCap(settings, world.Log);
        world.Window.VSync = cap == 0;
        world.Window.FrameCap = Math.Max(0, cap);
    }

    private static float Stored(ISettingsStore settings, string key, float fallback, float min, float max, Log? log)
    {
        float value = settings.GetFloat(key, fallback);
        if (value >= min && value <= max) return value;
        float clamped = float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
        // Written back, so the warning comes once and the store holds what the game uses.
        if (log is not null)
        {
            log.Warning(FormattableString.Invariant($"The stored {key} {value} is outside {min} to {max}; {clamped} is used and stored."));
            settings.SetFloat(key, clamped);
        }
        return clamped;
    }
}
