/*
 * Checks how the character controller turns input, root motion, gravity and impulses into
 * movement. A test builds its own ControllerFixture, sets inputs or controller state, runs frames
 * where it needs them, then reads the velocities recorded by rig.Probe, the motor's position or
 * the controller's input vectors. Settle comes first where the character must already stand on the
 * ground, while a start at height 50 keeps it airborne. The expected numbers depend on the
 * fixture's step length and the controller's default settings, so changing either changes them.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.motion;

public sealed class ControllerMoveTests
{
    // columns: camera pitch, camera yaw, stick x, stick z, expected world move x, z
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 1f)]
    [InlineData(0f, 90f, 0f, 1f, 1f, 0f)]
    [InlineData(30f, 90f, 0f, 1f, 1f, 0f)] // a pitched camera still moves the character level
    [InlineData(90f, 0f, 0f, 1f, 0f, 1f)] // straight down: forward is the top of the screen
    [InlineData(90f, -90f, 0f, 1f, -1f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 0.70710677f, 0.70710677f)] // a diagonal of length 1.41 is clamped to 1
    public void Movement_is_made_relative_to_the_camera_on_the_ground_plane(float pitch, float yaw, float x, float z, float wx, float wz)
    {
        using var rig = new ControllerFixture();
        rig.Inputs.CameraRotation = Rotation.Euler(pitch, yaw, 0f);
        rig.Inputs.MoveHorizontal = x;
        rig.Inputs.MoveVertical = z;
        rig.Frame();

        // The input vector holds the whole direction after one frame, whereas the velocity would
        // still be easing in.
        Vector3 move = rig.Controller._moveInputVector;
        Assert.True(Vector3.Distance(new Vector3(wx, 0f, wz), move) < 1e-4f, $"moved along {move}");
    }

    // columns: sprint, expected steady speed with the construction defaults
    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 1.1f)] // the sprint speed is a speed, and by default slower than running
    public void Ground_speed_eases_to_the_run_or_sprint_speed(bool sprint, float speed)
    {
        using var rig = new ControllerFixture();
        rig.Settle();
        rig.Inputs.MoveVertical = 1f;
        rig.Inputs.Sprint = sprint;
        rig.Frame();
        // One step covers 1 − e^(−15 × 0.02) ≈ 0.26 of the way from rest, so running shows about
        // 2.59 here and sprinting about 0.29.
        float first = rig.Probe.LastVelocity.Length();
        // After 61 steps the remaining gap is a factor of e^(−18.3), far below the three decimals
        // compared.
        rig.Frame(60);

        Assert.Equal(speed * (1f - MathF.Exp(-15f * ControllerFixture.Step)), first, 3);
        Assert.Equal(speed, rig.Probe.LastVelocity.Length(), 3);
    }

    [Fact]
    public void Without_CanMove_the_grounded_velocity_is_zero_even_under_root_motion_but_the_air_still_falls()
    {
        using var rig = new ControllerFixture();
        rig.Settle();
        rig.Controller.CanMove = false;
        rig.Owner.isInteracting_Base = true;
        // Over a step of 0.02 s this delta would mean 5 per second, so a zero velocity shows that
        // CanMove outranks root motion as well as the stick.
        rig.Controller._rootMotionPositionDelta = new Vector3(0f, 0f, 0.1f);
        rig.Inputs.MoveVertical = 1f;
        rig.Frame();
        Assert.Equal(Vector3.Zero, rig.Probe.LastVelocity);

        rig.Owner.isInteracting_Base = false;
        // Lifts the character clear of the ground, where CanMove no longer holds the velocity at
        // zero. Gravity of 30 adds about 0.6 per step, so three steps are enough to pass −1.
        rig.Motor.TeleportPosition(new Vector3(0f, 10f, 0f));
        rig.Frame(3);
        Assert.True(rig.Probe.LastVelocity.Y < -1f);
    }

    [Fact]
    public void During_an_interacting_animation_the_root_motion_of_the_step_moves_the_character_once()
    {
        using var rig = new ControllerFixture();
        rig.Settle();
        rig.Owner.isInteracting_Base = true;
        rig.Inputs.MoveVertical = 1f;
        // The delta is a distance for one step: 0.1 / 0.02 s gives the 5 per second expected
        // below. The stick is held forward as well, and the exact match shows that it adds
        // nothing.
        rig.Controller._rootMotionPositionDelta = new Vector3(0f, 0f, 0.1f);
        rig.Frame();

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 5f), rig.Probe.LastVelocity) < 1e-4f);
        Assert.Equal(Vector3.Zero, rig.Controller._rootMotionPositionDelta);
        // The animation flag and the stick are still set, but the delta was used up, so the
        // character stands still. A delta left in place would move it by 0.1 again in every step.
        rig.Frame();
        Assert.Equal(Vector3.Zero, rig.Probe.LastVelocity);
    }

    [Fact]
    public void Without_input_in_the_air_only_gravity_and_drag_act()
    {
        using var rig = new ControllerFixture(start: new Vector3(0f, 50f, 0f));
        rig.Motor.Velocity = new Vector3(3f, 0f, 0f);
        rig.Frame(2);
        // Comparing two recorded steps makes the result independent of how the first step treated
        // the velocity set by hand.
        Vector3 a = rig.Probe.Velocities[0];
        Vector3 b = rig.Probe.Velocities[1];

        // Gravity is added before the drag divides, so the new gravity share is damped too: from
        // rest, one step gives −0.6 / 1.002 ≈ −0.599.
        Vector3 expected = (a + new Vector3(0f, -30f, 0f) * ControllerFixture.Step) / 1.002f;
        Assert.True(Vector3.Distance(expected, b) < 1e-4f, $"{b} instead of {expected}");
    }

    // columns: stick forward value, whether the planar speed may rise above the cap, whether it drops
    [Theory]
    [InlineData(1f, false)]
    [InlineData(-1f, true)]
    public void Above_the_air_speed_cap_input_steers_but_does_not_speed_up(float stick, bool slows)
    {
        using var rig = new ControllerFixture(start: new Vector3(0f, 50f, 0f));
        rig.Frame();
        rig.Inputs.MoveVertical = stick;
        // Set after the first frame, so exactly one step acts on the 20. Drag alone leaves 20 /
        // 1.002 ≈ 19.96, which is the value forward input must not exceed and backward input must
        // clearly undercut.
        rig.Motor.Velocity = new Vector3(0f, 0f, 20f);
        rig.Frame();

        float planar = new Vector2(rig.Probe.LastVelocity.X, rig.Probe.LastVelocity.Z).Length();
        float dragOnly = 20f / 1.002f;
        if (slows) Assert.True(planar < dragOnly - 0.1f);
        else Assert.Equal(dragOnly, planar, 3);
    }

    [Fact]
    public void An_impulse_is_added_once_to_the_next_velocity()
    {
        using var rig = new ControllerFixture(start: new Vector3(0f, 50f, 0f));
        rig.Frame();
        // Both calls fall between two steps and must add up to 5, not replace each other. The
        // frame before them recorded index 0, so index 1 is the step that takes the impulse and
        // index 2 the first one after it.
        rig.Controller.AddVelocity(new Vector3(4f, 0f, 0f));
        rig.Controller.AddVelocity(new Vector3(1f, 0f, 0f));
        rig.Frame(2);

        // Added after gravity and drag, so it arrives whole; from then on only drag acts on it.
        Assert.Equal(5f, rig.Probe.Velocities[1].X, 4);
        Assert.Equal(5f / 1.002f, rig.Probe.Velocities[2].X, 4);
    }

    [Fact]
    public void An_ignored_collider_lets_the_character_through_until_it_leaves_the_list()
    {
        CollisionBox wall = null!;
        // The wall is 0.2 thick around z = 2, so its faces lie at 1.9 and 2.1. The callback
        // assigns the variable during construction, which is why it can be used right after.
        using var rig = new ControllerFixture(configure: r => wall = r.Box("Wall", new Vector3(0f, 1f, 2f), new Vector3(4f, 2f, 0.2f)));
        rig.Settle();
        rig.Inputs.MoveVertical = 1f;
        rig.Frame(40);
        Assert.True(rig.Motor.Position.Z < 1.5f, "the wall stops the character");

        // The list is changed while the character presses against the wall, so the change has to
        // take effect in a running simulation.
        rig.Controller.IgnoredColliders.Add(wall);
        rig.Frame(20);
        Assert.True(rig.Motor.Position.Z > 3f, "an ignored wall does not");

        // The character is already beyond z = 3 here, clear of the wall, so it meets the back face
        // from outside. Unhindered, 60 steps at up to 10 per second would carry it far below 2.5.
        rig.Controller.IgnoredColliders.Remove(wall);
        rig.Inputs.MoveVertical = -1f;
        rig.Frame(60);
        Assert.True(rig.Motor.Position.Z > 2.5f, "solid again from behind");
    }

    [Fact]
    public void A_world_space_driver_moves_in_world_axes_and_a_tiny_move_counts_as_no_amount()
    {
        using var rig = new ControllerFixture();
        rig.Drive = false;
        // No frame runs in this test, so the fields hold exactly what SetInputs wrote. The tiny
        // move is kept in the vector although its amount is 0, and the look vector loses its
        // height but keeps its length of 4.
        rig.Controller.SetInputs(new AICharacterInputs { MoveVector = new Vector3(0.0005f, 0f, 0.0003f), LookVector = new Vector3(0f, 2f, -4f) });

        Assert.Equal(0f, rig.Controller.MoveAmount);
        Assert.Equal(new Vector3(0.0005f, 0f, 0.0003f), rig.Controller._moveInputVector);
        Assert.Equal(new Vector3(0f, 0f, -4f), rig.Controller._lookInputVector);
        Assert.False(rig.Controller.isTurn);

        // A length of 5 is scaled down to 1, giving (3, 4) / 5 = (0.6, 0.8).
        rig.Controller.SetInputs(new AICharacterInputs { MoveVector = new Vector3(3f, 0f, 4f) });
        Assert.Equal(1f, rig.Controller.MoveAmount);
        Assert.Equal(new Vector3(0.6f, 0f, 0.8f), rig.Controller._moveInputVector);
    }
}
