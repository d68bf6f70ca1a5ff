using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.scenes;

/// <summary>Locking onto the garage's guards with Tab and switching between them with the wheel.</summary>
public class GarageLockOnTests
{
    private static string? TargetName(GarageRun run) =>
        run.Camera.curLockOnTarget?.SceneObject.GetComponentInAncestors<CharacterManger>()?.SceneObject.Name;

    [Fact]
    public void Tab_locks_onto_the_nearest_guard_the_view_follows_it_and_Tab_again_lets_go()
    {
        using var run = new GarageRun();
        run.Tap(KeyCode.Tab);
        Assert.True(run.Manager.lockOnFlag);
        // Guard1 is the nearest of the three from the start.
        Assert.Equal(GarageScene.EnemyNames[0], TargetName(run));

        // Strafing round the target, the cat keeps facing it and the view keeps it ahead.
        run.Hold(KeyCode.D);
        run.Seconds(1.5f);
        run.Release(KeyCode.D);
        var toTarget = run.Camera.curLockOnTarget!.Position - run.Position;
        var flat = Vector3.Normalize(new Vector3(toTarget.X, 0f, toTarget.Z));
        Assert.True(Vector3.Dot(run.CameraPlanarForward, flat) > 0.98f, "the view does not follow the target");
        Assert.True(Vector3.Dot(run.Motor.Forward, flat) > 0.98f, "the cat does not face the target");
        Assert.True(run.Manager.lockOnFlag);

        run.Tap(KeyCode.Tab);
        Assert.False(run.Manager.lockOnFlag);
        Assert.Null(run.Camera.curLockOnTarget);
        // Free look again: the mouse turns the view.
        float before = run.Camera.lookAngle;
        run.Turn(30f);
        Assert.Equal(before + 30f, run.Camera.lookAngle, 1);
    }

    [Fact]
    public void The_wheel_steps_through_every_guard_and_back()
    {
        using var run = new GarageRun();
        run.Tap(KeyCode.Tab);
        var seen = new List<string?> { TargetName(run) };
        for (int i = 0; i < 3; i++)
        {
            run.Scroll(-1f);
            seen.Add(TargetName(run));
        }
        // Three different guards, then round to the first again.
        Assert.Equal(3, seen.Take(3).Distinct().Count());
        Assert.All(seen, name => Assert.Contains(name, GarageScene.EnemyNames));
        Assert.Equal(seen[0], seen[3]);

        run.Scroll(1f);
        Assert.Equal(seen[2], TargetName(run));
        Assert.True(run.Manager.lockOnFlag);
    }

    [Fact]
    public void Across_the_garage_the_lock_lets_go()
    {
        using var run = new GarageRun();
        run.Tap(KeyCode.Tab);
        Assert.True(run.Manager.lockOnFlag);
        run.Motor.Teleport(new Vector3(14f, 0f, -15f), Quaternion.Identity);
        run.Frames(5);
        Assert.False(run.Manager.lockOnFlag);
        Assert.Null(run.Camera.curLockOnTarget);
    }
}
