using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.scenes;

/// <summary>The real "StartScene" loaded from the build list: each level opens with its own items, all where the cat can reach them.</summary>
public class HuntSceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_level_opens_at_its_start_with_its_items_on_clear_spawn_points(int level)
    {
        using var world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        world.UseInput(new ScriptedInputDevice());
        Assert.True(world.LoadScene(HuntLevels.SceneName));
        world.RunFrame(1f / 60f);
        Assert.Equal(0f, world.Time.TimeScale);
        var select = VRSelect.Instance!;
        for (int i = 0; i < level; i++) select.SwitchRight();
        select.Load();
        for (int i = 0; i < 3; i++) world.RunFrame(1f / 60f);

        var game = VRGame.Instance!;
        Assert.True(game.isStart);
        Assert.Equal(level, game.itemIndex);
        Assert.Equal(HuntLevels.Levels[level].Items, game.maxItems);
        var items = new List<PickUpItem>();
        world.FindAll(items);
        Assert.Equal(game.maxItems, items.Count);
        var start = HuntLevels.Levels[level].Start;
        var cat = game.player!.GetComponent<CharacterMotor>()!;
        Assert.True(Vector3.Distance(new Vector3(start.X, 0f, start.Z), new Vector3(cat.Position.X, 0f, cat.Position.Z)) < 0.5f);

        // Every point the level may use is in the open: no solid piece within the cat's reach of it.
        foreach (var point in HuntLevels.SpawnPoints(level))
        {
            Assert.True(world.Physics.CollidersInSphere(point, 0.45f, 1 << 0, includeTriggers: false).IsEmpty, $"spawn point {point} is inside a piece of level {level}");
            Assert.True(Vector3.Distance(point, start) > 2f, $"spawn point {point} is at the start of level {level}");
        }
        Assert.Empty(world.Log.LastErrors());
    }

    // The storeroom played a while with one item found, left, then the garden opened.
    private static GarageRun GardenAfterTheStoreroom()
    {
        var run = new GarageRun(scene: HuntLevels.SceneName);
        var select = VRSelect.Instance!;
        select.SwitchLeft();
        select.Load();
        select.CloseHelp();
        run.Seconds(1f);
        var item = LevelItems(run, 2)[0];
        Assert.True(run.Motor.Teleport(item.Node.Position - new System.Numerics.Vector3(0f, 0.5f, 0f), Quaternion.Identity));
        run.Frames(5);
        Assert.True(item.isFound);
        Assert.Equal(1, VRGame.Instance!.countPickUpItems);
        run.World.FindObject("HuntCanvas")!.Node.Find("GameScreen/Leave")!.SceneObject.GetComponent<ButtonWidget>()!.Click();
        run.Frames(2);
        select.SwitchRight();
        select.SwitchRight();
        select.Load();
        select.CloseHelp();
        run.Frames(30);
        Assert.Equal(1, VRGame.Instance!.itemIndex);
        return run;
    }

    private static List<PickUpItem> LevelItems(GarageRun run, int level)
    {
        var content = run.World.FindObject("Level" + level + "Items")!.Node;
        var items = new List<PickUpItem>();
        for (int i = 0; i < content.ChildCount; i++) items.Add(content.GetChild(i).SceneObject.GetComponent<PickUpItem>()!);
        return items;
    }

    [Fact]
    public void Another_level_after_leaving_one_starts_with_its_own_clock_count_and_items()
    {
        using var run = GardenAfterTheStoreroom();
        var game = VRGame.Instance!;
        Assert.Equal(0, game.countPickUpItems);
        Assert.Equal(0, game.currentScore);
        Assert.InRange(game.timeInSeconds, 0.45f, 0.55f); // the half second since the garden opened, nothing of the storeroom's
        Assert.Equal("0/6", game.scoreUI!.Text);
        Assert.Equal("00:00", game.timerLabel!.Text);

        // Back to the storeroom: a new hunt there too, with the item found before in place again.
        run.World.FindObject("HuntCanvas")!.Node.Find("GameScreen/Leave")!.SceneObject.GetComponent<ButtonWidget>()!.Click();
        run.Frames(2);
        VRSelect.Instance!.SwitchRight();
        VRSelect.Instance!.Load();
        run.Frames(2);
        Assert.Equal(2, game.itemIndex);
        Assert.Equal(0, game.countPickUpItems);
        var items = LevelItems(run, 2);
        Assert.Equal(HuntLevels.Levels[2].Items, items.Count);
        Assert.All(items, i => Assert.True(!i.isFound && i.SceneObject.ActiveSelf));
        Assert.Empty(run.World.Log.LastErrors());
    }

    // columns: the way back (a key, or a click on the root canvas's button), the scene it leads to
    [Theory]
    [InlineData("Backspace", "Menu")]
    [InlineData("M", "Garage")]
    [InlineData("click", "Menu")]
    public void The_ways_back_work_in_a_level_opened_after_leaving_another(string way, string scene)
    {
        using var run = GardenAfterTheStoreroom();
        // With the on-screen controls chosen, under the buttons the touch pad still takes the drags that turn the view.
        PlayerPreferences.SetOnScreenControls(run.World.Settings, true);
        OnScreenControls.ApplyShown(run.World);
        run.Frames(1);
        var pad = run.World.FindFirst<TouchPadWidget>()!;
        Assert.Same(pad, run.World.UI.WidgetAt(pad.ScreenRect.Center));
        if (way == "click")
        {
            var button = run.World.FindObject("BackToMenuButton")!.GetComponent<Widget>()!;
            run.Device.SetPointerPosition(button.ScreenRect.Center);
            run.Frames(1);
            run.Tap(KeyCode.MouseLeft);
        }
        else run.Tap(way == "M" ? GameCanvas.MenuKey : StartSceneScene.BackKey);

        run.Seconds(3f);

        Assert.Equal(scene, run.World.ActiveScene!.Name);
    }

    // columns: the mouse moved (pixels, over 10 frames) or the right stick held (deflection, 10 frames)
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(0f, 0.8f)]
    public void In_a_hunt_the_mouse_and_the_right_stick_look_as_in_the_other_scenes(float pixels, float stick)
    {
        using var run = GardenAfterTheStoreroom();
        Assert.False(run.World.FindFirst<TouchPadWidget>()!.TakesPointer); // the drag pad is the touch controls'
        float before = run.Camera.lookAngle;
        run.Device.SetGamepadAxis(GamepadAxis.RightStickHorizontal, stick);
        run.Frames(10, () => run.Device.MovePointer(new System.Numerics.Vector2(pixels / 10f, 0f)));
        run.Device.SetGamepadAxis(GamepadAxis.RightStickHorizontal, 0f);
        run.Frames(2);
        float turned = run.Camera.lookAngle - before;
        if (pixels > 0f) Assert.Equal(PlayerPreferences.DefaultMouseSensitivity, turned, 0.05f);
        else Assert.True(turned > 5f, $"the stick turned the view {turned:F1}°");
    }
}
