using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>
/// The pieces that stay on screen while the player plays — corner buttons, the mission card, the boss's health,
/// the balance, the menus' boards, the hunt's clock — come from different builders and canvases; none may lie over
/// another at the usual window shapes.
/// </summary>
public class ScreenLayoutTests
{
    private static readonly HashSet<string> Pieces = new(StringComparer.Ordinal)
    {
        "MenuButton", "SettingsButton", "BackToMenuButton", "NextLevelButton", "NextLevelCountDown", "MissionCard",
        "ShipHealth", "Coins", "Best", "BestHunt", "LookChoice", "Play", "Scheme", "MenuBoard", "ADEventBoard", "LookArea",
        "JumpButton", "Hud", "Leave", "MoleBar", "MoleClose", "MoleHint", "ExpandUIPanel", "HostButtons", "StartButton",
        "Rewards",
    };

    [Theory]
    [InlineData(GarageScene.Name, 1280, 720)]
    [InlineData(GarageScene.Name, 1024, 768)]
    [InlineData(GarageScene.Name, 1920, 1080)]
    [InlineData(BossArenaScene.Name, 1280, 720)]
    [InlineData(BossArenaScene.Name, 1024, 768)]
    [InlineData(MenuScene.Name, 1280, 720)]
    [InlineData(MenuScene.Name, 1024, 768)]
    [InlineData(StartSceneScene.Name, 1280, 720)]
    [InlineData(StartSceneScene.Name, 1024, 768)]
    public void Nothing_that_stays_on_screen_lies_over_something_else(string scene, int width, int height)
    {
        using var f = new CanvasFixture(scene, started: true);
        if (scene == GarageScene.Name) f.WithAdChannel();
        f.World.UI.ScreenSize = new Vector2(width, height);
        // Past the next level's count-down, so its button shows where it will stay.
        f.Frames(11 * 60);
        // The mission card is play's: on in the garage and the arena, gone in the menu room and on the level select.
        bool play = scene is GarageScene.Name or BossArenaScene.Name;
        Assert.Equal(play, Shown(f).Any(w => w.SceneObject.Name == "MissionCard"));
        AssertApart(f, "");

        if (scene == GarageScene.Name)
        {
            // The golden bowl's name and its "Locked" tag share the lock's face, side by side.
            var cover = f.World.FindObject("GoldenBowlLock")!.Node;
            var name = cover.Find("Text")!.SceneObject.GetComponent<Widget>()!.ScreenRect;
            var tag = cover.Find("Padlock")!.SceneObject.GetComponent<Widget>()!.ScreenRect;
            Assert.True(name.Right <= tag.X, $"The bowl's name {name} runs into its tag {tag}");

            f.Canvas.ChangeState(UIMyCanvas.UIState.Mole);
            f.Frames(2);
            Assert.Contains(Shown(f), w => w.SceneObject.Name == "MoleBar");
            AssertApart(f, " (whack-a-mole)");
        }

        var select = f.World.FindFirst<VRSelect>();
        if (select is null) return;
        select.Load();
        select.CloseHelp();
        f.Frames(30);
        AssertApart(f, " (hunt under way)");
    }

    [Theory]
    [InlineData(GarageScene.Name, 1280, 720)]
    [InlineData(GarageScene.Name, 1024, 768)]
    [InlineData(StartSceneScene.Name, 1280, 720)]
    [InlineData(StartSceneScene.Name, 1024, 768)]
    public void In_chinese_the_advice_notice_lies_over_nothing(string scene, int width, int height)
    {
        using var f = new CanvasFixture(scene, started: false);
        f.World.UI.ScreenSize = new Vector2(width, height);
        f.World.Settings.SetString(PlayerPreferences.LanguageKey, "CN");
        // The language is applied when the canvas is next enabled.
        f.Canvas.Enabled = false;
        f.Canvas.Enabled = true;
        f.Frames(2);
        var shown = Shown(f);
        Assert.Contains(shown, w => w.SceneObject.Name == "ExpandUIPanel");
        if (scene == GarageScene.Name) Assert.Contains(shown, w => w.SceneObject.Name == "HostButtons");
        AssertApart(f, " (中文)");
    }

    private static List<Widget> Shown(CanvasFixture f)
    {
        f.World.UI.Layout();
        var widgets = new List<Widget>();
        f.World.FindAll(widgets);
        // A label with nothing to say (the count-down once run out) takes no room.
        return widgets.Where(w => w.IsActiveAndEnabled && Pieces.Contains(w.SceneObject.Name) && w is not TextLabel { Text: "" }).ToList();
    }

    private static void AssertApart(CanvasFixture f, string when)
    {
        var shown = Shown(f);
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                ScreenRect a = shown[i].ScreenRect, b = shown[j].ScreenRect;
                bool overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
                Assert.False(overlap, $"{shown[i].SceneObject.Name} {a} lies over {shown[j].SceneObject.Name} {b}{when}");
            }
    }
}
