using CatGame.Engine;

/// <summary>
/// The player's change of language, shown at once on every screen: the language is put in force, every table
/// text of every loaded scene and of the kept objects is set again (its component enabled anew, which is when it
/// takes its words), each <see cref="ILanguageFollower"/> builds its texts again, and the root canvases show or
/// hide their Chinese-only notice.
/// </summary>
public static class LanguageSwitch
{
    public static void Apply(GameWorld world, LocalizationManager.MyLanguage language)
    {
        LocalizationManager.Instance.currentLanguage = language;
        var texts = new List<LocalizationManagerHelp>();
        world.FindAll(texts);
        foreach (var t in texts) Reenable(t);
        var richTexts = new List<LocalizationManagerHelpTextPro>();
        world.FindAll(richTexts);
        foreach (var t in richTexts) Reenable(t);
        var followers = new List<ILanguageFollower>();
        world.FindAll(followers);
        foreach (var f in followers) f.LanguageChanged();
        var canvases = new List<UIMyCanvas>();
        world.FindAll(canvases);
        bool chinese = language == LocalizationManager.MyLanguage.CN;
        foreach (var c in canvases)
            if (c.ExpandUIPanel.IsLive()) c.ExpandUIPanel.SetActive(chinese);
    }

    private static void Reenable(Component text)
    {
        if (!text.Enabled) return;
        text.Enabled = false;
        text.Enabled = true;
    }
}
