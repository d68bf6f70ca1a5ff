/*
 * Passes menu clicks on to the MyADManager singleton and keeps no ad state itself. OnCreate makes
 * the two optional buttons visible, and GotoMain loads scene 0 without involving the manager.
 */
using CatGame.Engine;

/// <summary>Ad buttons of a menu: each handler asks the ad manager for the request of the same name.</summary>
public class MyADEvent : Component
{
    public ButtonWidget? yszcBtn;
    public ButtonWidget? logoutBtn;

    protected override void OnCreate()
    {
        // A button that is not wired in the scene is skipped, so a menu may have either, both or
        // neither.
        if (yszcBtn.IsLive()) yszcBtn.SceneObject.SetActive(true);
        if (logoutBtn.IsLive()) logoutBtn.SceneObject.SetActive(true);
    }

    public void ShowQuit() => MyADManager.Instance.ShowQuit();

    public void ShowYszc() => MyADManager.Instance.ShowYszc();

    public void ShowADInterstitialTest() => MyADManager.Instance.ShowADInterstitialTest();

    public void ShowADLogout() => MyADManager.Instance.ShowADLogout();

    /// <summary>
    /// ShowAd105, ShowAd105Test, ShowAd106 and ShowAd103 end in the same
    /// AdvertisingSystem.ADShowTable call.
    /// </summary>
    public void ShowAd105() => MyADManager.Instance.ShowAd105();

    public void ShowAd105Test() => MyADManager.Instance.ShowAD105Test();

    public void ShowAd101() => MyADManager.Instance.ShowAd101();

    public void ShowAd106() => MyADManager.Instance.ShowAd106();

    public void ShowAd108() => MyADManager.Instance.ShowAd108();

    public void ShowAd103() => MyADManager.Instance.ShowAd103();

    public void RandAd() => MyADManager.Instance.ShowAdByRandom();

    public void GotoMain() => World.LoadScene(0, SceneLoadMode.Single);
}
