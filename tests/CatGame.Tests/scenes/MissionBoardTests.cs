/*
 * Follows one mission manager from the garage scene into the menu scene and checks that its count
 * and labels carry on. Progress is reported through GameEvents, and the board's text is read after
 * frames have run.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.scenes;

/// <summary>The run's missions as the scenes build them: one board from the garage on, kept through scene loads.</summary>
public class MissionBoardTests
{
    [Fact]
    public void Missions_count_in_one_scene_show_completed_and_go_on_in_the_next()
    {
        using var world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        world.UseInput(new ScriptedInputDevice());
        Assert.True(world.LoadScene(GarageScene.Name));
        void Frames(int n) { for (int i = 0; i < n; i++) world.RunFrame(1f / 60f); }
        Frames(2);
        var manager = world.FindFirst<MissionManager>()!;
        // The labels are looked up once, in the garage, and the same references are read after the
        // scene change.
        var content = world.FindObject("Missions")!.Node.FindDeep("Content")!.SceneObject.GetComponent<TextLabel>()!;
        var progress = world.FindObject("Missions")!.Node.FindDeep("Progress")!.SceneObject.GetComponent<TextLabel>()!;
        Assert.Equal(MissionTarget.投篮, manager.currentMission!.GetTarget());
        Assert.Equal("Throw the basketball 3 times", content.Text);
        Assert.Equal("0/3", progress.Text);

        for (int i = 0; i < 3; i++) GameEvents.Report(MissionTarget.投篮);
        Frames(1);
        Assert.Equal("3/3  Completed!", progress.Text);
        Assert.Equal(ProgressCanvas.Done, progress.Colour);

        // 200 frames are about 3.3 seconds, long enough for the completed text to give way to the
        // next mission.
        Frames(200);
        Assert.Equal("Shoot 5 arrows", content.Text);
        // Two of the five arrows are reported before the load, so "2/5" afterwards can only be a
        // count that was kept.
        GameEvents.Report(MissionTarget.射箭, 2);

        Assert.True(world.LoadScene(MenuScene.Name));
        Frames(2);
        var managers = new List<MissionManager>();
        world.FindAll(managers);
        Assert.Same(manager, Assert.Single(managers));
        Assert.Equal("2/5", progress.Text);
        Assert.Empty(world.Log.LastErrors());
    }
}
