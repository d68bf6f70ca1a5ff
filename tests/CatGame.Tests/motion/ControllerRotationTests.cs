/*
 * Checks which way the character faces and where its up axis points, and how fast both get there.
 * The tests steer through the fixture's camera, lock-on and movement inputs or set the
 * controller's orientation options, run frames, and read the motor's rotation or the controller's
 * look vector. Facing and up axis ease by the fraction 1 − e^(−10 × step) per step under the
 * default settings. Single-step tests check that fraction, while longer runs leave it time to fade
 * so that only the final heading counts.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.motion;

public sealed class ControllerRotationTests
{
    /// <summary>
    /// Heading in degrees around the world up axis, 0 along +Z and positive toward +X. It looks
    /// only at the forward axis, so a roll around that axis leaves the result unchanged.
    /// </summary>
    private static float Yaw(Quaternion q) => VectorMath.SignedAngle(VectorMath.Forward, Rotation.ForwardOf(q), VectorMath.Up);

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void Without_sharpness_the_facing_never_changes(float sharpness)
    {
        // The negative case needs its own guard: put into the easing formula, −3 would give 1 −
        // e^0.06 ≈ −0.06, a turn away from the camera. Camera and movement both ask for a turn
        // below, so a facing of 0 is not just a lack of input.
        using var rig = new ControllerFixture(configure: r => r.Controller.RotationSharpness = sharpness);
        rig.Settle();
        rig.Inputs.CameraRotation = Rotation.Euler(0f, 90f, 0f);
        rig.Inputs.MoveVertical = 1f;
        rig.Inputs.MoveAmount = 1f;
        rig.Frame(20);

        Assert.Equal(0f, Yaw(rig.Motor.Rotation), 3);
    }

    [Fact]
    public void Moving_turns_by_the_fraction_of_the_sharpness_in_every_step()
    {
        using var rig = new ControllerFixture();
        rig.Settle();
        rig.Inputs.CameraRotation = Rotation.Euler(0f, 90f, 0f);
        // The amount alone makes the character turn; with no stick direction set, the heading can
        // only come from the camera.
        rig.Inputs.MoveAmount = 1f;
        rig.Frame();

        // The fraction is 1 − e^(−0.2) ≈ 0.181, so the first step turns about 16.3° of the 90°.
        float t = 1f - MathF.Exp(-10f * ControllerFixture.Step);
        Assert.Equal(90f * t, Yaw(rig.Motor.Rotation), 2);
    }

    [Fact]
    public void An_idle_character_turns_only_once_the_camera_comes_behind_it_and_then_keeps_following()
    {
        using var rig = new ControllerFixture();
        rig.Settle();
        // The facing starts at 0, so the yaw of the camera is also its angle from the character.
        // 120° is not enough to start a turn and 150° is, which puts the threshold somewhere
        // between them.
        rig.Inputs.CameraRotation = Rotation.Euler(0f, 120f, 0f);
        rig.Frame(10);
        Assert.False(rig.Controller.isTurn);
        Assert.Equal(0f, Yaw(rig.Motor.Rotation), 3);

        rig.Inputs.CameraRotation = Rotation.Euler(0f, 150f, 0f);
        rig.Frame();
        Assert.True(rig.Controller.isTurn);

        // No movement input, yet the character keeps turning toward the camera from now on.
        rig.Inputs.CameraRotation = Rotation.Euler(0f, 60f, 0f);
        // 60° would not have started a turn by itself, so reaching it shows that the turn outlives
        // the condition that began it.
        rig.Frame(100);
        Assert.Equal(60f, Yaw(rig.Motor.Rotation), 1);
    }

    [Fact]
    public void Locked_on_the_look_follows_the_target_never_starts_a_turn_and_sprinting_overrides_it()
    {
        using var rig = new ControllerFixture();
        rig.Settle();
        rig.Inputs.isLockOnTarget = true;
        // The target lies 2 above the ground, but the expected look vector is level and of length
        // 1.
        rig.Inputs.CurLockOnTargetPos = new Vector3(-5f, 2f, -5f);
        // Without the lock, a camera at 180° would start an idle turn, so isTurn staying false is
        // due to the lock.
        rig.Inputs.CameraRotation = Rotation.Euler(0f, 180f, 0f);
        rig.Frame();
        Assert.True(Vector3.Distance(VectorMath.Normalize(new Vector3(-1f, 0f, -1f)), rig.Controller._lookInputVector) < 1e-3f);
        Assert.False(rig.Controller.isTurn);

        rig.Inputs.Sprint = true;
        rig.Frame();
        // The target is still locked, yet the look now follows the camera, which points along −Z.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), rig.Controller._lookInputVector) < 1e-3f);

        // A target straight above leaves nothing to face.
        rig.Inputs.Sprint = false;
        Vector3 above = rig.Motor.Node.Position + new Vector3(0f, 3f, 0f);
        rig.Inputs.CurLockOnTargetPos = above;
        rig.Frame();
        Assert.Equal(Vector3.Zero, rig.Controller._lookInputVector);
        // Normalising a zero vector yields NaN, which would spread through the rotation and show
        // up in W.
        Assert.False(float.IsNaN(rig.Motor.Rotation.W));
    }

    [Fact]
    public void Without_CanRotate_the_facing_stays_but_the_up_axis_still_rights_itself()
    {
        using var rig = new ControllerFixture(start: new Vector3(0f, 50f, 0f));
        rig.Controller.CanRotate = false;
        // A yaw of 40° with a roll of 30° separates the two effects: the roll must fade while the
        // yaw stays. The camera and move amount set next would turn the facing if CanRotate
        // allowed it.
        rig.Motor.TeleportRotation(Rotation.Euler(0f, 40f, 30f));
        rig.Inputs.MoveAmount = 1f;
        rig.Inputs.CameraRotation = Rotation.Euler(0f, -90f, 0f);
        rig.Frame();

        float t = 1f - MathF.Exp(-10f * ControllerFixture.Step);
        float tilt = VectorMath.Angle(VectorMath.Up, rig.Motor.Up);
        // One step removes about 18% of the tilt, leaving 30 × 0.819 ≈ 24.6°.
        Assert.Equal(30f * (1f - t), tilt, 2);
        rig.Frame(200);
        Assert.True(VectorMath.Angle(VectorMath.Up, rig.Motor.Up) < 0.1f);
        Assert.Equal(40f, Yaw(rig.Motor.Rotation), 1);
    }

    [Fact]
    public void An_animations_sharpness_is_undone_by_its_reset_to_the_creation_value()
    {
        using var rig = new ControllerFixture(configure: r => r.Controller.RotationSharpness = 7f);
        rig.Controller.SetRotationSharpness(2f);
        Assert.Equal(2f, rig.Controller.RotationSharpness);
        // Writes the property directly, after the setter call, so the reset has to return to the 7
        // given at construction and not to the value before the last change.
        rig.Controller.RotationSharpness = 30f;

        rig.Controller.ReSetRotationSharpness();

        Assert.Equal(7f, rig.Controller.RotationSharpness);
    }
    // columns: up-axis method, standing on a 20° ramp (else in the air under gravity tilted 20° the other way),
    // where the up axis ends: "world" straight up, "ground" the ramp's normal, "gravity" against gravity.
    [Theory]
    [InlineData(BonusOrientationMethod.None, true, "world")]
    [InlineData(BonusOrientationMethod.TowardsGravity, true, "world")]
    [InlineData(BonusOrientationMethod.TowardsGroundSlopeAndGravity, true, "ground")]
    [InlineData(BonusOrientationMethod.None, false, "world")]
    [InlineData(BonusOrientationMethod.TowardsGravity, false, "gravity")]
    [InlineData(BonusOrientationMethod.TowardsGroundSlopeAndGravity, false, "gravity")]
    public void The_up_axis_heads_for_the_world_up_the_ground_or_against_gravity(BonusOrientationMethod method, bool onRamp, string heading)
    {
        // Ramp and gravity lean 20° in opposite directions, so their headings are 40° apart and
        // each is 20° from the world up. With a tolerance of 2°, no heading can pass for another.
        var ramp = Rotation.Euler(0f, 0f, 20f);
        var tilted = Rotation.Euler(0f, 0f, -20f);
        using var rig = new ControllerFixture(start: onRamp ? new Vector3(0f, 1.5f, 0f) : new Vector3(0f, 60f, 0f), configure: r =>
        {
            if (onRamp) r.World.CreateObject("Ramp").AddComponent<CollisionBox>().Size = new Vector3(8f, 1f, 8f);
            if (onRamp) r.World.FindObject("Ramp")!.Node.Rotation = ramp;
        });
        // On the ramp gravity keeps its default direction, which is why TowardsGravity is expected
        // to end at the world up there.
        if (onRamp) rig.Settle();
        else rig.Controller.Gravity = Vector3.Transform(new Vector3(0f, -30f, 0f), tilted);
        rig.Controller._BonusOrientationMethod = method;

        // In the air, 25 steps leave 20° × e^(−5) ≈ 0.13° of error, and half a second of falling
        // from height 60 does not reach the ground.
        rig.Frame(onRamp ? 60 : 25);

        Vector3 expected = heading switch
        {
            "ground" => Rotation.Rotate(ramp, VectorMath.Up),
            "gravity" => Rotation.Rotate(tilted, VectorMath.Up),
            _ => VectorMath.Up,
        };
        Assert.True(VectorMath.Angle(expected, rig.Motor.Up) < 2f, $"up {rig.Motor.Up}, {VectorMath.Angle(expected, rig.Motor.Up)}° from {expected}");
    }

    // columns: orientation method, yaw the character ends at while the camera looks along +Z and the stick goes right
    [Theory]
    [InlineData(OrientationMethod.TowardsCamera, 0f)]
    [InlineData(OrientationMethod.TowardsMovement, 90f)]
    public void The_character_faces_the_camera_or_where_it_moves(OrientationMethod method, float yaw)
    {
        using var rig = new ControllerFixture(configure: r => r.Controller._OrientationMethod = method);
        rig.Settle();
        rig.Inputs.MoveHorizontal = 1f;
        // The rig does not derive the amount from the stick, so both are set: the stick gives the
        // direction of movement and the amount lets the character turn.
        rig.Inputs.MoveAmount = 1f;
        rig.Frame(60);

        Assert.Equal(yaw, Yaw(rig.Motor.Rotation), 1);
    }

    [Fact]
    public void A_facing_that_vanishes_keeps_the_rotation_rather_than_snapping_to_identity()
    {
        // An unbounded sharpness turns the whole way in one step: toward a target straight above that is nothing.
        using var rig = new ControllerFixture(configure: r => r.Controller.RotationSharpness = float.PositiveInfinity);
        rig.Settle();
        // A yaw other than 0 is needed, because a snap to identity would read as 0 and go
        // unnoticed from the starting pose.
        rig.Motor.TeleportRotation(Rotation.Euler(0f, 40f, 0f));
        rig.Frame();
        rig.Inputs.isLockOnTarget = true;
        rig.Inputs.CurLockOnTargetPos = rig.Motor.Position + new Vector3(0f, 3f, 0f);
        rig.Inputs.MoveAmount = 1f;
        rig.Frame(3);

        Assert.Equal(Vector3.Zero, rig.Controller._lookInputVector);
        Assert.Equal(40f, Yaw(rig.Motor.Rotation), 2);
    }
}
