using CatGame.Engine;

/// <summary>
/// The settings panel's pages: one shown at a time, its tab lit. The panel opens on the page it was left on.
/// </summary>
public sealed class SettingsPages : Component
{
    public readonly List<SceneObject> pages = new();
    public readonly List<ButtonWidget> tabs = new();

    private int _shown;

    public int Shown => _shown;

    protected override void OnEnable() => Show(_shown);

    public void Show(int page)
    {
        if (page < 0 || page >= pages.Count) return;
        _shown = page;
        for (int i = 0; i < pages.Count; i++)
        {
            if (pages[i].IsLive()) pages[i].SetActive(i == page);
            if (i < tabs.Count && tabs[i].IsLive()) tabs[i].Colour = i == page ? PreferencesPanel.Chosen : PreferencesPanel.NotChosen;
        }
    }
}
