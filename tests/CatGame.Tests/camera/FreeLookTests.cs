/*
 * Tests the camera's yaw and pitch when no target is locked: turning by look input, drifting
 * behind a moving character, and setting or reading back the view. Look sets the virtual axes and
 * runs frames, in which the player manager drives the camera handler; the tests then compare the
 * handler's stored angles with the rotations of the root (yaw) and pivot (pitch). The two can
 * differ on purpose, since some calls change the nodes without the angles.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.camera;

public sealed class FreeLookTests : IDisposable
{
    private readonly CameraFixture _rig = new();

    public FreeLookTests()
    {
        // At a full axis and 60 frames a second these give 2° of yaw and 1.5° of pitch per frame,
        // the step sizes behind the numbers in the tests below.
        _rig.Handler.lookSpeed = 120f;
        _rig.Handler.pivotSpeed = 90f;
        _rig.Handler.lookSpeedInMove = 3f;
    }

    public void Dispose() => _rig.Dispose();

    private CameraHandler H => _rig.Handler;

    /// <summary>
    /// The axes keep their values after the call, so a test that wants the input to stop must call
    /// Look(0, 0).
    /// </summary>
    private void Look(float x, float y, int frames = 1)
    {
        _rig.LookX = x;
        _rig.LookY = y;
        _rig.Run(frames);
    }

    // Columns: look x, look y, move amount, whether the rig turns. The character faces +X, so a turn behind
    // it changes the yaw too.
    [Theory]
    [InlineData(0.001f, 0f, 0f, true)]
    [InlineData(0f, -0.001f, 0f, true)]
    [InlineData(0.0009f, 0.0009f, 0.001f, false)]
    [InlineData(0.0009f, -0.0009f, 0.0011f, true)]
    [InlineData(0f, 0f, 0f, false)]
    public void Look_input_from_0_001_turns_by_hand_and_below_it_only_a_moving_character_turns_the_rig(
        float x, float y, float moveAmount, bool turns)
    {
        _rig.CharacterForward = VectorMath.Right;
        _rig.MoveAmount = moveAmount;
        var rigBefore = _rig.Root.LocalRotation;
        var pivotBefore = _rig.Pivot.LocalRotation;

        Look(x, y);

        // Compared exactly rather than with a tolerance, because a look of 0.001 turns the rig by
        // only 0.002° in one frame.
        bool changed = _rig.Root.LocalRotation != rigBefore || _rig.Pivot.LocalRotation != pivotBefore;
        Assert.Equal(turns, changed);
    }

    [Fact]
    public void Yaw_adds_up_without_wrapping_and_sets_the_rig_root_directly()
    {
        Look(1f, 0f, 240); // 4 s at 120°/s

        Assert.Equal(480f, H.lookAngle, 2);
        AssertRotation(Rotation.Euler(0f, 480f, 0f), _rig.Root.LocalRotation);
        Assert.Equal(0f, H.pivotAngle);
    }

    [Fact]
    public void Pitch_is_stored_clamped_so_reversing_the_input_moves_the_view_at_once()
    {
        // Positive pitch looks down, and a negative look y increases it. 60 frames at 1.5° would
        // reach 90°, so the limit must cut in.
        Look(0f, -1f, 60); // 90° down asked, 35 allowed
        Assert.Equal(35f, H.pivotAngle);
        AssertRotation(Rotation.Euler(35f, 0f, 0f), _rig.Pivot.LocalRotation);

        Look(0f, 1f);
        // One frame back gives 33.5°. Had the unclamped 90° been stored, the view would still sit
        // at 35° here.
        Assert.Equal(35f - 90f * CameraFixture.Dt, H.pivotAngle, 4);

        Look(0f, 1f, 120);
        Assert.Equal(-35f, H.pivotAngle);
        AssertRotation(Rotation.Euler(-35f, 0f, 0f), _rig.Pivot.LocalRotation);
    }

    [Fact]
    public void Without_look_input_the_rig_turns_behind_a_moving_character_and_keeps_its_pitch()
    {
        Look(0f, -1f, 10);
        float pitch = H.pivotAngle;
        var pivot = _rig.Pivot.LocalRotation;
        _rig.CharacterForward = new Vector3(1f, 0.3f, 0f); // any tilt of the forward direction is dropped
        _rig.MoveAmount = 1f;

        Look(0f, 0f);

        // The share of the gap closed in one frame, here 1 - e^-0.05, about 0.049. The expected
        // yaw goes through Nlerp because a normalised blend is not exactly that share of 90°.
        float k = 1f - MathF.Exp(-3f * CameraFixture.Dt);
        var expected = Rotation.Nlerp(Quaternion.Identity, Rotation.Euler(0f, 90f, 0f), k);
        AssertRotation(expected, _rig.Root.LocalRotation);
        Assert.Equal(Rotation.ToEuler(expected).Y, H.lookAngle, 3);
        Assert.Equal(pitch, H.pivotAngle);
        Assert.Equal(pivot, _rig.Pivot.LocalRotation);

        // After five more seconds the remaining gap is negligible, so the yaw settles at the
        // character's 90°.
        Look(0f, 0f, 300);
        Assert.Equal(90f, H.lookAngle, 1);
    }

    [Fact]
    public void SetCameraRotate_shows_the_given_view_whatever_the_rig_faced_and_keeps_the_angles()
    {
        // 30 frames ask for 45° of pitch, which is held at 35°.
        Look(1f, -1f, 30); // yaw 60, pitch 35
        var angles = (H.lookAngle, H.pivotAngle);

        H.SetCameraRotate(Rotation.Euler(20f, -100f, 0f));

        AssertRotation(Rotation.Euler(20f, -100f, 0f), _rig.CameraNode.Rotation);
        AssertRotation(Rotation.Euler(20f, -100f, 0f), H.GetCameraRotate());
        Assert.Equal(angles, (H.lookAngle, H.pivotAngle));

        // The next look input continues from the angles before, not from the set view.
        Look(0.01f, 0f);
        // Expects 60.02° of yaw: the stored 60° plus one frame's 0.02°. The -100° view is dropped
        // as soon as look input arrives.
        AssertRotation(Rotation.Euler(0f, angles.lookAngle + 120f * 0.01f * CameraFixture.Dt, 0f), _rig.Root.LocalRotation);
    }

    [Fact]
    public void ClearLockTarget_reads_the_angles_back_so_free_look_continues_from_the_view()
    {
        // Writes the nodes directly, leaving the stored angles behind, so only the read-back can
        // make them match. The pitch must come back signed, as -20 and not 340.
        _rig.Root.LocalRotation = Rotation.Euler(0f, 200f, 0f);
        _rig.Pivot.LocalRotation = Rotation.Euler(-20f, 0f, 0f); // looking up

        H.ClearLockTarget();
        Assert.Equal(200f, H.lookAngle, 3);
        Assert.Equal(-20f, H.pivotAngle, 3);

        Look(0f, 0.01f);
        AssertRotation(Rotation.Euler(-20f - 90f * 0.01f * CameraFixture.Dt, 0f, 0f), _rig.Pivot.LocalRotation);
    }

    [Fact]
    public void GetAimPos_is_30_ahead_of_the_camera_plus_the_offset()
    {
        H.aimOffset = new Vector3(0f, 0.5f, 0f);
        _rig.Run();

        // The camera sits at height 1 and z -4 facing forward, so 30 ahead plus the offset is (0,
        // 1.5, 26).
        var aim = H.GetAimPos();
        Assert.True(Vector3.Distance(new Vector3(0f, CameraFixture.PivotHeight + 0.5f, CameraFixture.Boom + 30f), aim) < 1e-4f, aim.ToString());
    }

    /// <summary>
    /// Compares by the angle between the rotations, so a yaw of 480° matches 120°. The 0.01°
    /// tolerance is below the 0.02° and 0.015° single-frame steps that the tests check.
    /// </summary>
    internal static void AssertRotation(Quaternion expected, Quaternion actual)
    {
        float angle = Rotation.Angle(expected, actual);
        Assert.True(angle < 0.01f, $"expected {Rotation.ToEuler(expected)}, got {Rotation.ToEuler(actual)} ({angle}° apart)");
    }
}
