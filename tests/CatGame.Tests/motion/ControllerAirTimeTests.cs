using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.motion;

public sealed class ControllerAirTimeTests
{
    // columns: frame time carried by each record, airborne steps, whether "Falling" has been asked for
    [Theory]
    [InlineData(0.15f, 1, false)]
    [InlineData(0.15f, 2, true)] // exactly 0.3 s counts
    [InlineData(0.0625f, 4, false)]
    [InlineData(0.0625f, 5, true)]
    public void Falling_is_asked_for_from_three_tenths_of_a_second_in_the_air(float recordDelta, int steps, bool falling)
    {
        using var rig = new ControllerFixture(start: new Vector3(0f, 50f, 0f));
        rig.Inputs.Delta = recordDelta;
        rig.Frame(steps);

        Assert.Equal(falling, rig.Handler!.Played.Contains("Falling"));
    }

    [Fact]
    public void The_air_timer_counts_the_records_frame_time_once_per_airborne_step()
    {
        using var rig = new ControllerFixture(start: new Vector3(0f, 50f, 0f));
        rig.Inputs.Delta = 0.04f;
        rig.World.RunFrame(0.04f); // two physics steps
        Assert.Equal(0.08f, rig.Controller.inAirTimer, 5);

        // The request repeats in every airborne step while it holds.
        rig.Inputs.Delta = 0.3f;
        rig.Frame(3);
        Assert.Equal(3, rig.Handler!.Played.Count(n => n == "Falling"));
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
