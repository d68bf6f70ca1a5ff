/*
 * Checks the dump sections about playing: held object, ball, walls and mole machine in the garage,
 * ship and arrows in the arena. Each test starts a GarageRun, changes the world directly where
 * needed, runs a frame and reads the result through GarageDumpTests.Section.
 */
using System.Text.Json;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.scenes;

/// <summary>The dump's cat-play sections in the garage and the arena.</summary>
public class CatPlayDumpTests
{
    [Fact]
    public void The_garage_dumps_what_is_held_the_ball_the_walls_and_the_machine()
    {
        using var run = new GarageRun();
        var holding = GarageDumpTests.Section(run, "player");
        Assert.Equal(JsonValueKind.Null, holding.GetProperty("holding").ValueKind);
        var ball = run.World.FindObject(GarageProps.BallName)!;
        // Picks the ball up by calling its interaction with the player's object, so no walking or
        // aiming is needed.
        ball.GetComponent<Interacable>()!.Interactive(run.Manager.SceneObject);
        run.Frames(1);

        Assert.Equal(GarageProps.BallName, GarageDumpTests.Section(run, "player").GetProperty("holding").GetString());
        var dumped = GarageDumpTests.Section(run, "ball");
        Assert.True(dumped.GetProperty("isHold").GetBoolean());
        // The height matches the ball's node to three decimals, so the dump reports where the held
        // ball is now.
        Assert.Equal(ball.Node.Position.Y, dumped.GetProperty("position")[1].GetDouble(), 3);
        var walls = GarageDumpTests.Section(run, "walls");
        // Compares order as well as names: the boards must be written in the order of BoardNames.
        Assert.Equal(GarageProps.BoardNames, walls.EnumerateObject().Select(p => p.Name));
        Assert.Equal(0, walls.GetProperty(GarageProps.BoardNames[0]).GetProperty("points").GetInt32());

        var machine = GarageDumpTests.Section(run, "whackMole");
        Assert.False(machine.GetProperty("isStartPlay").GetBoolean());
        Assert.Equal("0 分", machine.GetProperty("score").GetString());
        Assert.Equal("00:00", machine.GetProperty("time").GetString());
        // One entry per hole, columns times rows, all at the bottom while no game is running.
        Assert.Equal(WhackMoleMachine.Columns * WhackMoleMachine.Rows, machine.GetProperty("moles").EnumerateObject().Count());
        Assert.All(machine.GetProperty("moles").EnumerateObject(), m => Assert.Equal("Bottom", m.Value.GetString()));
    }

    [Fact]
    public void The_arena_dumps_the_ship_and_the_arrows()
    {
        using var run = new GarageRun(scene: BossArenaScene.Name);
        var ship = GarageDumpTests.Section(run, "ship");
        Assert.Equal("Idle", ship.GetProperty("state").GetString());
        Assert.Equal(BossFight.ShipHitPoints, ship.GetProperty("health").GetDouble());
        var template = run.Paws.ArrowTemplate!;
        // Places an arrow straight from the paws' template, without drawing the bow. After one
        // frame it must count as both live and flying.
        template.Instantiate(run.World, new System.Numerics.Vector3(0f, 1f, -10f), System.Numerics.Quaternion.Identity);
        run.Frames(1);
        var arrows = GarageDumpTests.Section(run, "arrows");
        Assert.Equal(1, arrows.GetProperty("live").GetInt32());
        Assert.Equal(1, arrows.GetProperty("flying").GetInt32());
    }
}
