using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>
/// Every scene and screen at 16:9, 4:3 and 21:9 from 1024 × 576 to 3840 × 2160: no two visible widgets lie on
/// each other unless one is meant to (a child on its parent, a declared <see cref="LiesOn"/>, or a full-screen
/// backdrop over what is beneath it); and the canvases keep one order: play HUD under the game's panels, under
/// the settings, under the dialogs, under the pause menu.
/// </summary>
public class LayerLayoutTests
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 1024, 576 }, { 1280, 720 }, { 1920, 1080 }, { 3840, 2160 }, // 16:9
        { 1024, 768 }, { 1600, 1200 },                                 // 4:3
        { 2560, 1080 }, { 3440, 1440 },                                // 21:9
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_two_visible_widgets_lie_on_each_other_on_any_screen(int width, int height)
    {
        var faults = new List<string>();
        void Look(CanvasFixture f, string screen)
        {
            f.World.UI.ScreenSize = new Vector2(width, height);
            f.Frames(2);
            faults.AddRange(Overlaps(f.World, screen));
        }

        using (var f = new CanvasFixture(GarageScene.Name))
        {
            Look(f, "privacy dialog");
            Click(f, "AgreeButton");
            Look(f, "start screen");
            f.Canvas.StartGame();
            f.WithAdChannel();
            f.Frames(11 * 60);
            Look(f, "garage");
            Tap(f, ControlsOverlay.Toggle);
            Look(f, "controls list");
            Tap(f, ControlsOverlay.Toggle);
            Click(f, "FreeCoins");
            Look(f, "reward dialog");
            f.World.FindObject("RewardDialog")!.SetActive(false);
            f.Canvas.UISetting!.SetActive(true);
            Look(f, "settings");
            f.Canvas.UISetting.SetActive(false);
            f.Canvas.ChangeState(UIMyCanvas.UIState.Mole);
            Look(f, "whack-a-mole");
        }
        foreach (string scene in new[] { MenuScene.Name, BossArenaScene.Name })
        {
            using var f = new CanvasFixture(scene, started: true);
            f.Frames(60);
            Look(f, scene);
            f.Canvas.UISetting!.SetActive(true);
            Look(f, scene + " settings");
        }
        using (var f = new CanvasFixture(StartSceneScene.Name, started: true))
        {
            Look(f, "level select");
            var select = f.World.FindFirst<VRSelect>()!;
            select.Load();
            Look(f, "hunt help");
            select.CloseHelp();
            f.Frames(30);
            Look(f, "hunt");
            select.ShowGameOver();
            Look(f, "hunt end");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void The_canvases_keep_one_order_from_the_play_hud_to_the_pause_menu()
    {
        var orders = new Dictionary<string, int>();
        foreach (string scene in new[] { GarageScene.Name, BossArenaScene.Name, MenuScene.Name, StartSceneScene.Name })
        {
            using var f = new CanvasFixture(scene, started: scene != GarageScene.Name);
            f.Frames(2);
            var canvases = new List<WidgetCanvas>();
            f.World.FindAll(canvases, includeInactive: true);
            foreach (var c in canvases) orders[c.SceneObject.Name] = c.SortOrder;
        }
        int Order(string name) => orders.TryGetValue(name, out int o) ? o : throw new Xunit.Sdk.XunitException("No canvas " + name);
        // layers, lowest first: the play HUD, the game's screens and panels, the dialogs, the pause menu
        string[][] layers =
        [
            ["PlayerHud", "Missions", "BossHud"],
            [GameCanvas.ObjectName, "MenuCanvas", "HuntCanvas"],
            ["SettingsLayer"],
            [PrivacyDialogPanel.ObjectName],
            ["PauseMenu"],
        ];
        for (int i = 0; i + 1 < layers.Length; i++)
            foreach (string low in layers[i])
                foreach (string high in layers[i + 1])
                    Assert.True(Order(low) < Order(high), $"{low} ({Order(low)}) is not under {high} ({Order(high)})");
    }

    private const float Slack = 0.5f;

    private static IEnumerable<string> Overlaps(GameWorld world, string screen)
    {
        world.UI.Layout();
        var size = world.UI.ScreenSize;
        var all = new List<Widget>();
        world.FindAll(all);
        bool Full(ScreenRect r) => r.X <= 0 && r.Y <= 0 && r.Right >= size.X && r.Bottom >= size.Y;
        var order = new Dictionary<Widget, int>();
        var drawn = world.UI.DrawOrder;
        for (int i = 0; i < drawn.Count; i++) order[drawn[i]] = i;
        // Full-screen backdrops, by when they are drawn: what comes after one lies on the backdrop, not on what is under it.
        var backdrops = new List<int>();
        for (int i = 0; i < drawn.Count; i++)
            if (Visible(drawn[i]) && Full(drawn[i].ScreenRect)) backdrops.Add(i);
        var shown = all.Where(w => Visible(w) && order.ContainsKey(w)).OrderBy(w => order[w]).ToList();
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                Widget a = shown[i], b = shown[j];
                ScreenRect ra = a.ScreenRect, rb = b.ScreenRect;
                if (Full(ra) || Full(rb) || Meant(a, b)) continue;
                int ia = order[a], ib = order[b];
                if (backdrops.Any(k => k > ia && k < ib)) continue;
                // Half a pixel of rounding where two edges meet is no overlap.
                if (ra.X < rb.Right - Slack && rb.X < ra.Right - Slack && ra.Y < rb.Bottom - Slack && rb.Y < ra.Bottom - Slack)
                    yield return $"{screen} at {size.X}x{size.Y}: {PathOf(a.Node)} {ra} lies on {PathOf(b.Node)} {rb}";
            }
    }

    private static bool Visible(Widget w) => w.IsActiveAndEnabled && w.ScreenRect.Width > 0 && w.ScreenRect.Height > 0 && w switch
    {
        TextLabel t => t.Text.Length > 0 && t.Colour.A > 0f,
        ImageWidget i => i.Colour.A > 0f,
        WidgetGroup g => g.Background.A > 0f,
        _ => false,
    };

    // a is drawn before b.
    private static bool Meant(Widget a, Widget b) =>
        Within(a.Node, b.Node) || Within(b.Node, a.Node) || Declared(a.Node, b.Node) || Declared(b.Node, a.Node) || OnTheScreen(b.Node);

    // Whether upper (or one of its parents) is declared to lie on lower (or one of its parents).
    private static bool Declared(Node upper, Node lower)
    {
        for (Node? u = upper; u != null; u = u.Parent)
            if (u.SceneObject.GetComponent<LiesOn>()?.widget is { } on && (on.Node == lower || Within(on.Node, lower))) return true;
        return false;
    }

    // A pop-up declared to lie on the whole screen beneath it, or a piece of one.
    private static bool OnTheScreen(Node? node)
    {
        for (; node != null; node = node.Parent)
            if (node.SceneObject.GetComponent<LiesOn>() is { widget: null }) return true;
        return false;
    }

    private static bool Within(Node parent, Node child)
    {
        for (var p = child.Parent; p != null; p = p.Parent)
            if (p == parent) return true;
        return false;
    }

    private static void Click(CanvasFixture f, string name)
    {
        ((ButtonWidget)f.World.FindObject(name)!.GetComponent<Widget>()!).Click();
        f.Frames(2);
    }

    private static void Tap(CanvasFixture f, KeyCode key)
    {
        f.Device.Press(key);
        f.Frames(1);
        f.Device.Release(key);
        f.Frames(1);
    }

    private static string PathOf(Node node) => node.Parent is { } p ? PathOf(p) + "/" + node.SceneObject.Name : node.SceneObject.Name;
}
