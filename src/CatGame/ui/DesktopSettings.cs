/*
 * Connects a settings panel's sliders and buttons to the stored player preferences. A widget's
 * event runs one of the public setters, which writes the new value to World.Settings and then has
 * the mouse, view, window, touch controls or audio take it up. The settings store holds the values
 * and this component keeps no copy, so captions are read back from it and a setter must store
 * before it applies or redraws. OnEnable attaches the handlers once and loads the sliders, while
 * OnUpdate only watches for a change of language.
 */
using CatGame.Engine;

/// <summary>
/// The settings a desktop player expects beside the look speed, the volume and the language: the mouse's speed
/// (degrees per 100 pixels), invert Y, the field of view, the on-screen touch controls, the music's and the
/// effects' volumes, full screen or a window, and the frame cap. Each change is stored and put in force at once;
/// the panel shows the stored values each time it opens.
/// </summary>
public sealed class DesktopSettings : Component
{
    /// <summary>
    /// Each widget is optional: a panel without one leaves it null, and the code that would use it
    /// does nothing.
    /// </summary>
    public SliderWidget? mouseSlider;
    public TextLabel? mouseValue;
    public ButtonWidget? invertButton;
    public SliderWidget? fovSlider;
    public TextLabel? fovValue;
    public ButtonWidget? touchButton;
    public SliderWidget? musicSlider;
    public SliderWidget? effectsSlider;
    public ButtonWidget? windowButton;
    public ButtonWidget? frameCapButton;

    /// <summary>
    /// Set once the handlers are attached, because OnEnable runs at every opening. Attached twice,
    /// a toggle would flip and flip straight back.
    /// </summary>
    private bool _listening;
    /// <summary>
    /// The language the captions were last written in; ShowTexts sets it and OnUpdate compares
    /// against it.
    /// </summary>
    private LocalizationManager.MyLanguage _language;

    protected override void OnEnable()
    {
        var settings = World.Settings;
        var log = World.Log;
        if (!_listening)
        {
            // Bounds first: setting them moves the value, which must not be taken for the player's choice.
            Bounds(mouseSlider, PlayerPreferences.MinMouseSensitivity, PlayerPreferences.MaxMouseSensitivity, whole: true);
            Bounds(fovSlider, PlayerPreferences.MinFieldOfView, PlayerPreferences.MaxFieldOfView, whole: true);
            Bounds(musicSlider, 0f, 1f, whole: false);
            Bounds(effectsSlider, 0f, 1f, whole: false);
            mouseSlider?.ValueChanged.AddListener(SetMouseSensitivity);
            fovSlider?.ValueChanged.AddListener(SetFieldOfView);
            musicSlider?.ValueChanged.AddListener(SetMusicVolume);
            effectsSlider?.ValueChanged.AddListener(SetEffectsVolume);
            invertButton?.Clicked.AddListener(ToggleInvertY);
            touchButton?.Clicked.AddListener(ToggleOnScreenControls);
            windowButton?.Clicked.AddListener(ToggleFullScreen);
            frameCapButton?.Clicked.AddListener(NextFrameCap);
            _listening = true;
        }
        // Loading a slider must not raise ValueChanged, or opening the panel would run the setters
        // and store the values again.
        mouseSlider?.SetValueWithoutNotify(PlayerPreferences.MouseSensitivity(settings, log));
        fovSlider?.SetValueWithoutNotify(PlayerPreferences.FieldOfView(settings, log));
        musicSlider?.SetValueWithoutNotify(PlayerPreferences.MusicVolume(settings, log));
        effectsSlider?.SetValueWithoutNotify(PlayerPreferences.EffectsVolume(settings, log));
        ShowTexts();
    }

    protected override void OnUpdate()
    {
        if (LocalizationManager.Instance.currentLanguage != _language) ShowTexts();
    }

    public void SetMouseSensitivity(float degreesPer100Pixels)
    {
        // Rounds to a whole number, then clamps, so a caller other than the whole-number slider
        // also stores a whole, in-range value: 12.6 becomes 13.
        float v = Math.Clamp(MathF.Round(degreesPer100Pixels), PlayerPreferences.MinMouseSensitivity, PlayerPreferences.MaxMouseSensitivity);
        World.Settings.SetFloat(PlayerPreferences.MouseSensitivityKey, v);
        // Reads the speed back from the store and divides it by 100, so 12 turns the view 0.12
        // degrees per pixel.
        LookSpeed.Apply(World);
        ShowTexts();
    }

