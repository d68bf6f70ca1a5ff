using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The privacy information of a scene's canvas: a small panel with the links to the three lists, and the
/// full-screen viewer (<see cref="ShowInfo"/>) they open. The lists are text files in English and Chinese
/// (assets/text/privacy-lists/en and cn); the language in force when the scene is built picks the files.
/// </summary>
public static class InfoViewer
{
    public const string LinksName = "PrivacyLinks";
    public static readonly string ListsFolder = Path.Combine(AppContext.BaseDirectory, "assets", "text", "privacy-lists");

    private static readonly (string Id, string TitleKey, string File)[] Lists =
    [
        (ShowInfo.PersonalId, "info.personal", "personal-information.txt"),
        (ShowInfo.ThirdPartyId, "info.thirdparty", "third-party-sharing.txt"),
        (ShowInfo.PermissionsId, "info.permissions", "permissions.txt"),
    ];

    /// <summary>Builds the links panel (hidden; returned in <paramref name="links"/>) and the viewer they open, on a canvas over every other.</summary>
    public static ShowInfo Build(GameWorld world, out SceneObject links)
    {
        var parent = ProgressCanvas.Canvas(world, "InfoCanvas", sortOrder: 3).Node;
        var panel = ProgressCanvas.Dialog(world, parent, LinksName, new Vector2(520f, 392f), "info.title", 32f, out var box);
        links = panel;
        var link = panel.AddComponent<InfoLink>();
        for (int i = 0; i < Lists.Length; i++)
        {
            string id = Lists[i].Id;
            WidgetKit.Button(world, box, "Link" + i, Lists[i].TitleKey, WidgetKit.Top, new Vector2(0f, -80f - 62f * i), new Vector2(440f, 52f), () => link.OnclickLink(id));
        }
        // The full policy is the host's to show.
        var details = panel.AddComponent<PrivacyDetails>();
        details.View = panel;
        WidgetKit.Button(world, box, "PolicyLink", "privacy.policy", WidgetKit.Top, new Vector2(0f, -80f - 62f * Lists.Length), new Vector2(440f, 52f), details.show,
            new Colour(0.16f, 0.3f, 0.42f, 0.95f), 22f);
        var closeLinks = WidgetKit.Button(world, box, "CloseLinks", "info.close", WidgetKit.Bottom, new Vector2(0f, 16f), new Vector2(200f, 48f), () => panel.SetActive(false));
        WidgetKit.Navigable(panel, closeLinks);
        panel.SetActive(false);

        // The viewer's component stays on an active object; its root is the part it shows and hides.
        var holder = world.CreateObject("InfoViewer", parent);
        var root = ProgressCanvas.Modal(world, holder.Node, "InfoRoot");
        var page = ProgressCanvas.Card(world, root.Node, "Page", WidgetKit.Centre, Vector2.Zero, new Vector2(960f, 620f), new Colour(0.08f, 0.1f, 0.15f, 1f));
        var title = ProgressCanvas.Value(world, page.Node, "Title", WidgetKit.Top, new Vector2(0f, -14f), new Vector2(700f, 54f), 34f);
        var scroll = WidgetKit.Place<ScrollViewWidget>(world, page.Node, "Scroll", WidgetKit.Top, new Vector2(0f, -80f), new Vector2(900f, 450f));
        var body = ProgressCanvas.Value(world, scroll.SceneObject.Node, "Body", WidgetKit.Top, Vector2.Zero, new Vector2(880f, 450f), 22f, TextAlignment.TopLeft);
        body.Wrap = true;
        body.FitHeight = true;
        scroll.Content = body;

        var viewer = holder.AddComponent<ShowInfo>();
        viewer.global = false;
        viewer.root = root;
        viewer._Scroll = scroll;
        viewer.title = title;
        var closeInfo = WidgetKit.Button(world, page.Node, "CloseInfo", "info.close", WidgetKit.Bottom, new Vector2(0f, 18f), new Vector2(200f, 52f), () => viewer.SetInfoAndSetActive(null, false));
        WidgetKit.Navigable(root, closeInfo);

        // The texts are taken once every part of the scene is up, the text table among them.
        var lists = holder.AddComponent<InfoListLoader>();
        lists.viewer = viewer;
        for (int i = 0; i < Lists.Length; i++) lists.lists[i] = (Lists[i].TitleKey, Path.Combine(ListsFolder, "{0}", Lists[i].File));
        return viewer;
    }
}
