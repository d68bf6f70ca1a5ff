using System.Numerics;
using Xunit;

namespace CatGame.Engine.Tests.Mathematics;

public class RotationTests
{
    private static readonly Vector3 F = VectorMath.Forward, R = VectorMath.Right, U = VectorMath.Up;

    // Euler x, y, z (degrees); the vector turned; where it must end up.
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]     // yaw right
    [InlineData(0, -90, 0, 0, 0, 1, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]    // positive pitch looks down
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]     // roll turns right toward up
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)]   // pitch before yaw: yaw cannot move a downward vector
    [InlineData(0, 90, 90, 0, 1, 0, 0, 0, 1)]    // roll before yaw: up → left → forward
    [InlineData(30, 0, 0, 0, 0, 1, 0, -0.5, 0.8660254)]
    public void Euler_turns_axes_in_z_x_y_order(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        MathAssert.Near(new Vector3(ex, ey, ez), Rotation.Rotate(Rotation.Euler(x, y, z), new Vector3(vx, vy, vz)));
    }

    // Euler x, y, z in; Euler x, y, z expected back (0..360).
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-10, -20, -30, 350, 340, 330)]
    [InlineData(45, 270, 180, 45, 270, 180)]
    [InlineData(0, 400, 0, 0, 40, 0)]
    [InlineData(89, 120, 15, 89, 120, 15)]
    [InlineData(300, 5, 359, 300, 5, 359)]
    public void Euler_angles_round_trip_into_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        MathAssert.Near(new Vector3(ex, ey, ez), back, 2e-3f);
        Assert.InRange(back.X, 0f, 359.9999f);
        Assert.InRange(back.Y, 0f, 359.9999f);
        Assert.InRange(back.Z, 0f, 359.9999f);
    }

    [Theory]
    [InlineData(90, 30, 20)]
    [InlineData(-90, 200, -45)]
    [InlineData(170, 10, 10)] // pitch past vertical comes back as another triple of the same rotation
    public void ToEuler_gives_back_the_same_rotation_at_and_past_vertical_pitch(float x, float y, float z)
    {
        Quaternion q = Rotation.Euler(x, y, z);
        MathAssert.SameRotation(q, Rotation.Euler(Rotation.ToEuler(q)));
    }

    // forward of the look; expected Euler angles of the result.
    [Theory]
    [InlineData(0, 0, 1, 0, 0, 0)]
    [InlineData(1, 0, 0, 0, 90, 0)]
    [InlineData(-1, 0, 0, 0, 270, 0)]
    [InlineData(0, 0, -1, 0, 180, 0)]
    [InlineData(0, -1, 1, 45, 0, 0)]
    public void LookRotation_along_the_axes(float fx, float fy, float fz, float ex, float ey, float ez)
    {
        Quaternion q = Rotation.LookRotation(new Vector3(fx, fy, fz), U);
        MathAssert.SameRotation(Rotation.Euler(ex, ey, ez), q);
        MathAssert.Near(VectorMath.Normalize(new Vector3(fx, fy, fz)), Rotation.ForwardOf(q));
    }

    [Fact]
    public void LookRotation_keeps_up_as_close_as_possible_and_handles_degenerate_input()
    {
        Quaternion q = Rotation.LookRotation(new Vector3(1, 0, 1), new Vector3(0, 1, 0.3f));
        MathAssert.Near(VectorMath.Normalize(new Vector3(1, 0, 1)), Rotation.ForwardOf(q));
        // Up becomes the given up with its part along forward removed.
        MathAssert.Near(VectorMath.Normalize(new Vector3(-0.15f, 1, 0.15f)), Rotation.UpOf(q));

        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero, U));
        // Forward along up: still looks where asked, no NaN.
        MathAssert.Near(U, Rotation.ForwardOf(Rotation.LookRotation(U, U)));
        MathAssert.Near(F, Rotation.ForwardOf(Rotation.LookRotation(F, Vector3.Zero)));
    }

    [Fact]
    public void FromToRotation_and_AngleAxis_agree_including_opposite_directions()
    {
        MathAssert.SameRotation(Rotation.AngleAxis(90, U), Rotation.FromToRotation(F, R));
        MathAssert.Near(-F, Rotation.Rotate(Rotation.FromToRotation(F, -F), F));
        MathAssert.Near(new Vector3(0, 0.6f, 0.8f), Rotation.Rotate(Rotation.FromToRotation(F * 3, new Vector3(0, 6, 8)), F));
        Assert.Equal(Quaternion.Identity, Rotation.FromToRotation(Vector3.Zero, F));
        Assert.Equal(Quaternion.Identity, Rotation.AngleAxis(30, Vector3.Zero));
    }

    [Fact]
    public void Angle_between_rotations_is_unsigned_and_exact_for_small_turns()
    {
        MathAssert.Near(90f, Rotation.Angle(Quaternion.Identity, Rotation.Euler(0, 90, 0)));
        MathAssert.Near(90f, Rotation.Angle(Rotation.Euler(0, 90, 0), Quaternion.Identity));
        MathAssert.Near(0.05f, Rotation.Angle(Quaternion.Identity, Rotation.Euler(0.05f, 0, 0)), 1e-3f);
        // q and −q are the same rotation.
        Assert.Equal(0f, Rotation.Angle(Rotation.Euler(0, 30, 0), Quaternion.Negate(Rotation.Euler(0, 30, 0))), 3);
        MathAssert.Near(180f, Rotation.Angle(Quaternion.Identity, Rotation.Euler(0, 180, 0)));
    }

    [Fact]
    public void Slerp_and_Nlerp_take_the_short_arc_and_clamp_unless_asked_not_to()
    {
        Quaternion a = Quaternion.Identity, b = Rotation.Euler(0, 90, 0);
        MathAssert.SameRotation(Rotation.Euler(0, 45, 0), Rotation.Slerp(a, b, 0.5f));
        MathAssert.SameRotation(Rotation.Euler(0, 22.5f, 0), Rotation.Slerp(a, b, 0.25f));
        MathAssert.SameRotation(b, Rotation.Slerp(a, b, 2f));
        MathAssert.SameRotation(Rotation.Euler(0, 135, 0), Rotation.SlerpUnclamped(a, b, 1.5f));
        MathAssert.SameRotation(Rotation.Euler(0, 45, 0), Rotation.Nlerp(a, b, 0.5f));
        MathAssert.SameRotation(a, Rotation.Nlerp(a, b, -1f));
        // b given as −b: still the 45° half-way, not a turn the long way round.
        MathAssert.SameRotation(Rotation.Euler(0, 45, 0), Rotation.Slerp(a, Quaternion.Negate(b), 0.5f));
        MathAssert.SameRotation(Rotation.Euler(0, 45, 0), Rotation.Nlerp(a, Quaternion.Negate(b), 0.5f));
    }
}
