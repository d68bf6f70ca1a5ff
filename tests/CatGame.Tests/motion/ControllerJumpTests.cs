using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.motion;

public sealed class ControllerJumpTests
{
    private const float UpwardSpeed = 5f;

    [Fact]
    public void With_no_grace_a_request_on_the_ground_jumps_in_the_next_step()
    {
        using var rig = new ControllerFixture();
        rig.Settle();

        rig.Inputs.JumpDown = true;
        rig.Frame();

        Assert.Equal(rig.Controller.JumpUpSpeed, rig.Probe.LastVelocity.Y, 4);
        Assert.True(rig.Controller._jumpConsumed);
        Assert.False(rig.Controller._jumpRequested);
        Assert.Equal(new[] { "Jump" }, rig.Handler!.Played);
    }

    [Fact]
    public void With_no_grace_a_request_in_the_air_lives_one_step_and_is_gone_by_the_landing()
    {
        using var rig = new ControllerFixture(start: new Vector3(0f, 2f, 0f));
        rig.Frame();
        Assert.False(rig.Motor.Ground.HasGround);

        rig.Inputs.JumpDown = true;
        rig.Frame();
        Assert.False(rig.Controller._jumpRequested);
        int pressed = rig.Probe.Velocities.Count;

        rig.Settle();
        rig.Frame(10);
        Assert.All(rig.Probe.Velocities.Skip(pressed - 1), v => Assert.True(v.Y < UpwardSpeed));
        Assert.DoesNotContain("Jump", rig.Handler!.Played);
    }

    // columns: pre-grounding grace in seconds, whether a press shortly after leaving the ground jumps on landing
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.1f, false)] // the fall from 0.5 takes about 0.18 s: the request is dropped before
    [InlineData(0.5f, true)]
    public void A_pre_grounding_grace_keeps_the_request_until_the_ground_allows_it(float grace, bool jumps)
    {
        using var rig = new ControllerFixture(start: new Vector3(0f, 0.5f, 0f), configure: r => r.Controller.JumpPreGroundingGraceTime = grace);
        rig.Frame();
        rig.Inputs.JumpDown = true;
        rig.Frame();
        Assert.False(rig.Motor.Ground.IsStable);

        rig.Frame(25);

        Assert.Equal(jumps, rig.Probe.Velocities.Any(v => v.Y > UpwardSpeed));
    }

    // columns: pre-grounding grace, steps after the press step, whether the request is still there. Steps of
    // 0.02 add up exactly, so 0.04 lands on the boundary: a request as old as the grace is kept.
    [Theory]
    [InlineData(0.04f, 1, true)]
    [InlineData(0.04f, 2, false)]
    [InlineData(0.0399f, 1, false)]
    public void A_request_lives_while_its_age_is_at_most_the_pre_grounding_grace(float grace, int steps, bool kept)
    {
        using var rig = new ControllerFixture(start: new Vector3(0f, 20f, 0f), configure: r => r.Controller.JumpPreGroundingGraceTime = grace);
        rig.Frame();
        rig.Inputs.JumpDown = true;
        rig.Frame();
        Assert.True(rig.Controller._jumpRequested);

        rig.Frame(steps);

        Assert.False(rig.Motor.Ground.HasGround);
        Assert.Equal(kept, rig.Controller._jumpRequested);
    }

    // columns: post-grounding grace in seconds, airborne steps before the press, whether it jumps
    [Theory]
    [InlineData(0f, 0, true)] // the last step on the ground set the timer to 0, so the first step off still jumps
    [InlineData(0f, 1, false)]
    [InlineData(0.1f, 3, true)]
    [InlineData(0.1f, 6, false)]
    public void A_post_grounding_grace_allows_a_jump_for_a_while_after_the_ground_is_gone(float grace, int airborneSteps, bool jumps)
    {
        CollisionBox ledge = null!;
        using var rig = new ControllerFixture(start: new Vector3(0f, 5f, 0f), configure: r =>
        {
            r.Controller.JumpPostGroundingGraceTime = grace;
            ledge = r.Box("Ledge", new Vector3(0f, 4.5f, 0f), new Vector3(2f, 1f, 2f));
        });
        rig.Settle();

        ledge.Enabled = false;
        rig.Frame(airborneSteps);
        rig.Inputs.JumpDown = true;
        int before = rig.Probe.Velocities.Count;
        rig.Frame();

        Assert.False(rig.Motor.Ground.HasGround);
        Assert.Equal(jumps, rig.Probe.Velocities[before].Y > UpwardSpeed);
    }

    [Fact]
    public void A_jump_at_rest_adds_the_move_input_and_a_jump_while_falling_first_cancels_the_fall()
    {
        CollisionBox ledge = null!;
        using var rig = new ControllerFixture(start: new Vector3(0f, 30f, 0f), configure: r =>
        {
            r.Controller.JumpPostGroundingGraceTime = 100f;
            ledge = r.Box("Ledge", new Vector3(0f, 29.5f, 0f), new Vector3(20f, 1f, 20f));
        });
        rig.Settle();

        rig.Inputs.MoveVertical = 0.5f;
        rig.Inputs.JumpDown = true;
        rig.Frame();
        // On the ground the step first eases toward 0.5 × 10 forward, then the jump adds 10 up and 0.5 × 10 forward.
        float eased = 5f * (1f - MathF.Exp(-15f * ControllerFixture.Step));
        Vector3 jump = rig.Probe.LastVelocity;
        Assert.Equal(10f, jump.Y, 4);
        Assert.Equal(eased + 5f, jump.Z, 4);

        // Off the ledge and falling at about 20 per second, a grace-time jump replaces the fall.
        rig.Inputs.MoveVertical = 0f;
        rig.Frame(40);
        rig.Settle();
        Assert.False(rig.Controller._jumpConsumed);
        ledge.Enabled = false;
        for (int i = 0; i < 60 && rig.Probe.LastVelocity.Y > -20f; i++) rig.Frame();
        Assert.True(rig.Probe.LastVelocity.Y <= -20f);
        rig.Inputs.JumpDown = true;
        rig.Frame();

        Assert.Equal(10f, rig.Probe.LastVelocity.Y, 4);
    }

    [Fact]
    public void During_an_interacting_animation_a_jump_press_asks_for_nothing()
    {
        using var rig = new ControllerFixture();
        rig.Settle();
        rig.Owner.isInteracting_Base = true;
        rig.Inputs.JumpDown = true;
        rig.Frame();

        Assert.False(rig.Controller._jumpRequested);
        Assert.True(rig.Probe.LastVelocity.Y < UpwardSpeed);
    }
}
