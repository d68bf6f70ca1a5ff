using CatGame.Engine;

namespace CatGame.Desktop.Tests;

/// <summary>Data folders as a returning player leaves them, for runs that play past the first-run dialogs.</summary>
internal static class PlayerData
{
    /// <summary>Stores the privacy agreement in <paramref name="dir"/>'s settings, so the garage starts without its dialog.</summary>
    public static void AgreedToPrivacy(string dir)
    {
        using var settings = new SqliteSettingsStore(Path.Combine(dir, SqliteSettingsStore.FileName), new Log());
        settings.SetString(PrivacyPolicyDialog.AgreementKey, PrivacyPolicyDialog.Agreed);
    }

    /// <summary>Stores the choice of on-screen touch controls in <paramref name="dir"/>'s settings.</summary>
    public static void ChoseOnScreenControls(string dir)
    {
        using var settings = new SqliteSettingsStore(Path.Combine(dir, SqliteSettingsStore.FileName), new Log());
        PlayerPreferences.SetOnScreenControls(settings, true);
    }
}
