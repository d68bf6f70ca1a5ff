/*
 * Checks that a clicked link id brings up the info viewer with the matching body text and title,
 * scrolled to the top. The shared builder wires a viewer and a separate link that is given no
 * reference to it, so each click also exercises the link's own lookup. The remaining tests cover a
 * world with no viewer and the choice of the body label.
 */
using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.progress;
using Xunit;

namespace CatGame.Tests.itemhunt;

public class ShowInfoTests
{
    private static (ShowInfo Viewer, InfoLink Link) Build(ProgressWorld w) => w.Build(_ =>
    {
        var root = w.Object("Viewer");
        var viewer = root.AddComponent<ShowInfo>();
        viewer.root = root;
        viewer.title = w.Label("Title", root.Node);
        var scroll = w.Object("Scroll", root.Node);
        viewer._Scroll = scroll.AddComponent<ScrollViewWidget>();
        w.Label("Body", scroll.Node);
        viewer.个人信息清单 = "personal list";
        viewer.第三方信息清单 = "third-party list";
        viewer.权限清单 = "permission list";
        // Order matters: the expected rows pair index 0 with the personal list, 1 with the
        // third-party list and 2 with the permission list.
        viewer.titles = ["Personal information collected", "Shared with third parties", "Permissions"];
        var link = w.Object("Link").AddComponent<InfoLink>();
        return (viewer, link);
    });

    [Theory]
    [InlineData("个人信息收集", "personal list", "Personal information collected")]
    [InlineData("第三方共享个人信息清单", "third-party list", "Shared with third parties")]
    [InlineData("权限清单", "permission list", "Permissions")]
    [InlineData("隐私政策", "permission list", "Permissions")] // another id shows the last list again
    [InlineData(null, "permission list", "Permissions")]
    public void Links_open_the_viewer_on_their_list_at_the_top(string? id, string body, string title)
    {
        using var w = new ProgressWorld();
        var (viewer, link) = Build(w);
        // The builder neither hides the root nor assigns _text, so both results come from the
        // viewer itself before any click.
        Assert.False(viewer.root!.ActiveSelf);
        Assert.NotNull(viewer._text);
        // Opens the permission list first, so the unknown and null ids have an earlier list to
        // keep showing.
        link.OnclickLink("权限清单");
        // Moved off the top, so the later check for 1 proves that the click reset it.
        viewer._Scroll!.NormalizedPosition = new Vector2(0f, 0.2f);
        link.OnclickLink(id!);
        Assert.True(viewer.root.ActiveSelf);
        Assert.Equal(body, viewer._text!.Text);
        Assert.Equal(title, viewer.title!.Text);
        Assert.Equal(new Vector2(0f, 1f), viewer._Scroll.NormalizedPosition);
        viewer.SetInfoAndSetActive(id, false);
        Assert.False(viewer.root.ActiveSelf);
    }

    [Fact]
    public void A_link_without_a_viewer_does_nothing()
    {
        using var w = new ProgressWorld();
        var link = w.Build(_ => w.Object("Link").AddComponent<InfoLink>());
        link.OnclickLink("权限清单");
        Assert.Empty(w.Log.Errors);
        // A viewer hides its root, so a search of active objects alone could miss one.
        Assert.Null(w.World.FindFirst<ShowInfo>(includeInactive: true));
    }

    [Fact]
    public void The_body_is_the_first_text_among_the_scroll_areas_active_children()
    {
        using var w = new ProgressWorld();
        var (viewer, body) = w.Build(_ =>
        {
            var root = w.Object("Viewer");
            var v = root.AddComponent<ShowInfo>();
            v.root = root;
            var scroll = w.Object("Scroll", root.Node);
            v._Scroll = scroll.AddComponent<ScrollViewWidget>();
            // Created before Body, so a search that counted inactive labels would pick this one
            // and fail the test.
            w.Label("HiddenNote", scroll.Node).SceneObject.SetActive(false);
            return (v, w.Label("Body", scroll.Node));
        });
        Assert.Same(body, viewer._text);
    }
}
