/*
 * Enabling the panel hooks up its widgets once, then brings the slider and button colours in line
 * with the current values. From then on the widgets' events drive it: the slider writes the store
 * and the audio together, and a language button goes through one shared method that stores,
 * switches and recolours.
 */
using CatGame.Engine;

/// <summary>
/// The settings panel's sound volume and interface language. The volume is heard at once and stored; the
/// language is stored and put in force on every screen at once (<see cref="LanguageSwitch"/>).
/// </summary>
public class PreferencesPanel : Component
{
    public SliderWidget? volumeSlider;
    public ButtonWidget? englishButton;
    public ButtonWidget? chineseButton;

    public static readonly Colour Chosen = new(0.93f, 0.55f, 0.2f, 0.95f);
    public static readonly Colour NotChosen = new(0.2f, 0.24f, 0.32f, 0.88f);

    /// <summary>
    /// Stays true through disabling, so reopening the panel adds no second set of handlers.
    /// </summary>
    private bool _listening;

    protected override void OnEnable()
    {
        if (!_listening)
        {
            volumeSlider?.ValueChanged.AddListener(SetVolume);
            englishButton?.Clicked.AddListener(ChooseEnglish);
            chineseButton?.Clicked.AddListener(ChooseChinese);
            _listening = true;
        }
        if (volumeSlider.IsLive())
        {
            volumeSlider.Min = 0f;
            volumeSlider.Max = 1f;
            // Set without notifying, so opening the panel does not run SetVolume and write the
            // store.
            volumeSlider.SetValueWithoutNotify(PlayerPreferences.Volume(World.Settings));
        }
        ShowChoice();
    }

    public void SetVolume(float value)
    {
        float v = Math.Clamp(value, 0f, 1f);
        World.Settings.SetFloat(PlayerPreferences.VolumeKey, v);
        World.Audio.MasterVolume = v;
    }

    public void ChooseEnglish() => Choose(LocalizationManager.MyLanguage.EN);

    public void ChooseChinese() => Choose(LocalizationManager.MyLanguage.CN);

    public void Choose(LocalizationManager.MyLanguage language)
    {
        PlayerPreferences.SetLanguage(World.Settings, language);
        var manager = LocalizationManager.Instance;
        // Tested after storing, so the choice is saved even when that language is already in
        // force.
        if (manager.currentLanguage == language) return;
        LanguageSwitch.Apply(World, language);
        ShowChoice();
    }

    private void ShowChoice()
    {
        // Reads the language in force, not the stored one, so Choose calls this after the switch.
        bool cn = LocalizationManager.Instance.currentLanguage == LocalizationManager.MyLanguage.CN;
        if (englishButton.IsLive()) englishButton.Colour = cn ? NotChosen : Chosen;
        if (chineseButton.IsLive()) chineseButton.Colour = cn ? Chosen : NotChosen;
    }
}
