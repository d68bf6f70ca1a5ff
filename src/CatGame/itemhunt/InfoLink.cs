using CatGame.Engine;

/// <summary>A link of the privacy texts: opens the information viewer of the scene on its list.</summary>
public class InfoLink : Component
{
    public void OnclickLink(string linkId)
    {
        var viewer = World.FindFirst<ShowInfo>();
        viewer?.SetInfoAndSetActive(linkId, true);
    }
}
