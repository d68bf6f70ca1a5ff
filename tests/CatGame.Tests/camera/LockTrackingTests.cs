using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.camera;

// Lock tracking, the turn behind the character after a request without a target, and what happens when the
// locked character goes away. The rig looks along +Z from (0, 1, −4); the player stands at the origin.
public sealed class LockTrackingTests : IDisposable
{
    private readonly CameraFixture _rig = new();

    public LockTrackingTests()
    {
        _rig.Handler.lookSpeed = 120f;
        _rig.Handler.pivotSpeed = 90f;
        _rig.Run();
    }

    public void Dispose() => _rig.Dispose();

    private CameraHandler H => _rig.Handler;

    [Fact]
    public void With_the_default_limits_the_tracking_pitch_is_always_10()
    {
        var enemy = _rig.AddCharacter("Enemy", new Vector3(0f, 0f, 6f));
        Assert.True(_rig.RequestLockOn());

        foreach (var p in new[] { new Vector3(0f, 0f, 2f), new Vector3(0f, 5f, 20f), new Vector3(0f, -3f, 9f), new Vector3(4f, 0f, 40f) })
        {
            enemy.Node.Position = p;
            _rig.Run();
            Assert.Equal(10f, H.pivotAngle);
        }
    }

    // Columns: lower and upper tracking pitch, the enemy's position (its lock point is 0.5 above), the pitch.
    [Theory]
    [InlineData(0f, 20f, 0f, 0f, 5f, 14.975f)]  // level and near: 20 − |v| × 1, |v| = √(0.25 + 25)
    [InlineData(0f, 20f, 0f, 0f, 25f, 0f)]      // level and as far as the upper limit or more: the lower limit
    [InlineData(0f, 20f, 0f, 3f, 8f, 0f)]       // more than 1 higher: −(pitch in [0, 360)) = −336.4, clamped
    [InlineData(-30f, 20f, 0f, 3f, 8f, -30f)]
    [InlineData(-30f, 20f, 0f, -3f, 8f, -17.354f)] // lower: −(17.35) stays inside the limits
    public void The_tracking_pitch_follows_distance_when_level_and_the_look_pitch_otherwise(
        float min, float max, float x, float y, float z, float expected)
    {
        H.minimumPivotLock = min;
        H.maxmumPivotLock = max;
        H.pivotSpeed_Lockon = 1000f;
        H.lookSpeed_Lockon = 1000f;
        _rig.AddCharacter("Enemy", new Vector3(x, y, z));
        Assert.True(_rig.RequestLockOn());

        _rig.Run();

        Assert.Equal(expected, H.pivotAngle, 2);
        FreeLookTests.AssertRotation(Rotation.Euler(expected, 0f, 0f), _rig.Pivot.LocalRotation);
    }

    [Fact]
    public void Tracking_turns_the_rig_toward_the_target_by_exponential_blending()
    {
        H.lookSpeed_Lockon = 4f;
        H.pivotSpeed_Lockon = 4f;
        var enemy = _rig.AddCharacter("Enemy", new Vector3(0f, 0f, 8f));
        Assert.True(_rig.RequestLockOn()); // its frame already tracks: straight ahead, the pitch blends toward 10
        enemy.Node.Position = new Vector3(8f, -0.5f, 0f); // lock point level with the player, to the right
        _rig.LookX = 5f; // look input does nothing while tracking

        _rig.Run();

        float k = 1f - MathF.Exp(-4f * CameraFixture.Dt);
        var pitch = Rotation.Euler(10f, 0f, 0f);
        Assert.Equal(90f, H.lookAngle, 3);
        FreeLookTests.AssertRotation(Rotation.Nlerp(Quaternion.Identity, Rotation.Euler(0f, 90f, 0f), k), _rig.Root.LocalRotation);
        FreeLookTests.AssertRotation(Rotation.Nlerp(Rotation.Nlerp(Quaternion.Identity, pitch, k), pitch, k), _rig.Pivot.LocalRotation);

        _rig.Run(300);
        FreeLookTests.AssertRotation(Rotation.Euler(0f, 90f, 0f), _rig.Root.LocalRotation);
    }

    // Columns: distance of the lock point from the player, whether the lock is released.
    [Theory]
    [InlineData(49.9f, false)]
    [InlineData(50f, true)]
    [InlineData(80f, true)]
    public void A_target_50_or_more_away_releases_the_lock_in_the_same_frame_without_turning(float distance, bool released)
    {
        var enemy = _rig.AddCharacter("Enemy", new Vector3(0f, 0f, 8f));
        Assert.True(_rig.RequestLockOn());
        _rig.Run(5);
        var rig = _rig.Root.LocalRotation;
        var pivot = _rig.Pivot.LocalRotation;

        enemy.Node.Position = new Vector3(distance * 0.6f, -0.5f, distance * 0.8f);
        _rig.Run();

        Assert.Equal(!released, _rig.Player.lockOnFlag);
        Assert.Equal(released, H.curLockOnTarget is null);
        if (!released) return;
        Assert.Equal(rig, _rig.Root.LocalRotation);
        Assert.Equal(pivot, _rig.Pivot.LocalRotation);
        Assert.Empty(H.AvailbleTarget);
    }

