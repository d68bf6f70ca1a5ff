using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.motion;

/// <summary>The held jump's aimed pounce in the garage: the marker, the landing on it at any frame rate, a refused landing, and the quick press that stays a jump.</summary>
public class PounceTests
{
    private static CatPounce Pounce(GarageRun run) => run.World.FindFirst<CatPounce>()!;

    /// <summary>Holds Jump until the cat gathers (and a little longer), answering the pounce.</summary>
    private static CatPounce Gather(GarageRun run)
    {
        run.Hold(KeyCode.Space);
        run.Seconds(0.5f);
        var pounce = Pounce(run);
        Assert.True(pounce.IsGathering);
        Assert.True(pounce.Marker!.ActiveSelf);
        return pounce;
    }

    // columns: frames a second, where the cat stands (x, y, z), which way it faces, the height it should land at
    // (the floor ahead of the start; from the route's low crate up onto the high one)
    [Theory]
    [InlineData(30, 0f, 0f, -8f, 0f, 0f)]
    [InlineData(60, 0f, 0f, -8f, 0f, 0f)]
    [InlineData(144, 0f, 0f, -8f, 0f, 0f)]
    [InlineData(30, -4.6f, 0.8f, -10.8f, -67.6f, 1.6f)]
    [InlineData(60, -4.6f, 0.8f, -10.8f, -67.6f, 1.6f)]
    [InlineData(144, -4.6f, 0.8f, -10.8f, -67.6f, 1.6f)]
    public void Letting_go_lands_the_cat_on_the_marker_at_any_frame_rate(int fps, float x, float y, float z, float yaw, float height)
    {
        using var run = new GarageRun(1f / fps);
        var start = new Vector3(x, y, z);
        run.PlaceAt(start, yaw);
        var pounce = Gather(run);
        Assert.True(pounce.CanLand);
        var marker = pounce.Landing;
        Assert.Equal(height, marker.Y, 1);
        // The same hold, the same pounce: the marker does not depend on the frame rate.
        if (height == 0f) Assert.Equal(-3.967f, marker.Z, 2);
        Assert.Same(pounce.CanLandMaterial, pounce.Disc!.Material);

        run.Release(KeyCode.Space);
        run.Seconds(1.5f);
        Assert.False(pounce.Marker!.ActiveSelf);
        Assert.True(run.Motor.Ground.IsStable);
        Assert.True(Vector3.Distance(run.Position, marker) < 0.1f, $"landed at {run.Position}, the marker was at {marker}");
        if (height == 0f)
        {
            // About three body lengths on the flat.
            float reach = Vector3.Distance(run.Position, start);
            Assert.InRange(reach, 3.8f, 4.6f);
        }
    }

    [Fact]
    public void A_wall_in_the_way_turns_the_marker_red_and_letting_go_does_not_leap()
    {
        using var run = new GarageRun();
        // A metre and a half from the loft's 3-high face, beside the ladder.
        run.PlaceAt(new Vector3(2f, 0f, 4.5f), 0f);
        var pounce = Gather(run);
        Assert.False(pounce.CanLand);
        Assert.Same(pounce.RefusedMaterial, pounce.Disc!.Material);

        run.Release(KeyCode.Space);
        float highest = 0f;
        run.Seconds(1f, () => highest = MathF.Max(highest, run.Position.Y));
        Assert.True(highest < 0.01f, $"rose to {highest}");
        Assert.True(Vector3.Distance(run.Position, new Vector3(2f, 0f, 4.5f)) < 0.05f);
    }

    [Fact]
    public void Looking_down_shortens_the_pounce()
    {
        using var run = new GarageRun();
        var pounce = Gather(run);
        float level = pounce.Landing.Z - run.Position.Z;
        run.Release(KeyCode.Space);
        run.Seconds(1.5f);
        // 20° down (the mouse turns the view its stated degrees per 100 pixels): 1 − 1.2 · sin 20° of the level reach.
        run.Device.MovePointer(new Vector2(0f, 20f / (PlayerPreferences.DefaultMouseSensitivity / 100f)));
        run.Frames(10);
        pounce = Gather(run);
        float down = pounce.Landing.Z - run.Position.Z;
        Assert.Equal(level * (1f - 1.2f * MathF.Sin(20f * MathF.PI / 180f)), down, 1);
    }

    [Fact]
    public void A_quick_press_is_the_ordinary_jump_in_place()
    {
        using var run = new GarageRun();
        var start = run.Position;
        float highest = 0f;
        bool gathered = false;
        run.Tap(KeyCode.Space, 3);
        run.Seconds(1.2f, () =>
        {
            highest = MathF.Max(highest, run.Position.Y);
            gathered |= Pounce(run).IsGathering;
        });
        Assert.False(gathered);
        // The jump's own height (8²/2·30 ≈ 1.07), not the pounce's 2.
        Assert.InRange(highest, 0.9f, 1.15f);
        Assert.True(Vector3.Distance(run.Position, start) < 0.1f);
    }

    [Fact]
    public void Walking_off_while_gathering_calls_the_pounce_off()
    {
        using var run = new GarageRun();
        var pounce = Gather(run);
        run.Hold(KeyCode.W);
        run.Frames(1);
        Assert.False(pounce.IsGathering);
        Assert.False(pounce.Marker!.ActiveSelf);
        run.Release(KeyCode.Space);
        float highest = 0f;
        run.Seconds(0.6f, () => highest = MathF.Max(highest, run.Position.Y));
        Assert.True(highest < 0.01f);
    }
}
