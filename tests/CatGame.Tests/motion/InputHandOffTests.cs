/*
 * Checks what PlayerManager passes to the character controller as its input record. PlayerFixture
 * wires the player, a camera rig and a scripted device; a test changes one of these, runs frames,
 * then reads currPlayerInputCache, so a frame must run between a change and its check. The tests
 * cover the camera rotation and axes, the lock target's position, the crouch key edges and the
 * failure when the camera is gone.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.motion;

public sealed class InputHandOffTests : IDisposable
{
    private readonly PlayerFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_record_carries_the_rig_rotation_times_the_pivot_pitch_and_the_rig_axes()
    {
        // The yaw sits on the rig and the pitch on the pivot, so the rotation combines both (30,
        // 40, 0), while the forward and right vectors come from the rig alone and carry no pitch.
        _rig.Camera.Node.LocalRotation = Rotation.Euler(0f, 40f, 0f);
        _rig.Pivot.LocalRotation = Rotation.Euler(30f, 0f, 0f);
        _rig.Frame();

        var record = _rig.Controller.currPlayerInputCache;
        Assert.True(Rotation.Angle(Rotation.Euler(30f, 40f, 0f), record.CameraRotation) < 0.01f);
        AssertClose(_rig.Camera.Node.Forward, record.CameraTFForward);
        AssertClose(_rig.Camera.Node.Right, record.CameraTFRight);
        Assert.Equal(Vector3.Zero, record.CurLockOnTargetPos);
    }

    [Fact]
    public void A_lock_target_gives_its_position_and_a_destroyed_one_gives_zero()
    {
        var target = _rig.World.CreateObject("LockPoint");
        target.Node.Position = new Vector3(3f, 1f, 7f);
        _rig.Camera.curLockOnTarget = target.Node;
        _rig.Manager.lockOnFlag = true;
        _rig.Frame();
        Assert.Equal(new Vector3(3f, 1f, 7f), _rig.Controller.currPlayerInputCache.CurLockOnTargetPos);
        Assert.True(_rig.Controller.currPlayerInputCache.isLockOnTarget);

        _rig.World.Destroy(target);
        // Destroying takes effect at the end of a frame, so the second frame is the first to build
        // a record without the target.
        _rig.Frame(2);
        Assert.Equal(Vector3.Zero, _rig.Controller.currPlayerInputCache.CurLockOnTargetPos);
    }

    [Fact]
    public void Crouch_is_read_from_the_C_key_for_one_record_each_way()
    {
        var downs = new List<bool>();
        var ups = new List<bool>();
        // Samples both flags once per frame, so that list index n is the record of frame n and a
        // flag lasting two frames would show up.
        void Step()
        {
            _rig.Frame();
            downs.Add(_rig.Controller.currPlayerInputCache.CrouchDown);
            ups.Add(_rig.Controller.currPlayerInputCache.CrouchUp);
        }

        _rig.Device.Press(KeyCode.C);
        Step();
        Step();
        _rig.Device.Release(KeyCode.C);
        Step();
        Step();

        Assert.Equal(new[] { true, false, false, false }, downs);
        Assert.Equal(new[] { false, false, true, false }, ups);
    }

    [Fact]
    public void Without_a_camera_the_hand_off_fails_each_frame_and_the_controller_keeps_the_last_record()
    {
        _rig.World.Input.Virtual.SetAxis("Vertical", 1f);
        _rig.Frame();
        var last = _rig.Controller.currPlayerInputCache;

        _rig.Manager.cameraHandler = null;
        _rig.World.Input.Virtual.SetAxis("Vertical", -1f);
        _rig.Frame(2);

        Assert.Equal(last.MoveVertical, _rig.Controller.currPlayerInputCache.MoveVertical);
        // The input handler still took in the new axis value, so the failure lies after it, in the
        // hand-off, which logs one error for each of the two frames.
        Assert.Equal(-1f, _rig.Input.vertical);
        Assert.Equal(2, _rig.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("PlayerManager Update") && e.Message.Contains(nameof(NullReferenceException))));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
