/*
 * Loads a scene at a given screen size, brings up the host's notices, hide buttons and icon ad,
 * then compares their rectangles with those of the scene's own widgets. The test drives the world
 * frame by frame, and AssertApart does the comparing on whatever is active at that moment. It runs
 * once on the plain scene and, where a ControlsOverlay exists, again with the controls list open.
 */
using System.Numerics;
using CatGame.Engine;

namespace CatGame.Desktop.Tests.Host;

/// <summary>
/// The host stand-in's own pieces — its notices, its hide buttons and the icon ad it sends — lie over no title,
/// clock, corner button, board or control of any scene, at 16:9 and 4:3, while the game is played.
/// </summary>
public sealed class HostLayoutTests
{
    /// <summary>
    /// Widgets are matched to this set by exact object name, so a renamed host piece drops out of
    /// the comparison without failing it; Notice0 alone is required to be present.
    /// </summary>
    private static readonly HashSet<string> HostPieces = new(StringComparer.Ordinal)
    {
        "Notice0", "Notice1", "Notice2", "HostHideIcon", "HostHideNative", "Icon_NativeAd",
    };

    // Titles, clocks, corner buttons, boards and controls the host's pieces must leave readable.
    private static readonly HashSet<string> ScenePieces = new(StringComparer.Ordinal)
    {
        "Title", "Timer", "MenuButton", "SettingsButton", "BackToMenuButton", "NextLevelButton", "MissionCard", "ShipHealth",
        "Coins", "Best", "BestHunt", "LookChoice", "Play", "Scheme", "MenuBoard", "ADEventBoard", "LookArea", "JumpButton",
        "Hud", "Leave", "Left", "Right", "Rewards", "ControlsHint",
    };

    [Theory]
    [InlineData(GarageScene.Name, 1280, 720)]
    [InlineData(GarageScene.Name, 1024, 768)]
    [InlineData(MenuScene.Name, 1280, 720)]
    [InlineData(MenuScene.Name, 1024, 768)]
    [InlineData(StartSceneScene.Name, 1280, 720)]
    [InlineData(StartSceneScene.Name, 1024, 768)]
    [InlineData(BossArenaScene.Name, 1280, 720)]
    [InlineData(BossArenaScene.Name, 1024, 768)]
    public void The_hosts_notices_and_buttons_cover_no_title_clock_or_control(string scene, int width, int height)
    {
        // The flag is static and outlives the world, so the finally block puts it back to false
        // for whichever test runs next.
        UIMyCanvas.IsStartGame = true;
        try
        {
            using var world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
            world.UI.ScreenSize = new Vector2(width, height);
            using var host = new DesktopHostBridge(HostNotices.Create(world), HostMode.Phone);
            world.Host = host;
            world.LoadScene(GarageScene.Name);
            host.Attach(world);
            Frames(world, 2);
            // The first interstitial brings the icon ad in the garage; the native ad brings its hide button.
            host.Call("ADShowTable");
            host.Call("ADShowNative");
            Frames(world, 2);
            Click(world, "HostCardClose");
            if (scene != GarageScene.Name)
            {
                world.LoadScene(scene);
                Frames(world, 30);
            }
            // Fills all the notice slots, alternating a long text (i = 0) with a short one (i =
            // 1), so the stack is measured at its tallest.
            for (int i = 0; i < HostNotices.MaxShown; i++) host.Notices.Show(i % 2 == 0 ? "rewarded video: NextLevelButton" : "interstitial");
            Frames(world, 2);
            Assert.Equal("", host.Screens!.Open);
            AssertApart(world, "");

            var controls = world.FindFirst<ControlsOverlay>();
            if (controls is null) return;
            controls.SetOpen(true);
            Frames(world, 2);
            AssertApart(world, " (controls list)");
        }
        finally
        {
            UIMyCanvas.IsStartGame = false;
        }
    }

    private static void Click(GameWorld world, string name) => ((ButtonWidget)world.FindObject(name)!.GetComponent<Widget>()!).Click();

    private static void Frames(GameWorld world, int count)
    {
        for (int i = 0; i < count; i++) world.RunFrame(1f / 60f);
    }

    private static void AssertApart(GameWorld world, string when)
    {
        // Brings the rectangles up to date with the screen size and the active widgets before they
        // are read.
        world.UI.Layout();
        var widgets = new List<Widget>();
        world.FindAll(widgets);
        var hostShown = widgets.Where(w => w.IsActiveAndEnabled && HostPieces.Contains(w.SceneObject.Name)).ToList();
        var sceneShown = widgets.Where(w => w.IsActiveAndEnabled && ScenePieces.Contains(w.SceneObject.Name) && w is not TextLabel { Text: "" }).ToList();
        // Without a visible notice the loops below could pass having compared nothing.
        Assert.Contains(hostShown, w => w.SceneObject.Name == "Notice0");
        var all = hostShown.Concat(sceneShown).ToList();
        foreach (var h in hostShown)
            foreach (var s in all)
            {
                // A host piece placed inside a listed piece overlaps it by construction, so that
                // pair is skipped.
                if (ReferenceEquals(h, s) || h.SceneObject.Node.IsDescendantOf(s.SceneObject.Node)) continue;
                ScreenRect a = h.ScreenRect, b = s.ScreenRect;
                // The comparisons are strict, so touching edges pass: if a ends at 100 and b
                // starts at 100, 100 < 100 is false.
                bool overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
                Assert.False(overlap, $"{h.SceneObject.Name} {a} lies over {s.SceneObject.Name} {b} {when}");
            }
    }
}
