using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.cat;

/// <summary>The meow on K in the garage, and the guards turning their heads to it.</summary>
public class CatMeowTests
{
    private static Node Neck(GarageRun run, string guard) => run.Find(guard, "Figure/Neck");

    // The angle between where a guard's head looks and where the meow came from, on the floor plane.
    private static float DegreesOff(GarageRun run, string guard)
    {
        var neck = Neck(run, guard);
        var to = run.Position + Vector3.Transform(CatMeow.Mouth, run.Motor.Rotation) - neck.Position;
        var look = neck.Forward;
        float a = MathF.Atan2(to.X, to.Z) - MathF.Atan2(look.X, look.Z);
        return MathF.Abs(ScalarMath.DeltaAngle(0f, a * ScalarMath.RadiansToDegrees));
    }

    [Fact]
    public void K_meows_once_per_press_and_every_guard_within_hearing_looks_round_then_back()
    {
        using var run = new GarageRun();
        string far = GarageScene.EnemyNames[1];
        // Out of hearing: a guard moved to the far corner.
        run.Find(far).Position = new Vector3(16f, 0f, 16f);
        run.Frames(1);
        var rest = Neck(run, far).LocalRotation;

        run.Tap(KeyCode.K);
        run.Tap(KeyCode.K); // within the rest after a meow: no second one
        Assert.Equal(1, run.Audio.StartsOf(SoundNames.Meow));
        Assert.Equal(0f, run.Audio.SettingsOf(SoundNames.Meow).Pan); // in the cat's own ears

        run.Seconds(1f);
        foreach (var guard in GarageScene.EnemyNames)
        {
            if (guard == far) continue;
            Assert.True(run.World.FindObject(guard)!.GetComponent<GuardHead>()!.IsWatching);
            Assert.InRange(DegreesOff(run, guard), 0f, 4f);
        }
        Assert.Equal(rest, Neck(run, far).LocalRotation);

        // Watching ends and every head goes back to rest.
        run.Seconds(GuardHead.WatchSeconds + 2f);
        foreach (var guard in GarageScene.EnemyNames)
        {
            var q = Neck(run, guard).LocalRotation;
            Assert.True(MathF.Abs(Quaternion.Dot(q, Quaternion.Identity)) > 0.9995f, $"{guard}'s head is not back at rest");
        }

        run.Seconds(CatMeow.RestSeconds);
        run.Tap(KeyCode.K);
        Assert.Equal(2, run.Audio.StartsOf(SoundNames.Meow));
    }

    [Fact]
    public void A_head_turns_no_further_than_a_neck_goes_when_the_cat_is_behind_the_guard()
    {
        using var run = new GarageRun();
        string guard = GarageScene.EnemyNames[0];
        var body = run.Find(guard);
        // The cat straight behind the guard: as far round as the neck goes, to the side.
        run.PlaceAt(body.Position - body.Forward * 2.5f, 0f);
        run.Tap(KeyCode.K);
        run.Seconds(1.5f);
        var local = Neck(run, guard).LocalRotation;
        float yaw = MathF.Abs(ScalarMath.DeltaAngle(0f, Rotation.ToEuler(local).Y));
        Assert.Equal(GuardHead.MaxYaw, yaw, 0);
    }
}
