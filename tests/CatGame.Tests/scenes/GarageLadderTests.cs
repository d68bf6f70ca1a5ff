using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.scenes;

/// <summary>The garage's ladder up the loft, reached on foot from the start as a player reaches it.</summary>
public class GarageLadderTests
{
    // Walks straight ahead from the start into the loft's face, where the ladder is, and presses E.
    private static GarageRun AtTheLadder()
    {
        var run = new GarageRun();
        run.Hold(KeyCode.W);
        run.Seconds(3.8f);
        run.Release(KeyCode.W);
        run.Frames(10);
        Assert.InRange(run.Position.Z, GarageScene.LadderFoot.Z - 0.6f, GarageScene.LadderFoot.Z - 0.45f);
        run.Tap(KeyCode.E);
        Assert.Equal(CharacterState.Climbing, run.Controller.CurrentCharacterState);
        return run;
    }

    // columns: the key held on the ladder, the release point it must leave at, the floor height there
    [Theory]
    [InlineData(KeyCode.W, "TopReleasePoint", GarageScene.LoftHeight)]
    [InlineData(KeyCode.S, "BottomReleasePoint", 0f)]
    public void Climbing_past_an_end_leaves_at_that_ends_release_point_in_the_default_state(KeyCode key, string releasePoint, float floor)
    {
        using var run = AtTheLadder();
        var release = run.Find(GarageScene.LadderName, releasePoint);
        run.Seconds(0.3f);
        Assert.Equal(ClimbingState.Climbing, run.Controller._climbingState);

        run.Hold(key);
        for (int i = 0; i < 180 && run.Controller.CurrentCharacterState == CharacterState.Climbing; i++) run.Frames(1);
        run.Release(key);

        Assert.Equal(CharacterState.Default, run.Controller.CurrentCharacterState);
        Assert.True(Vector3.Distance(release.Position, run.Position) < 0.05f, $"left at {run.Position}, release point {release.Position}");
        Assert.True(Rotation.Angle(release.Rotation, run.Motor.Rotation) < 1f);
        run.Frames(20);
        Assert.Equal(CharacterState.Default, run.Controller.CurrentCharacterState);
        Assert.True(run.Motor.Ground.IsStable);
        Assert.Equal(floor, run.Position.Y, 1);
        Assert.Equal(0, run.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void E_on_the_ladder_lets_go_and_the_cat_drops_to_the_floor()
    {
        using var run = AtTheLadder();
        run.Hold(KeyCode.W);
        run.Seconds(0.8f);
        run.Release(KeyCode.W);
        float height = run.Position.Y;
        Assert.True(height > 1f, $"climbed only to {height}");

        run.Tap(KeyCode.E);
        run.Seconds(0.4f);
        Assert.Equal(CharacterState.Default, run.Controller.CurrentCharacterState);
        run.Seconds(1f);
        Assert.True(run.Motor.Ground.IsStable);
        Assert.Equal(0f, run.Position.Y, 1);
    }
}
