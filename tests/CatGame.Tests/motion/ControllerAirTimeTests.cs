using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.motion;

public sealed class ControllerAirTimeTests
{
    // columns: frame time carried by each record (not counted), airborne steps of 0.02 s, whether "Falling" has been asked for
    [Theory]
    [InlineData(0.15f, 14, false)]
    [InlineData(0.15f, 16, true)]
    [InlineData(0.004f, 16, true)]
    public void Falling_is_asked_for_from_three_tenths_of_a_second_in_the_air(float recordDelta, int steps, bool falling)
    {
        using var rig = new ControllerFixture(start: new Vector3(0f, 50f, 0f));
        rig.Inputs.Delta = recordDelta;
        rig.Frame(steps);

        Assert.Equal(falling, rig.Handler!.Played.Contains("Falling"));
    }

    // columns: frame time, frames: the same 0.32 s in the air cut into frames of one, two or half a step
    [Theory]
    [InlineData(0.02f, 16)]
    [InlineData(0.04f, 8)]
    [InlineData(0.01f, 32)]
    public void The_air_timer_counts_the_time_really_spent_in_the_air(float frame, int frames)
    {
        using var rig = new ControllerFixture(start: new Vector3(0f, 50f, 0f));
        rig.Inputs.Delta = frame;
        for (int i = 0; i < frames; i++) rig.World.RunFrame(frame);
        Assert.Equal(0.32f, rig.Controller.inAirTimer, 3);

        // The request repeats in every airborne step while it holds.
        int before = rig.Handler!.Played.Count(n => n == "Falling");
        rig.World.RunFrame(0.06f);
        Assert.Equal(before + 3, rig.Handler.Played.Count(n => n == "Falling"));
    }

    [Fact]
    public void A_fall_that_started_with_a_jump_asks_for_no_falling_and_ground_resets_the_timer()
    {
        using var rig = new ControllerFixture();
        rig.Settle();
        rig.Inputs.Delta = 0.1f;
        rig.Inputs.JumpDown = true;
        rig.Frame(20);
        Assert.True(rig.Controller.inAirTimer > 0.3f);
        Assert.DoesNotContain("Falling", rig.Handler!.Played);

        rig.Settle();
        Assert.Equal(0f, rig.Controller.inAirTimer);
    }

    [Fact]
    public void Without_an_animator_handler_nothing_is_asked_and_the_character_still_falls_and_lands()
    {
        using var rig = new ControllerFixture(start: new Vector3(0f, 3f, 0f), withHandler: false);
        rig.Inputs.Delta = 0.1f;
        rig.Settle();

        Assert.Equal(0f, rig.Controller.inAirTimer);
        Assert.InRange(rig.Motor.Position.Y, 0f, 2f * CharacterMotor.ContactOffset);
        Assert.Equal(0, rig.Log.Count(LogLevel.Error));
    }
}
