using CatGame.Engine;

/// <summary>The panel that covers the game while the host shows an ad; the host takes it away with <see cref="Show"/>.</summary>
public class AdMask : Component
{
    public SceneObject? View;

    protected override void OnFirstFrame()
    {
        if (View.IsLive()) View.SetActive(false);
    }

    /// <summary>Hides the mask; the argument is the host's and not used.</summary>
    [HostCallable]
    public void Show(string val)
    {
        if (View.IsLive()) View.SetActive(false);
    }
}
