/*
 * Fixes the axis convention and the edge cases of the vector helpers. The angle tests depend on
 * the handedness checked first, where forward × right gives up. Zero-length input must give a
 * defined result, while NaN input must stay visible as NaN. Results that should be returned
 * untouched are compared exactly, the computed ones within a tolerance.
 */
using System.Numerics;
using Xunit;

namespace CatGame.Engine.Tests.Mathematics;

public class VectorMathTests
{
    private static readonly Vector3 F = VectorMath.Forward, R = VectorMath.Right, U = VectorMath.Up;

    [Fact]
    public void Axes_follow_right_up_forward_with_the_usual_cross_product()
    {
        // The order matters: right × forward would give down and flip the sign of each signed
        // angle.
        MathAssert.Near(U, Vector3.Cross(F, R));
        MathAssert.Near(F, Vector3.Cross(R, U));
        Assert.Equal(-R, VectorMath.Left);
        Assert.Equal(-U, VectorMath.Down);
        Assert.Equal(-F, VectorMath.Back);
    }

    // from; to; axis; expected signed angle.
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 0, 1, 0, 90)]    // forward toward right about up
    [InlineData(0, 0, 1, -1, 0, 0, 0, 1, 0, -90)]
    [InlineData(0, 0, 1, 1, 0, 0, 0, -1, 0, -90)]  // seen from below it turns the other way
    [InlineData(0, 0, 1, 1, 0, 1, 0, 1, 0, 45)]
    [InlineData(0, 0, 1, -1, 0, -1, 0, 1, 0, -135)]
    [InlineData(0, 0, 1, 0, 0, 1, 0, 1, 0, 0)]
    [InlineData(0, 0, 1, 0, 0, 0, 0, 1, 0, 0)]     // zero vector: 0, not NaN
    public void SignedAngle_is_positive_clockwise_seen_from_the_axis(float fx, float fy, float fz, float tx, float ty, float tz,
        float ax, float ay, float az, float expected)
    {
        // The sign follows the cross product of from and to against the axis. Forward to (-1, 0,
        // -1) has a cross product pointing down, so about up the 135° turn is negative.
        MathAssert.Near(expected, VectorMath.SignedAngle(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), new Vector3(ax, ay, az)));
    }

    [Fact]
    public void Angle_is_unsigned_and_NaN_input_stays_NaN()
    {
        MathAssert.Near(90f, VectorMath.Angle(F, -R));
        MathAssert.Near(180f, VectorMath.Angle(F * 2, -F));
        Assert.Equal(0f, VectorMath.Angle(Vector3.Zero, F));
        // Only a zero vector is turned into 0. A NaN must not come out looking like a valid angle.
        Assert.True(float.IsNaN(VectorMath.SignedAngle(new Vector3(float.NaN, 0, 0), F, U)));
    }

    [Fact]
    public void Normalize_of_zero_and_tiny_vectors_is_zero()
    {
        Assert.Equal(Vector3.Zero, VectorMath.Normalize(Vector3.Zero));
        // A vector this short counts as zero, since scaling it to length 1 would turn rounding
        // noise into a direction.
        Assert.Equal(Vector3.Zero, VectorMath.Normalize(new Vector3(1e-7f, 0, 0)));
        Assert.Equal(Vector2.Zero, VectorMath.Normalize(Vector2.Zero));
        MathAssert.Near(new Vector3(0.6f, 0, 0.8f), VectorMath.Normalize(new Vector3(3, 0, 4)));
    }

    [Fact]
    public void Projections_and_magnitude_clamp()
    {
        var v = new Vector3(2, 3, 4);
        // The length of the axis must cancel out: dot 15 over squared length 25 is 0.6, times 5
        // gives 3.
        MathAssert.Near(new Vector3(0, 3, 0), VectorMath.Project(v, U * 5));
        MathAssert.Near(new Vector3(2, 0, 4), VectorMath.ProjectOnPlane(v, U * 5));
        Assert.Equal(Vector3.Zero, VectorMath.Project(v, Vector3.Zero));
        // With no normal there is nothing to remove, so the vector comes back unchanged.
        Assert.Equal(v, VectorMath.ProjectOnPlane(v, Vector3.Zero));
        MathAssert.Near(new Vector3(0.6f, 0, 0.8f), VectorMath.ClampMagnitude(new Vector3(3, 0, 4), 1));
        // The length is exactly the limit of 5, so nothing is scaled.
        Assert.Equal(new Vector3(3, 0, 4), VectorMath.ClampMagnitude(new Vector3(3, 0, 4), 5));
    }

    [Fact]
    public void MoveTowards_never_passes_the_target()
    {
        MathAssert.Near(new Vector3(0, 0, 1), VectorMath.MoveTowards(Vector3.Zero, F * 10, 1));
        // Only 0.5 is left and the step is 1, so the target itself is returned, exactly.
        Assert.Equal(F * 10, VectorMath.MoveTowards(F * 9.5f, F * 10, 1));
    }

    [Fact]
    public void Slerp_of_vectors_turns_direction_and_blends_length()
    {
        // Half of the 90° turn, with the length halfway between 1 and 3, which is 2.
        MathAssert.Near(new Vector3(1, 0, 1) / MathF.Sqrt(2) * 2, VectorMath.Slerp(F, R * 3, 0.5f));
        MathAssert.Near(R * 3, VectorMath.Slerp(F, R * 3, 4f));
        // At t = 2 the 90° turn doubles to 180°, and the length runs on from 1 past 1.5 to 2.
        MathAssert.Near(-F * 2, VectorMath.SlerpUnclamped(F, R * 1.5f, 2f));
        // A zero vector has no direction to turn from, so only the length is blended.
        MathAssert.Near(F * 0.5f, VectorMath.Slerp(Vector3.Zero, F, 0.5f));
        Assert.False(float.IsNaN(VectorMath.Slerp(F, -F, 0.5f).X));
        // Opposite vectors have no single plane to turn in, so any direction at 90° is accepted.
        MathAssert.Near(90f, VectorMath.Angle(F, VectorMath.Slerp(F, -F, 0.5f)));
    }
}
