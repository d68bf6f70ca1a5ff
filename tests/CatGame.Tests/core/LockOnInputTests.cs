/*
 * Plays the lock button and the mouse wheel through whole frames and checks that the manager's
 * lock flag, the camera's target and the controller's record agree. Characters are added around
 * the player, and a few frames run before the first press. Locking runs as a routine that can
 * finish within the frame of the press, which is why some asserts come right after a single Frame.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using CatGame.Tests.motion;
using Xunit;

namespace CatGame.Tests.core;

public sealed class LockOnInputTests : IDisposable
{
    private readonly PlayerFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A full tap in two frames, one with the key down and one with it up. Without the second
    /// frame, the next tap would not be seen as a new press.
    /// </summary>
    private void Press(KeyCode key)
    {
        _rig.Device.Press(key);
        _rig.Frame();
        _rig.Device.Release(key);
        _rig.Frame();
    }

    [Fact]
    public void The_lock_button_locks_onto_a_target_in_view_in_the_same_frame_and_the_next_press_lets_go()
    {
        var enemy = _rig.AddCharacter("Enemy", new Vector3(0f, 0f, 6f));
        _rig.Frame(2);

        _rig.Device.Press(KeyCode.Tab);
        _rig.Frame();
        Assert.True(_rig.Manager.lockOnFlag);
        Assert.Same(enemy.lockOnTarget, _rig.Camera.curLockOnTarget);
        // The check completed at once, so the record of the press's own frame already carried the lock.
        Assert.True(_rig.Controller.currPlayerInputCache.isLockOnTarget);
        Assert.Equal(enemy.lockOnTarget!.Position, _rig.Controller.currPlayerInputCache.CurLockOnTargetPos);
        _rig.Device.Release(KeyCode.Tab);
        _rig.Frame();

        Press(KeyCode.Tab);
        Assert.False(_rig.Manager.lockOnFlag);
        Assert.Null(_rig.Camera.curLockOnTarget);
        Assert.False(_rig.Input.lockTargetInput);
    }

    [Fact]
    public void Without_a_target_the_lock_stays_off_and_the_camera_turns_behind_the_character()
    {
        // On the player's own side, so it stands in view but must not be picked.
        _rig.AddCharacter("Friend", new Vector3(0f, 0f, 6f), PlayerFixture.PlayerSide);
        _rig.Motor.TeleportRotation(Rotation.Euler(0f, 90f, 0f));
        _rig.Frame(2);

        Press(KeyCode.Tab);
        _rig.Frame(7); // 0.5 s in all: the turn lasts 0.3 s

        Assert.False(_rig.Manager.lockOnFlag);
        Assert.Null(_rig.Camera.curLockOnTarget);
        // The yaw of 90 degrees turned the character to face +X, and the camera must now look the
        // same way to within about one degree.
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), _rig.Camera.Node.Forward) < 0.02f);
    }

    [Fact]
    public void While_locked_a_wheel_step_switches_to_another_target_and_a_lone_target_ends_the_lock()
    {
        var first = _rig.AddCharacter("Near", new Vector3(0f, 0f, 5f));
        var second = _rig.AddCharacter("Far", new Vector3(2f, 0f, 7f));
        _rig.Frame(2);
        Press(KeyCode.Tab);
        Assert.Same(first.lockOnTarget, _rig.Camera.curLockOnTarget);

        // Two notches are 0.2 of the axis, past the step of a tenth that a switch needs. The
        // number reads 0 afterwards because the switch used it up.
        _rig.Device.Scroll(-2f);
        _rig.Frame();
        Assert.Same(second.lockOnTarget, _rig.Camera.curLockOnTarget);
        Assert.Equal(0f, _rig.Input.mouseScrollNum);
        Assert.True(_rig.Manager.lockOnFlag);

        _rig.World.Destroy(second.SceneObject);
        _rig.Frame();
        // The lock is still on after the second target is gone, so the first tap lets go and the
        // next one locks again, now with a single candidate left.
        Press(KeyCode.Tab);
        Press(KeyCode.Tab);
        Assert.True(_rig.Manager.lockOnFlag);
        _rig.Device.Scroll(2f);
        _rig.Frame();
        Assert.False(_rig.Manager.lockOnFlag);
        Assert.Null(_rig.Camera.curLockOnTarget);
    }

    [Fact]
    public void An_error_inside_the_lock_routine_is_logged_and_the_tick_goes_on_to_the_hand_off()
    {
        _rig.AddCharacter("Enemy", new Vector3(0f, 0f, 6f));
        _rig.Frame(2);
        // Makes the lock routine throw when it uses the camera. The vertical axis set next acts as
        // a marker: it can only reach the record if the tick carries on after the error.
        _rig.Camera.camera = null!;

        _rig.World.Input.Virtual.SetAxis("Vertical", 1f);
        Press(KeyCode.Tab);

        Assert.False(_rig.Manager.lockOnFlag);
        Assert.Equal(1f, _rig.Controller.currPlayerInputCache.MoveVertical);
        Assert.Contains(_rig.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("routine"));
        // The error must be reported by the routine and must not escape into the manager's update,
        // which would have cut the tick short.
        Assert.DoesNotContain(_rig.Log.Entries, e => e.Message.Contains("PlayerManager Update"));
    }
}
