using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.motion;

/// <summary>The character on a 70° slope: too steep to stand on, so it slides with ground under it.</summary>
public sealed class ControllerSlopeTests
{
    // The slope rises toward +Z; its normal leans toward −Z.
    private static readonly Quaternion Tilt = Rotation.Euler(-70f, 0f, 0f);
    private static readonly Vector3 Normal = Rotation.Rotate(Tilt, VectorMath.Up);

    private static ControllerFixture OnSlope(bool allowJumpingWhenSliding = false)
    {
        var rig = new ControllerFixture(start: new Vector3(0f, 6f, 2f), configure: r =>
        {
            r.Controller.AllowJumpingWhenSliding = allowJumpingWhenSliding;
            var slope = r.World.CreateObject("Slope");
            slope.Node.SetPositionAndRotation(new Vector3(0f, 3f, 3f), Tilt);
            slope.AddComponent<CollisionBox>().Size = new Vector3(8f, 1f, 12f);
        });
        for (int i = 0; i < 60 && !(rig.Motor.Ground.HasGround && !rig.Motor.Ground.IsStable); i++) rig.Frame();
        Assert.True(rig.Motor.Ground.HasGround && !rig.Motor.Ground.IsStable, "the character never slid on the slope");
        return rig;
    }

    [Fact]
    public void Input_along_the_slope_cannot_push_a_sliding_character_down_or_up_it()
    {
        using var pushed = OnSlope();
        using var left = OnSlope();
        // Down the slope is −Z on the ground plane: straight along the obstruction.
        pushed.Inputs.MoveVertical = -1f;
        pushed.Inputs.MoveAmount = 1f;

        for (int i = 0; i < 5; i++)
        {
            pushed.Frame();
            left.Frame();
            Assert.True(Vector3.Distance(left.Probe.LastVelocity, pushed.Probe.LastVelocity) < 1e-3f,
                $"step {i}: pushed {pushed.Probe.LastVelocity}, left alone {left.Probe.LastVelocity}");
        }
    }

    // columns: whether jumping is allowed while sliding, whether a press jumps
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_sliding_character_jumps_only_when_allowed_and_then_away_from_the_slope(bool allowed, bool jumps)
    {
        using var rig = OnSlope(allowed);
        Vector3 before = rig.Probe.LastVelocity;
        rig.Inputs.JumpDown = true;
        rig.Frame();
        Vector3 after = rig.Probe.LastVelocity;

        Assert.Equal(jumps, rig.Controller._jumpConsumed);
        if (!jumps) return;
        // Along the slope's normal: the jump's push away from the slope is the normal's share of the jump speed.
        float away = Vector3.Dot(after - before, Vector3.Normalize(new Vector3(0f, 0f, Normal.Z)));
        Assert.True(away > 0.8f * rig.Controller.JumpUpSpeed * MathF.Abs(Normal.Z), $"pushed away by {away}: {before} → {after}");
    }
}
