using System.Numerics;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.scenes;

/// <summary>The same input feels the same at 30, 60 and 144 frames a second: the look, the falls, the early jump.</summary>
public class GarageFrameRateTests
{
    // columns: frames a second
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_same_mouse_path_and_the_same_stick_turn_the_view_alike(int fps)
    {
        using var run = new GarageRun(1f / fps);
        float start = run.Camera.lookAngle;
        // 1,000 pixels to the right over half a second, cut into the frames of this rate.
        int frames = (int)MathF.Round(0.5f * fps);
        for (int i = 0; i < frames; i++)
        {
            run.Device.MovePointer(new Vector2(1000f / frames, 0f));
            run.Frames(1);
        }
        float mouse = run.Camera.lookAngle - start;
        // 0.1° a pixel at the garage's look speed.
        Assert.InRange(mouse, 95f, 105f);

        run.Frames(10);
        start = run.Camera.lookAngle;
        run.Device.SetGamepadAxis(GamepadAxis.RightStickHorizontal, 1f);
        run.Seconds(1f);
        run.Device.SetGamepadAxis(GamepadAxis.RightStickHorizontal, 0f);
        float stick = run.Camera.lookAngle - start;
        Assert.InRange(stick, 150f * 0.95f, 150f * 1.05f);
    }

    // columns: frames a second
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_same_three_metre_drop_plays_the_same_fall_at_any_frame_rate(int fps)
    {
        using var run = new GarageRun(1f / fps);
        Assert.True(run.Motor.Teleport(new Vector3(4f, 3f, -8f), Quaternion.Identity));
        var states = new List<string>();
        run.Seconds(1.2f, () =>
        {
            if (states.Count == 0 || states[^1] != run.BaseState) states.Add(run.BaseState);
        });

        Assert.Equal(0f, run.Position.Y, 1);
        Assert.Equal(["Locomotion", "Falling", "Land", "Locomotion"], states);
    }

    // columns: frames a second
    [Theory]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_standing_jump_lands_without_falling(int fps)
    {
        using var run = new GarageRun(1f / fps);
        var states = new List<string>();
        run.Tap(KeyCode.Space);
        run.Seconds(1.5f, () =>
        {
            if (states.Count == 0 || states[^1] != run.BaseState) states.Add(run.BaseState);
        });

        Assert.True(run.Motor.Ground.IsStable);
        Assert.Equal(["Jump", "Land", "Locomotion"], states);
    }

    // columns: frames a second, how many frames before the landing the jump is pressed again
    [Theory]
    [InlineData(60, 1)]
    [InlineData(60, 3)]
    [InlineData(60, 5)]
    [InlineData(60, 6)]
    [InlineData(60, 7)]
    [InlineData(30, 2)]
    [InlineData(30, 3)]
    [InlineData(144, 12)]
    [InlineData(144, 16)]
    public void A_jump_pressed_a_moment_before_landing_jumps_again(int fps, int framesEarly)
    {
        int landing;
        using (var probe = new GarageRun(1f / fps))
        {
            probe.Tap(KeyCode.Space);
            landing = FramesUntilLanded(probe);
        }

        using var run = new GarageRun(1f / fps);
        run.Tap(KeyCode.Space);
        run.Frames(landing - framesEarly);
        Assert.False(run.Motor.Ground.IsStable);
        run.Tap(KeyCode.Space);
        run.Seconds(0.15f);

        // Up again within the grace time of the press: the second jump carries the cat off the floor.
        Assert.True(run.Position.Y > 0.3f, $"no second jump: y = {run.Position.Y}");
        Assert.True(run.Motor.Velocity.Y > 0f);
    }

    // Frames after a jump's press until the cat stands on the floor again.
    private static int FramesUntilLanded(GarageRun run)
    {
        for (int frame = 1; frame < 200; frame++)
        {
            run.Frames(1);
            if (run.Motor.Ground.IsStable && run.Position.Y < 0.05f && frame > 3) return frame;
        }
        throw new InvalidOperationException("the cat never landed");
    }
}
