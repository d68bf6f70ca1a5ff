/*
 * Walks a character off the edge of a small floor again and again and checks what the motor does
 * about it. Each trip ends with the motor putting the character back, while the log keeps a single
 * warning and the later steps allocate no managed memory.
 */
using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Motor;

public sealed class CharacterMotorBoundsTests
{
    [Fact]
    public void A_character_that_keeps_walking_off_the_level_is_put_back_each_time_logged_once_and_allocates_nothing()
    {
        using var world = MotorTestKit.NewWorld();
        var log = new CaptureLogSink();
        world.Log.AddSink(log);
        world.Physics.WorldMargin = 4f;
        MotorTestKit.Floor(world, 6f);
        var (motor, walker) = MotorTestKit.Character(world, new Vector3(0f, 0.05f, 0f));
        MotorTestKit.Settle(world, motor);
        walker.Walk = new Vector3(6f, 0f, 0f);

        // At 6 units a second and 0.02 s a step, the edge 3 units away is reached in about 25
        // steps. These 200 therefore take in the first return and its warning before allocation is
        // measured.
        MotorTestKit.Steps(world, 200);
        int returnsBefore = ReturnsSoFar(motor);
        Assert.True(returnsBefore >= 1, "the walker never left the level");
        long before = GC.GetAllocatedBytesForCurrentThread();
        MotorTestKit.Steps(world, 400);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(ReturnsSoFar(motor) >= returnsBefore + 3, $"{ReturnsSoFar(motor)} returns");
        Assert.Equal(1, log.Count(LogLevel.Warning, "left the world"));
        Assert.Equal(0, allocated);
        Assert.InRange(motor.Position.Y, -6f, 3f);
    }

    private static int ReturnsSoFar(CharacterMotor motor) => motor.TimesPutBack;
}
