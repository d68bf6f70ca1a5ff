using CatGame.Engine;

/// <summary>A link button: opens <see cref="andoidURL"/> in the system's browser (http and https only).</summary>
public class OpenUrl : Component
{
    public string andoidURL = "";
    public string iosURL = "";
    public string wp8URL = "";
    public bool android = true;
    public bool IOS = true;
    public bool WP8 = true;

    protected override void OnFirstFrame()
    {
        if (!android) SceneObject.SetActive(false);
    }

    public void OnClick() => World.UrlOpener.Open(andoidURL);
}
