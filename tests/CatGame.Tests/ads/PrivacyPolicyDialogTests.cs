/*
 * Checks the privacy dialog: how its canvas fits the screen, which list text it shows, and how
 * agreeing is stored and respected on the next run. The settings store belongs to the test and the
 * rig is rebuilt around it, so Restart acts as a second run of the game with the first run's
 * settings. The last test uses a temporary asset folder instead of the built-in texts.
 */
using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ads;

public sealed class PrivacyPolicyDialogTests : IDisposable
{
    private readonly MemorySettingsStore _settings = new();
    private AdsRig _rig = null!;
    private PrivacyPolicyDialog _dialog = null!;

    public PrivacyPolicyDialogTests() => Start(new Vector2(1280, 720));

    public void Dispose() => _rig.Dispose();

    private void Start(Vector2 screen)
    {
        _rig = new AdsRig(w =>
        {
            // The size is set before the dialog is built, so the canvas is fitted to this screen
            // from the beginning.
            w.UI.ScreenSize = screen;
            _dialog = PrivacyDialogPanel.Build(w);
        }, _settings);
    }

    private void Restart(Vector2 screen)
    {
        // The old world goes first; _settings is left alone, and that is what carries a choice
        // over to the next run.
        _rig.Dispose();
        Start(screen);
    }

    /// <summary>
    /// A wide screen gets the landscape reference and match 1. A square one, 900 by 900, is treated
    /// as portrait: 720 by 1280 and match 0.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1280, 720, 1f)]
    [InlineData(1080, 1920, 720, 1280, 0f)]
    [InlineData(900, 900, 720, 1280, 0f)]
    public void The_canvas_fits_the_screens_orientation(int width, int height, int refX, int refY, float match)
    {
        Restart(new Vector2(width, height));
        var scaler = _dialog.GetComponent<WidgetCanvasScaler>()!;
        Assert.Equal(new Vector2(refX, refY), scaler.ReferenceResolution);
        Assert.Equal(match, scaler.MatchFactor);
        Assert.False(_dialog.view!.ActiveSelf);
    }

    [Theory]
    [InlineData(PrivacyPolicyDialog.ShowContent.第三方, "Advertising")]
    [InlineData(PrivacyPolicyDialog.ShowContent.个人信息搜集, "Game progress")]
    [InlineData(PrivacyPolicyDialog.ShowContent.权限清单, "Storage")]
    public void Each_list_shows_its_own_text_even_after_agreeing(PrivacyPolicyDialog.ShowContent list, string expected)
    {
        // Agreeing switches the whole object off, so opening a list has to bring back the object
        // as well as its view.
        _dialog.onEnter();
        Assert.False(_dialog.SceneObject.ActiveSelf);
        PrivacyDialogPanel.OpenList(_dialog, list);
        Assert.True(_dialog.SceneObject.ActiveSelf);
        Assert.True(_dialog.view!.ActiveSelf);
        Assert.Equal(list, _dialog.CurrentShowContent);
        Assert.Contains(expected, _dialog.content!.Text, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_lists_come_in_the_players_stored_language()
    {
        // The language is stored first and the dialog then restarted, because the running dialog
        // already has its texts.
        _settings.SetString(PlayerPreferences.LanguageKey, "CN");
        Restart(new Vector2(1280, 720));
        PrivacyDialogPanel.OpenList(_dialog, PrivacyPolicyDialog.ShowContent.权限清单);
        Assert.StartsWith("1. 存储", _dialog.content!.Text);
    }

    [Fact]
    public void A_value_outside_the_lists_leaves_the_text_as_it_was()
    {
        // A known list is shown first so that there is a text to keep; 7 matches no list and must
        // not clear it.
        _dialog.ShowInfo(PrivacyPolicyDialog.ShowContent.权限清单);
        string shown = _dialog.content!.Text;
        _dialog.ShowInfo((PrivacyPolicyDialog.ShowContent)7);
        Assert.Equal(shown, _dialog.content.Text);
    }

    [Fact]
    public void Agreeing_twice_stores_Agreed_and_the_next_run_starts_without_the_dialog()
    {
        Assert.True(_dialog.SceneObject.ActiveSelf);
        _dialog.onEnter();
        _dialog.onEnter();
        Assert.Equal("Agreed", _settings.GetString("Agree to the privacy policy"));
        Assert.False(_dialog.SceneObject.ActiveSelf);
        Restart(new Vector2(1280, 720));
        Assert.False(_dialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_policy_and_leave_buttons_ask_the_host()
    {
        _dialog.showPP();
        _dialog.onExit();
        Assert.Equal(["ADYinSiZhengCe", "ADShowQuit"], _rig.Host.Methods());
        Assert.True(_dialog.SceneObject.ActiveSelf);
        Assert.False(_settings.HasKey("Agree to the privacy policy"));
    }

    [Fact]
    public void A_missing_list_text_is_a_logged_scene_error()
    {
        // The call returns normally: the exception ends up in the log and does not reach the
        // caller.
        _dialog.权限清单Txt = null;
        _dialog.ShowInfo(PrivacyPolicyDialog.ShowContent.权限清单);
        Assert.True(_rig.Log.Contains(LogLevel.Error, "NullReferenceException"));
    }

    [Fact]
    public void The_lists_are_read_from_the_worlds_asset_folder_in_the_language_asked()
    {
        string root = Directory.CreateTempSubdirectory("assets").FullName;
        try
        {
            string cn = Path.Combine(root, "text", "privacy-lists", "cn");
            Directory.CreateDirectory(cn);
            // Only two of the three files are written, and this one ends in blank lines. The text
            // must come back without them, and the missing permissions file must give an empty
            // text and exactly one error naming it.
            File.WriteAllText(Path.Combine(cn, PrivacyLists.ThirdPartyFile), "第三方\n\n");
            File.WriteAllText(Path.Combine(cn, PrivacyLists.CollectionFile), "个人信息");
            _rig.World.Assets = new AssetFiles(root);

            PrivacyLists.Fill(_dialog, LocalizationManager.MyLanguage.CN, _rig.World);

            Assert.Equal(new string?[] { "第三方", "个人信息", "" }, new[] { _dialog.第三方Txt, _dialog.个人信息搜集Txt, _dialog.权限清单Txt });
            Assert.Contains(PrivacyLists.PermissionsFile, Assert.Single(_rig.Log.Entries, e => e.Level == LogLevel.Error).Message);
        }
        finally { Directory.Delete(root, true); }
    }
}
