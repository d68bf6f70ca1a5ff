using CatGame.Engine;

/// <summary>
/// Fills the information viewer with the three lists' titles (keys of the text table) and texts (files whose
/// path holds "{0}" for the language folder, "en" or "cn") in the language in force, on its first frame.
/// </summary>
public class InfoListLoader : Component
{
    public ShowInfo? viewer;
    public (string TitleKey, string PathPattern)[] lists = new (string, string)[3];

    protected override void OnFirstFrame()
    {
        if (viewer is null) return;
        var local = LocalizationManager.Instance;
        string language = local.currentLanguage == LocalizationManager.MyLanguage.CN ? "cn" : "en";
        var titles = new string[lists.Length];
        var texts = new string[lists.Length];
        for (int i = 0; i < lists.Length; i++)
        {
            titles[i] = local.GetLocal(lists[i].TitleKey);
            texts[i] = Read(string.Format(lists[i].PathPattern, language));
        }
        viewer.titles = titles;
        viewer.个人信息清单 = texts[0];
        viewer.第三方信息清单 = texts[1];
        viewer.权限清单 = texts[2];
    }

    private string Read(string path)
    {
        try { return File.ReadAllText(path).TrimEnd(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"The information list '{path}' cannot be read: {e.Message}");
            return "";
        }
    }
}
