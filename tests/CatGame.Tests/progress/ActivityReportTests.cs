using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.progress;

/// <summary>The garage's own activities reach the missions: a ball thrown, a mole scored while the machine runs.</summary>
public class ActivityReportTests
{
    [Fact]
    public void A_thrown_ball_and_a_scored_mole_are_reported_once_each()
    {
        using var world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        world.UseInput(new ScriptedInputDevice());
        Assert.True(world.LoadScene(GarageScene.Name));
        for (int i = 0; i < 2; i++) world.RunFrame(1f / 60f);

        var reported = new List<MissionTarget>();
        void Listen(MissionTarget target, int count) { for (int i = 0; i < count; i++) reported.Add(target); }
        GameEvents.Activity += Listen;
        try
        {
            var player = world.FindFirst<PlayerManager>()!;
            var ball = world.FindObject(GarageProps.BallName)!;
            player.ShootBall(); // nothing held: no throw, no report
            ball.GetComponent<Basketball>()!.Interactive(player.SceneObject);
            player.ShootBall();

            var machine = world.FindFirst<WhackMoleControl>()!;
            machine.AddScores(); // no game running: no point
            machine.isStartPlay = true;
            machine.AddScores();

            Assert.Equal([MissionTarget.投篮, MissionTarget.打地鼠], reported);
        }
        finally
        {
            GameEvents.Activity -= Listen;
        }
    }
}
