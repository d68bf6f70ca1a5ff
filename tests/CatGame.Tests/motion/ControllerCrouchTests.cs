/*
 * Checks that crouching halves the character's capsule and mesh, and that standing up waits for
 * headroom. The tests send crouch presses and releases through the fixture's input record, which
 * clears them after one frame, and then compare flag, mesh scale and capsule together in
 * AssertCrouched.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.motion;

public sealed class ControllerCrouchTests
{
    /// <summary>
    /// The feet stay in place in both poses, since centre minus half the height is 0: 1 - 2/2
    /// standing and 0.5 - 1/2 crouched.
    /// </summary>
    private static void AssertCrouched(ControllerFixture rig, bool crouched)
    {
        Assert.Equal(crouched, rig.Controller._isCrouching);
        Assert.Equal(crouched ? new Vector3(1f, 0.5f, 1f) : Vector3.One, rig.Mesh.LocalScale);
        Assert.Equal(0.5f, rig.Motor.Radius);
        Assert.Equal(crouched ? 1f : 2f, rig.Motor.Height);
        Assert.Equal(crouched ? 0.5f : 1f, rig.Motor.CenterOffset);
    }

    [Fact]
    public void Crouching_shrinks_once_and_standing_up_in_the_open_restores_the_capsule_it_had()
    {
        using var rig = new ControllerFixture();
        rig.Settle();
        rig.Inputs.CrouchDown = true;
        rig.Frame();
        AssertCrouched(rig, true);

        // A second press without a release changes nothing, and the standing size is still remembered.
        rig.Inputs.CrouchDown = true;
        rig.Frame(5);
        AssertCrouched(rig, true);

        rig.Inputs.CrouchUp = true;
        rig.Frame();
        AssertCrouched(rig, false);
        Assert.False(rig.Controller._shouldBeCrouching);
    }

    [Fact]
    public void Under_a_low_ceiling_the_character_stays_crouched_until_there_is_room()
    {
        CollisionBox ceiling = null!;
        // The box's underside is at 1.8 - 0.2 = 1.6, above the crouched height of 1 and below the
        // standing height of 2.
        using var rig = new ControllerFixture(configure: r => ceiling = r.Box("Ceiling", new Vector3(0f, 1.8f, 0f), new Vector3(3f, 0.4f, 3f)));
        rig.Settle();
        rig.Inputs.CrouchDown = true;
        rig.Frame();
        rig.Inputs.CrouchUp = true;
        rig.Frame(10);
        AssertCrouched(rig, true);

        ceiling.Enabled = false;
        // No new release is sent: the one from before is remembered and takes effect once the
        // ceiling is gone.
        rig.Frame();
        AssertCrouched(rig, false);
    }

    [Fact]
    public void A_crouched_character_still_walks()
    {
        using var rig = new ControllerFixture();
        rig.Settle();
        rig.Inputs.CrouchDown = true;
        rig.Inputs.MoveVertical = 1f;
        rig.Frame(30);

        AssertCrouched(rig, true);
        // More than 2 units in 30 frames (0.6 s) shows real walking, not a slow creep.
        Assert.True(rig.Motor.Position.Z > 2f);
    }
}
