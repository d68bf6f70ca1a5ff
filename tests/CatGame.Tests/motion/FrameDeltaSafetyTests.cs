using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.motion;

/// <summary>
/// Long or uneven frames must not change how the cat moves: a dodge's root motion goes out over the steps that
/// follow the frame, at the animation's own speed, and a cat thrown out of the world is put back.
/// </summary>
public sealed class FrameDeltaSafetyTests
{
    // Reads the motor's speed at every physics step (the speed the step before left).
    private sealed class StepSpeedProbe : Component
    {
        public CharacterMotor? Motor;
        public float Fastest;

        protected override void OnPhysicsStep()
        {
            var v = Motor!.Velocity;
            Fastest = MathF.Max(Fastest, new Vector2(v.X, v.Z).Length());
        }
    }

    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    [InlineData(1f / 3f)]
    public void A_dodge_moves_as_far_and_no_faster_whatever_the_frame_delta(float dt)
    {
        using var run = new GarageRun();
        run.Frames(30);
        var probe = run.World.CreateObject("probe").AddComponent<StepSpeedProbe>();
        probe.Motor = run.Motor;
        Vector3 start = run.Position;

        run.Hold(KeyCode.LeftShift);
        run.World.RunFrame(dt);
        run.World.RunFrame(dt);
        run.Release(KeyCode.LeftShift);
        for (float t = 0f; t < 2f; t += dt) run.World.RunFrame(dt);

        float moved = Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(run.Position.X, run.Position.Z));
        // The back dodge covers its 3 m easing out; its fastest moment is under 15 m/s.
        Assert.InRange(moved, 2f, 3.6f);
        Assert.InRange(probe.Fastest, 3f, 15f);
        Assert.Equal(0, run.Log.Count(LogLevel.Warning, "left the world"));
    }

    [Fact]
    public void A_cat_thrown_out_of_the_world_is_put_back_where_it_last_stood_and_it_is_said_once()
    {
        using var run = new GarageRun();
        run.Frames(30);
        Vector3 stood = run.Position;

        Assert.True(run.Motor.TeleportPosition(new Vector3(0f, -5000f, 0f)));
        run.Motor.Velocity = new Vector3(0f, -94f, 0f);
        run.Frames(3);

        Assert.True(Vector3.Distance(stood, run.Position) < 0.05f, $"at {run.Position}, stood at {stood}");
        Assert.Equal(Vector3.Zero, run.Motor.Velocity with { Y = 0f });
        Assert.Equal(1, run.Log.Count(LogLevel.Warning, "left the world"));
        Assert.Equal(0, run.World.Log.ErrorCount);
    }
}
