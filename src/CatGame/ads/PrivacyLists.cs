using CatGame.Engine;

/// <summary>
/// The three information lists of the privacy policy (sharing with outside parties, personal information
/// collected, permissions), one text file each per language in the asset folder text/privacy-lists.
/// </summary>
public static class PrivacyLists
{
    /// <summary>The asset folder of the lists, one sub-folder per language.</summary>
    public const string Folder = "text/privacy-lists";

    public const string ThirdPartyFile = "third-party-sharing.txt";
    public const string CollectionFile = "personal-information.txt";
    public const string PermissionsFile = "permissions.txt";

    /// <summary>The text of one list in <paramref name="language"/>; "" (logged) when the file cannot be read.</summary>
    public static string Read(string file, LocalizationManager.MyLanguage language, GameWorld world)
    {
        string path = Folder + "/" + (language == LocalizationManager.MyLanguage.CN ? "cn" : "en") + "/" + file;
        if (world.Assets.TryReadText(path, out string text, out string error)) return text.TrimEnd();
        world.Log.Error($"The privacy list cannot be read: {error}");
        return "";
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
    public static void Fill(PrivacyPolicyDialog dialog, LocalizationManager.MyLanguage language, GameWorld world)
    {
        dialog.第三方Txt = Read(ThirdPartyFile, language, world);
        dialog.个人信息搜集Txt = Read(CollectionFile, language, world);
        dialog.权限清单Txt = Read(PermissionsFile, language, world);
    }
}
