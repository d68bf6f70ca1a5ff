/*
 * Pins down the scalar helpers at their edges: angle wrapping, repeating ranges, clamped and
 * unclamped interpolation, and exponential smoothing. Exact equality is used where the result must
 * hit a bound or a simple number, and MathAssert.Near where rounding is expected.
 */
using Xunit;

namespace CatGame.Engine.Tests.Mathematics;

public class ScalarMathTests
{
    // current; target; expected shortest turn.
    [Theory]
    [InlineData(0, 90, 90)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(0, -180, 180)]
    [InlineData(720, 0, 0)]
    [InlineData(-45, 45, 90)]
    [InlineData(0, 270, -90)]
    public void DeltaAngle_wraps_to_the_shortest_turn(float current, float target, float expected)
    {
        // From 350 to 10 the plain difference is -340, which wraps to 20. A half turn comes out as
        // +180 whichever sign the target has.
        MathAssert.Near(expected, ScalarMath.DeltaAngle(current, target));
    }

    // t; length; Repeat.
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(4, 3, 1)]
    [InlineData(-1, 3, 2)]
    [InlineData(7.5, 3, 1.5)]
    [InlineData(-1e-8, 360, 0)]  // rounding would give exactly the length
    [InlineData(5, 0, 0)]        // no length: 0, not NaN
    public void Repeat_wraps_into_the_length(float t, float length, float repeat)
    {
        // A negative t wraps up from the end: -1 in a length of 3 gives 2.
        MathAssert.Near(repeat, ScalarMath.Repeat(t, length));
    }

    [Fact]
    public void Interpolation_helpers()
    {
        Assert.Equal(5f, ScalarMath.Lerp(0, 10, 0.5f));
        Assert.Equal(10f, ScalarMath.Lerp(0, 10, 3f));
        Assert.Equal(30f, ScalarMath.LerpUnclamped(0, 10, 3f));
        Assert.Equal(0.25f, ScalarMath.InverseLerp(10, 20, 12.5f));
        // An empty range would divide by zero, so the result is defined as 0.
        Assert.Equal(0f, ScalarMath.InverseLerp(5, 5, 7));
        Assert.Equal(1f, ScalarMath.InverseLerp(10, 20, 30));
        Assert.Equal(0f, ScalarMath.Clamp01(-2));
        Assert.Equal(3f, ScalarMath.MoveTowards(0, 10, 3));
        // The remaining 1 is less than the step of 3, so it stops on the target.
        Assert.Equal(10f, ScalarMath.MoveTowards(9, 10, 3));
        Assert.Equal(-3f, ScalarMath.MoveTowards(0, -10, 3));
        // 1 + 1e-7 rounds to the next float above 1, so the two are not equal bit for bit.
        Assert.True(ScalarMath.Approximately(1f, 1f + 1e-7f));
        Assert.True(ScalarMath.Approximately(0f, 0f));
        Assert.False(ScalarMath.Approximately(1f, 1.001f));
    }

    [Fact]
    public void SmoothingFactor_is_frame_rate_independent_and_clamped()
    {
        MathAssert.Near(1f - MathF.Exp(-1f), ScalarMath.SmoothingFactor(10, 0.1f), 1e-6f);
        // Two half steps cover the same ground as one whole step.
        float half = ScalarMath.SmoothingFactor(10, 0.05f);
        // What is left after each half step multiplies: 0.607 × 0.607 = 0.368, the same as exp(-1)
        // after the whole step.
        MathAssert.Near(ScalarMath.SmoothingFactor(10, 0.1f), 1f - (1f - half) * (1f - half), 1e-6f);
        // A negative rate would give a factor below 0 and move away from the target, so it is held
        // at 0.
        Assert.Equal(0f, ScalarMath.SmoothingFactor(-5, 0.1f));
        Assert.Equal(0f, ScalarMath.SmoothingFactor(0, 0.1f));
        Assert.Equal(1f, ScalarMath.SmoothingFactor(float.PositiveInfinity, 0.1f));
    }
}
