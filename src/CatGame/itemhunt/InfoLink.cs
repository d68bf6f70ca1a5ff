using CatGame.Engine;

/// <summary>A link of the privacy texts: opens the information viewer of the scene on its list.</summary>
public class InfoLink : Component
{
    public void OnclickLink(string linkId)
    {
        // The viewer may sit on its own hidden root.
        var viewer = World.FindFirst<ShowInfo>(includeInactive: true);
        viewer?.SetInfoAndSetActive(linkId, true);
    }
}
