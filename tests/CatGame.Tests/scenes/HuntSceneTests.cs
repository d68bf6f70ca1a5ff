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
}