    // Columns: the pitch when the request is made (negative looks up).
    [Theory]
    [InlineData(30f)]
    [InlineData(-30f)]
    [InlineData(0f)]
    public void A_request_without_a_target_turns_the_camera_behind_the_character_over_0_3_s(float pitch)
    {
        _rig.Pivot.LocalRotation = Rotation.Euler(pitch, 0f, 0f);
        _rig.Motor.TeleportRotation(Rotation.Euler(0f, 120f, 0f));
        Assert.False(_rig.RequestLockOn());
        _rig.LookX = 3f;
        _rig.LookY = 1f;

        int frames = 0;
        float widest = 0f;
        do
        {
            _rig.Run();
            frames++;
            if (_rig.World.Tweens.Count > 0)
                widest = MathF.Max(widest, MathF.Abs(ScalarMath.DeltaAngle(0f, Rotation.ToEuler(_rig.Pivot.LocalRotation).X)));
        }
        while (_rig.World.Tweens.Count > 0 && frames < 100);

        // The request's frame starts the turn, 18 frames of 1/60 s run it; the look input waited all along.
        Assert.Equal(18, frames);
        Assert.True(widest <= MathF.Abs(pitch) + 0.01f, $"the pitch swung out to {widest}");
        // In the frame the turn ends free look continues from the angles it reached.
        Assert.Equal(120f + 120f * 3f * CameraFixture.Dt, H.lookAngle, 2);
        Assert.Equal(-90f * CameraFixture.Dt, H.pivotAngle, 2);
        FreeLookTests.AssertRotation(Rotation.Euler(0f, H.lookAngle, 0f), _rig.Root.LocalRotation);
    }

    [Fact]
    public void A_second_request_during_the_turn_does_not_restart_it()
    {
        _rig.Motor.TeleportRotation(Rotation.Euler(0f, 90f, 0f));
        Assert.False(_rig.RequestLockOn());
        _rig.Run(5);
        Assert.Equal(2, _rig.World.Tweens.Count);

        Assert.False(_rig.RequestLockOn());
        _rig.Run();

        Assert.Equal(2, _rig.World.Tweens.Count);
        _rig.Run(13);
        Assert.Equal(0, _rig.World.Tweens.Count);
        FreeLookTests.AssertRotation(Rotation.Euler(0f, 90f, 0f), _rig.Root.LocalRotation);
    }

    [Fact]
    public void When_the_locked_enemy_is_destroyed_the_lock_moves_to_the_nearest_other_then_ends()
    {
        var near = _rig.AddCharacter("Near", new Vector3(0f, 0f, 5f));
        var second = _rig.AddCharacter("Second", new Vector3(4f, 0f, 7f));
        var third = _rig.AddCharacter("Third", new Vector3(-8f, 0f, 9f));
        Assert.True(_rig.RequestLockOn());
        Assert.Same(near.lockOnTarget, H.curLockOnTarget);

        _rig.World.Destroy(near.SceneObject);
        _rig.Run(2);
        Assert.True(_rig.Player.lockOnFlag);
        Assert.Same(second.lockOnTarget, H.curLockOnTarget); // nearest to where the lost one stood

        second.SceneObject.SetActive(false);
        _rig.Run();
        Assert.Same(third.lockOnTarget, H.curLockOnTarget);

        _rig.World.Destroy(third.SceneObject);
        _rig.Run(2);
        Assert.False(_rig.Player.lockOnFlag);
        Assert.Null(H.curLockOnTarget);
        Assert.Equal(0, _rig.World.Log.ErrorCount);
    }
    [Fact]
    public void A_lock_point_that_goes_while_its_character_stays_moves_the_lock_to_another_character()
    {
        var near = _rig.AddCharacter("Near", new Vector3(0f, 0f, 5f));
        var other = _rig.AddCharacter("Other", new Vector3(4f, 0f, 9f));
        Assert.True(_rig.RequestLockOn());
        Assert.Same(near.lockOnTarget, H.curLockOnTarget);

        // The character is still there, nearest of all, but its lock point is not.
        near.lockOnTarget!.SceneObject.SetActive(false);
        _rig.Run();

        Assert.True(_rig.Player.lockOnFlag);
        Assert.Same(other.lockOnTarget, H.curLockOnTarget);
    }
}
