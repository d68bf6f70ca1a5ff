using CatGame.Engine;
using MyAd;

/// <summary>A details panel about the privacy policy, with a button that opens the host's full policy.</summary>
public sealed class PrivacyDetails : Component
{
    public TextWidget? contetText;
    public SceneObject? View;
    public ScrollViewWidget? scrollView;

    public void show() => Singleton<MyADManager>.Instance.ShowYszc();

    public void hide() => View?.SetActive(false);
}
