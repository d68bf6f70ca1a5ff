using System.Numerics;
using CatGame.Engine;
using MyAd;

/// <summary>
/// The consent dialog of the first scene: the three lists of personal-information terms, the full policy
/// (which the host shows), leaving the game, and agreeing, which is remembered in the settings store.
/// </summary>
public sealed class PrivacyPolicyDialog : Component
{
    /// <summary>The settings key of the agreement and the value stored there.</summary>
    public const string AgreementKey = "Agree to the privacy policy";
    public const string Agreed = "Agreed";

    public enum ShowContent
    {
        第三方 = 0,
        个人信息搜集 = 1,
        权限清单 = 2,
    }

    public string? 第三方Txt;
    public string? 个人信息搜集Txt;
    public string? 权限清单Txt;
    public ShowContent CurrentShowContent;
    public SceneObject? view;
    public TextWidget? content;

    /// <summary>Whether the player agreed on this or an earlier run.</summary>
    public static bool HasAgreed(ISettingsStore settings) => settings.GetString(AgreementKey, "") == Agreed;

    protected override void OnFirstFrame()
    {
        view?.SetActive(false);
        GetComponent<WidgetCanvasScaler>()?.FitToOrientation(World.UI.ScreenSize, new Vector2(1280f, 720f));
    }

    public void onEnter()
    {
        World.Settings.SetString(AgreementKey, Agreed);
        openGame();
    }

    public void onExit() => Singleton<MyADManager>.Instance.ShowQuit();

    public void showPP() => Singleton<MyADManager>.Instance.ShowYszc();

    public void ShowInfo(ShowContent _show)
    {
        CurrentShowContent = _show;
        SetText();
        SceneObject.SetActive(true);
    }

    public void openGame() => SceneObject.SetActive(false);

    public void SetText()
    {
        string? text = CurrentShowContent switch
        {
            ShowContent.第三方 => 第三方Txt,
            ShowContent.个人信息搜集 => 个人信息搜集Txt,
            ShowContent.权限清单 => 权限清单Txt,
            _ => null,
        };
        if (!Enum.IsDefined(CurrentShowContent)) return;
        if (content is null || text is null)
        {
            World.Log.Error("NullReferenceException: the privacy dialog has no " + (content is null ? "content widget" : "text for " + CurrentShowContent) + ".");
            return;
        }
        content.Text = text;
    }
}
