/*
 * Checks how movement values become gait layer weights, first as plain numbers and then on a live
 * cat body. The theory calls LocomotionBlend.Weights directly; the fact sends values through the
 * animator handler, runs frames, and reads layer weights and the front left leg's rotation. The
 * fact is one sequence: rest pose, run, roll, then standing again, so each stage starts from the
 * state the previous one left.
 */
using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.animation;

public sealed class LocomotionBlendTests
{
    /// <summary>
    /// Each row's weights come from the larger movement amount and are then scaled by the share:
    /// 0.25 gives walk 0.5, 1.5 gives sprint 0.5, and 2 at share 0.25 gives 0.25 for walk, run and
    /// sprint. Back, left and right add to walk and run instead of replacing them. A NaN input must
    /// come out as all zeros.
    /// </summary>
    [Theory]
    // vertical, horizontal, share of "Locomotion" -> walk, run, sprint, back, left, right
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.25f, 0f, 1f, 0.5f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 1f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(1.5f, 0f, 1f, 1f, 1f, 0.5f, 0f, 0f, 0f)]
    [InlineData(2f, 0f, 1f, 1f, 1f, 1f, 0f, 0f, 0f)]
    [InlineData(2f, 0f, 0.25f, 0.25f, 0.25f, 0.25f, 0f, 0f, 0f)]
    [InlineData(-1f, 0f, 1f, 1f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 1f, 1f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, -0.25f, 1f, 0.5f, 0f, 0f, 0f, 0.5f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void Weights_follow_the_movement_values(float v, float h, float share, float walk, float run, float sprint, float back, float left, float right)
    {
        var w = LocomotionBlend.Weights(v, h, share);
        Assert.Equal(walk, w.Walk, 4);
        Assert.Equal(run, w.Run, 4);
        Assert.Equal(sprint, w.Sprint, 4);
        Assert.Equal(back, w.Back, 4);
        Assert.Equal(left, w.Left, 4);
        Assert.Equal(right, w.Right, 4);
    }

    [Fact]
    public void Running_swings_the_legs_and_a_roll_takes_the_legs_over()
    {
        using var cat = new CatBodyFixture();
        var leg = cat.MeshRoot.Find("Body/LegFL")!;
        cat.Run(2);
        var rest = leg.LocalRotation;
        int walk = cat.Animator.GetLayerIndex(CatBodyAnimation.WalkLayer);
        int run = cat.Animator.GetLayerIndex(CatBodyAnimation.RunLayer);

        cat.Handler.UpdateAnimatorValuesVH(1f, 0f, 1f);
        cat.Run(1);
        // The leg swings to and fro, so a single sample could catch it near rest; the largest
        // angle over 36 frames measures the stride.
        float swing = 0f;
        for (int i = 0; i < 36; i++)
        {
            cat.Run(1);
            swing = MathF.Max(swing, AngleBetween(rest, leg.LocalRotation));
        }
        Assert.Equal(1f, cat.Animator.GetLayerWeight(walk));
        Assert.Equal(1f, cat.Animator.GetLayerWeight(run));
        Assert.InRange(swing, 30f, 40f);

        cat.Handler.PlayTargetAnimation("Dodge_Font", true);
        cat.RunSeconds(0.3f);
        Assert.Equal(0f, cat.Animator.GetLayerWeight(walk));
        Assert.Equal(0f, cat.Animator.GetLayerWeight(run));

        // Movement is zeroed before the roll ends, so the return to Locomotion must leave the walk
        // weight at 0 and the leg within half a degree of rest.
        cat.Handler.UpdateAnimatorValuesVH(0f, 0f, 1f);
        cat.RunSeconds(0.6f);
        Assert.Equal("Locomotion", cat.State());
        Assert.Equal(0f, cat.Animator.GetLayerWeight(walk));
        Assert.True(AngleBetween(rest, leg.LocalRotation) < 0.5f);
    }

    /// <summary>
    /// Gives the angle in degrees between two rotations. Abs treats q and -q as the same rotation,
    /// and Min keeps a dot product rounded above 1 from making Acos return NaN. A dot of 0.966 is a
    /// half angle of about 15°, so the result is about 30°.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;
}
