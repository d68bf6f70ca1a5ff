using CatGame.Engine;

/// <summary>An advertisement icon shown only when the host's channel settings ask for one.</summary>
public sealed class AdShowIcon : Component
{
    public void ChengeShow(bool show) => SceneObject.SetActive(show);

    protected override void OnFirstFrame()
    {
        var receiver = World.FindFirst<ClientIdeMessage>();
        if (receiver is null)
        {
            World.Log.Error("NullReferenceException: AdShowIcon finds no ClientIdeMessage in the scene.");
            return;
        }
        ChengeShow(receiver.showAdIcon);
    }
}