    public void SetFieldOfView(float degrees)
    {
        float v = Math.Clamp(MathF.Round(degrees), PlayerPreferences.MinFieldOfView, PlayerPreferences.MaxFieldOfView);
        World.Settings.SetFloat(PlayerPreferences.FieldOfViewKey, v);
        PlayerPreferences.ApplyView(World);
        ShowTexts();
    }

    public void SetMusicVolume(float value)
    {
        // Volumes stay fractional and go straight to the mixer; no caption shows them, so
        // ShowTexts is not needed.
        float v = Math.Clamp(value, 0f, 1f);
        World.Settings.SetFloat(PlayerPreferences.MusicVolumeKey, v);
        World.Audio.MusicVolume = v;
    }

    public void SetEffectsVolume(float value)
    {
        float v = Math.Clamp(value, 0f, 1f);
        World.Settings.SetFloat(PlayerPreferences.EffectsVolumeKey, v);
        World.Audio.EffectsVolume = v;
    }

    public void ToggleInvertY()
    {
        // Stored as 1 for inverted and 0 for normal; LookSpeed.Apply turns that into the sign of
        // the vertical axis.
        World.Settings.SetInt(PlayerPreferences.InvertYKey, PlayerPreferences.InvertY(World.Settings) ? 0 : 1);
        LookSpeed.Apply(World);
        ShowTexts();
    }

    public void ToggleOnScreenControls()
    {
        PlayerPreferences.SetOnScreenControls(World.Settings, !PlayerPreferences.OnScreenControls(World.Settings));
        OnScreenControls.ApplyShown(World);
        ShowTexts();
    }

    public void ToggleFullScreen()
    {
        World.Settings.SetString(PlayerPreferences.WindowModeKey, PlayerPreferences.IsFullScreen(World.Settings) ? PlayerPreferences.Windowed : PlayerPreferences.FullScreen);
        PlayerPreferences.ApplyWindow(World);
        ShowTexts();
    }

    public void NextFrameCap()
    {
        var caps = PlayerPreferences.FrameCaps;
        int at = Array.IndexOf(caps, PlayerPreferences.FrameCap(World.Settings, World.Log));
        // Steps to the next cap and wraps: with four caps, index 3 gives 4 % 4 = 0. A stored cap
        // missing from the list has index -1 and so moves to the first entry. The list must not be
        // empty.
        World.Settings.SetInt(PlayerPreferences.FrameCapKey, caps[(at + 1) % caps.Length]);
        PlayerPreferences.ApplyWindow(World);
        ShowTexts();
    }

    private static void Bounds(SliderWidget? slider, float min, float max, bool whole)
    {
        if (!slider.IsLive()) return;
        slider.WholeNumbers = whole;
        // Max goes first so that a slider starting at 0 to 1 and moving to a higher range never
        // has Min above Max.
        slider.Max = max;
        slider.Min = min;
    }

    // The texts that show a value; set only when it or the language changes.
    private void ShowTexts()
    {
        var settings = World.Settings;
        var words = LocalizationManager.Instance;
        _language = words.currentLanguage;
        // The number is turned into text before string.Format sees it, so its digits do not follow
        // the system's culture.
        if (mouseValue.IsLive()) mouseValue.Text = string.Format(words.GetLocal("settings.mouse.value"), PlayerPreferences.MouseSensitivity(settings).ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        if (fovValue.IsLive()) fovValue.Text = string.Format(words.GetLocal("settings.fov.value"), PlayerPreferences.FieldOfView(settings).ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        SetCaption(invertButton, words.GetLocal(PlayerPreferences.InvertY(settings) ? "settings.on" : "settings.off"));
        SetCaption(touchButton, words.GetLocal(PlayerPreferences.OnScreenControls(settings) ? "settings.on" : "settings.off"));
        SetCaption(windowButton, words.GetLocal(PlayerPreferences.IsFullScreen(settings) ? "settings.fullscreen" : "settings.window"));
        int cap = PlayerPreferences.FrameCap(settings);
        // Zero means vsync and a negative cap means no limit; a positive one, such as 60, is put
        // into the caption as a number.
        SetCaption(frameCapButton, cap switch
        {
            0 => words.GetLocal("settings.vsync"),
            < 0 => words.GetLocal("settings.uncapped"),
            _ => string.Format(words.GetLocal("settings.cap"), cap.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        });
    }

    private static void SetCaption(ButtonWidget? button, string text)
    {
        // The caption is the TextLabel on the button's first child; a button without a child or a
        // label there is left as it is.
        if (!button.IsLive() || button.Node.ChildCount == 0) return;
        var label = button.Node.GetChild(0).SceneObject.GetComponent<TextLabel>();
        if (label is not null) label.Text = text;
    }
}
