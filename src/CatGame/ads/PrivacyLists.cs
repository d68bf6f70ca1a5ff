using CatGame.Engine;

/// <summary>
/// The three information lists of the privacy policy (sharing with outside parties, personal information
/// collected, permissions), one text file each per language under assets/text/privacy-lists.
/// </summary>
public static class PrivacyLists
{
    public static readonly string DefaultFolder = Path.Combine(AppContext.BaseDirectory, "assets", "text", "privacy-lists");

    public const string ThirdPartyFile = "third-party-sharing.txt";
    public const string CollectionFile = "personal-information.txt";
    public const string PermissionsFile = "permissions.txt";

    /// <summary>The text of one list in <paramref name="language"/>; "" (logged) when the file cannot be read.</summary>
    public static string Read(string file, LocalizationManager.MyLanguage language, Log log, string? folder = null)
    {
        string path = Path.Combine(folder ?? DefaultFolder, language == LocalizationManager.MyLanguage.CN ? "cn" : "en", file);
        try
        {
            return File.ReadAllText(path).TrimEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The privacy list '{path}' cannot be read: {e.Message}");
            return "";
        }
    }

    /// <summary>
    /// The language the lists are shown in: the player's stored choice, which the canvas puts in force only once
    /// it is enabled (after the scene is built), else that of a text table already up. It never creates the text
    /// table: one made in the middle of a scene's build would load only after the scene's texts were looked up.
    /// </summary>
    public static LocalizationManager.MyLanguage LanguageInForce(GameWorld world)
    {
        if (world.Settings.HasKey(PlayerPreferences.LanguageKey)) return PlayerPreferences.Language(world.Settings);
        return world.FindFirst<LocalizationManager>()?.currentLanguage ?? LocalizationManager.MyLanguage.EN;
    }

    /// <summary>Gives the dialog its three lists in <paramref name="language"/>.</summary>
    public static void Fill(PrivacyPolicyDialog dialog, LocalizationManager.MyLanguage language, Log log, string? folder = null)
    {
        dialog.第三方Txt = Read(ThirdPartyFile, language, log, folder);
        dialog.个人信息搜集Txt = Read(CollectionFile, language, log, folder);
        dialog.权限清单Txt = Read(PermissionsFile, language, log, folder);
    }
}
