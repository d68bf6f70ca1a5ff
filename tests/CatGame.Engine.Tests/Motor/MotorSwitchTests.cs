/*
 * Switches components and whole objects off and on between frames, then checks that the world
 * logged no errors and, for a rigid body, that it still moves. The log is checked because a
 * failure inside a frame may end up there instead of reaching the test.
 */
using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Motor;

public class MotorSwitchTests
{
    [Fact]
    public void A_motor_switched_off_and_on_again_or_deactivated_with_its_object_keeps_working()
    {
        var world = new GameWorld();
        var o = world.CreateObject("Cat");
        var motor = o.AddComponent<CharacterMotor>();
        world.RunFrame(0.02f);

        motor.Enabled = false;
        world.RunFrame(0.02f);
        motor.Enabled = true;
        world.RunFrame(0.02f);
        o.SetActive(false);
        world.RunFrame(0.02f);
        o.SetActive(true);
        world.RunFrame(0.02f);
        // Destroying comes last, with one more frame to show that nothing still refers to the
        // motor.
        world.Destroy(o);
        world.RunFrame(0.02f);

        Assert.True(world.Log.ErrorCount == 0, string.Join("\n", world.Log.LastErrors()));
    }

    [Fact]
    public void A_rigid_body_switched_off_and_on_again_keeps_falling()
    {
        var world = new GameWorld();
        var o = world.CreateObject("Ball");
        o.AddComponent<CollisionSphere>();
        var body = o.AddComponent<RigidBody>();
        HeadlessRunner.Run(world, 5, 0.02f);
        body.Enabled = false;
        world.RunFrame(0.02f);
        body.Enabled = true;
        // Read after switching back on but before another frame, so only movement from then on
        // counts. There is no floor to stop the fall.
        float y = body.Position.Y;
        HeadlessRunner.Run(world, 10, 0.02f);

        Assert.True(world.Log.ErrorCount == 0, string.Join("\n", world.Log.LastErrors()));
        Assert.True(body.Position.Y < y);
    }
}
