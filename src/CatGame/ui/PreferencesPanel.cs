using CatGame.Engine;

/// <summary>
/// The settings panel's sound volume and interface language. The volume is heard at once and stored; the
/// language is stored, put in force, and the texts of the canvas are set again (the Chinese-only panel follows
/// when a canvas is next enabled).
/// </summary>
public class PreferencesPanel : Component
{
    public SliderWidget? volumeSlider;
    public ButtonWidget? englishButton;
    public ButtonWidget? chineseButton;
    /// <summary>The canvas whose texts follow a change of language.</summary>
    public SceneObject? canvasRoot;

    public static readonly Colour Chosen = new(0.93f, 0.55f, 0.2f, 0.95f);
    public static readonly Colour NotChosen = new(0.2f, 0.24f, 0.32f, 0.88f);

    private bool _listening;
    private readonly List<LocalizationManagerHelp> _texts = new();
    private readonly List<LocalizationManagerHelpTextPro> _richTexts = new();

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
        if (manager.currentLanguage == language) return;
        manager.currentLanguage = language;
        Retext();
        ShowChoice();
    }

    private void ShowChoice()
    {
        bool cn = LocalizationManager.Instance.currentLanguage == LocalizationManager.MyLanguage.CN;
        if (englishButton.IsLive()) englishButton.Colour = cn ? NotChosen : Chosen;
        if (chineseButton.IsLive()) chineseButton.Colour = cn ? Chosen : NotChosen;
    }

    // Each text takes its words when its component is enabled, so enabling them again shows the new language.
    private void Retext()
    {
        var root = canvasRoot.IsLive() ? canvasRoot : SceneObject;
        _texts.Clear();
        _richTexts.Clear();
        Collect(root.Node);
        foreach (var t in _texts)
        {
            t.Enabled = false;
            t.Enabled = true;
        }
        foreach (var t in _richTexts)
        {
            t.Enabled = false;
            t.Enabled = true;
        }
    }

    private void Collect(Node node)
    {
        node.SceneObject.GetComponents(_texts);
        node.SceneObject.GetComponents(_richTexts);
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i));
    }
}
