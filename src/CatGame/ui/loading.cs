using CatGame.Engine;

// The scenes bind this back button by its lower-case name.
#pragma warning disable CS8981
/// <summary>The back button of the item hunt's screens: straight back to "Menu", then a pop-up advertisement.</summary>
public class loading : Component
#pragma warning restore CS8981
{
    public const string MenuScene = "Menu";

    public void Back()
    {
        World.LoadScene(MenuScene, SceneLoadMode.Single);
        MyADManager.Instance.ShowAd108();
    }
}
