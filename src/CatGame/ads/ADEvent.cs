using CatGame.Engine;

/// <summary>The ad-event panel's buttons: more games, privacy, logout, quit, and play (the item hunt).</summary>
public class ADEvent : Component
{
    public SceneObject? Email;
    public SceneObject? MoreGame;
    public SceneObject? YsclBtn;
    public SceneObject? ShowLogout;

    public void More() => AdvertisingSystem.ADShowMoreExciting();

    public void yinsi() => AdvertisingSystem.ADYinSiZhengCe();

    public void Logout() => AdvertisingSystem.ADLogout();

    public void Quit() => AdvertisingSystem.ADShowQuit();

    public void PlayGame()
    {
        World.LoadScene("StartScene", SceneLoadMode.Single);
        MyADManager.Instance.ShowAd105();
    }

    public void upGrop() { }
}
