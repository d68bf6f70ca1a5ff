/*
 * Plays the garage scene frame by frame through scripted keys and mouse, then checks the cat's
 * moves by the position, velocity and animation state they leave behind. Each test builds its own
 * GarageRun and must dispose it, because disposal also resets the static UIMyCanvas.IsStartGame.
 * Pressing or releasing a key only changes the device; nothing moves until Frames or Seconds runs
 * the world, so every check follows that order. Callbacks passed to those methods run after each
 * frame and catch states that are gone by the end.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.scenes;

/// <summary>The cat's moves in the garage, driven by keys and the mouse as a player (or a replay) drives them.</summary>
public class GarageMovementTests
{
    // columns: degrees the view is turned by the mouse before walking
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void Holding_forward_walks_the_way_the_camera_looks(float turn)
    {
        using var run = new GarageRun();
        run.Turn(turn);
        // The heading and start point are read only after these frames, so leftover motion from
        // the turn does not count as walking.
        run.Frames(20);
        var forward = run.CameraPlanarForward;
        var start = run.Position;

        run.Hold(KeyCode.W);
        run.Seconds(1f);

        var moved = run.Position - start;
        moved.Y = 0f;
        // Checked before Normalize, which would turn a zero move into NaN.
        Assert.True(moved.Length() > 3f, $"walked only {moved.Length()}");
        // Rounding can lift the dot product of two unit vectors just above 1, where Acos returns
        // NaN; the clamp prevents that.
        float degreesOff = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(moved), forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(degreesOff < 2f, $"walked {degreesOff}° off the camera's forward");
        // The cat turns to face where it goes.
        float facing = Vector3.Dot(run.Motor.Forward, forward);
        Assert.True(facing > 0.99f, $"facing {facing}");
        Assert.Equal(CatPawsControl.CatPawsState.walk, run.Paws.currentState);
        Assert.Equal(0, run.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Sprinting_is_faster_than_running()
    {
        using var run = new GarageRun();
        run.Turn(180f);
        run.Frames(20);
        run.Hold(KeyCode.W);
        run.Seconds(0.5f);
        float running = Planar(run.Motor.Velocity).Length();

        // W stays down, so the speed rises from the run already measured. Shift is also the dodge
        // key, but held for 48 frames it has to end in a sprint, not a roll.
        run.Hold(KeyCode.LeftShift);
        run.Seconds(0.8f);
        float sprinting = Planar(run.Motor.Velocity).Length();

        Assert.True(run.Input.sprintFlag);
        Assert.InRange(running, 3.8f, 4.1f);
        Assert.InRange(sprinting, 6.7f, 7.1f);
        Assert.DoesNotContain(run.BaseState, DodgeStates);
    }

    [Fact]
    public void Space_jumps_and_the_cat_lands_back_in_locomotion()
    {
        using var run = new GarageRun();
        float floor = run.Position.Y;
        float top = floor;
        var states = new HashSet<string>();
        run.Tap(KeyCode.Space);
        // Sampled on each of 90 frames, since the peak and the Jump state have both passed by the
        // time the checks run.
        run.Seconds(1.5f, () =>
        {
            top = MathF.Max(top, run.Position.Y);
            states.Add(run.BaseState);
        });

        Assert.InRange(top - floor, 0.8f, 1.3f);
        Assert.Contains("Jump", states);
        Assert.Equal(floor, run.Position.Y, 2);
        Assert.True(run.Motor.Ground.IsStable);
        Assert.Equal(0f, run.Controller.inAirTimer);
        Assert.Equal("Locomotion", run.BaseState);
        Assert.False(run.Manager.isInteracting_Base);
    }

    [Fact]
    public void C_crouches_and_released_in_the_open_the_cat_stands()
    {
        using var run = new GarageRun();
        run.Hold(KeyCode.C);
        run.Frames(10);
        Assert.True(run.Controller._isCrouching);
        Assert.Equal(1f, run.Motor.Height);
        Assert.Equal(0.5f, run.Controller.MeshRoot.LocalScale.Y);

        run.Release(KeyCode.C);
        run.Frames(3);
        Assert.False(run.Controller._isCrouching);
        Assert.Equal(CatPlayer.CapsuleHeight, run.Motor.Height);
        Assert.Equal(Vector3.One, run.Controller.MeshRoot.LocalScale);
    }

    [Fact]
    public void Released_under_the_low_bench_the_cat_stays_crouched_until_it_crawls_out()
    {
        using var run = new GarageRun();
        var bench = GarageScene.BenchCentre;
        run.PlaceAt(bench + new Vector3(0f, 0f, 2.8f), 180f);
        run.Hold(KeyCode.C);
        // The crouch comes before the walk so that the capsule is already low when the cat reaches
        // the bench.
        run.Frames(2);
        run.Hold(KeyCode.W);
        run.Seconds(0.9f);
        run.Release(KeyCode.W);
        run.Release(KeyCode.C);
        // C is up by now; these frames give the cat the chance to stand, which it must not take.
        run.Frames(20);
        Assert.True(run.Position.Z < bench.Z + 0.5f, $"not under the bench: z {run.Position.Z}");
        Assert.True(run.Controller._isCrouching);
        Assert.Equal(1f, run.Motor.Height);

        // The view still faces -Z, so S backs the cat out towards +Z, the side it came from.
        run.Hold(KeyCode.S);
        run.Seconds(1f);
        run.Release(KeyCode.S);
        run.Frames(5);
        Assert.False(run.Controller._isCrouching);
        Assert.Equal(CatPlayer.CapsuleHeight, run.Motor.Height);
    }

    // columns: walking while tapping, the dodge it must play
    [Theory]
    [InlineData(false, "Dodge_Back")]
    [InlineData(true, "Dodge_Font")]
    public void A_short_shift_tap_rolls_exactly_once(bool walking, string dodge)
    {
        using var run = new GarageRun();
        if (walking)
        {
            run.Turn(180f);
            run.Frames(10);
            run.Hold(KeyCode.W);
            run.Frames(20);
        }
        var entered = new List<string>();
        string last = run.BaseState;
        // Records a dodge only on the frame the state changes: Locomotion, Dodge_Back, Dodge_Back,
        // Locomotion adds one entry, and a second roll would add another.
        void Watch()
        {
            string now = run.BaseState;
            if (now != last && DodgeStates.Contains(now)) entered.Add(now);
            last = now;
        }
        run.Hold(KeyCode.LeftShift);
        run.Frames(4, Watch);
        run.Release(KeyCode.LeftShift);
        // Watching goes on long after the release, so a late or repeated roll also fails the test.
        run.Seconds(2.5f, Watch);

        Assert.Equal([dodge], entered);
        Assert.False(run.Input.rollFlag);
        Assert.Equal("Locomotion", run.BaseState);
        Assert.Equal(run.Controller.tempRotationSharpness, run.Controller.RotationSharpness);
    }

    [Fact]
    public void The_moving_platform_carries_the_cat()
    {
        using var run = new GarageRun();
        var platform = run.World.FindObject(GarageScene.PlatformName)!.GetComponent<PlatformMover>()!;
        var top = platform.Position + new Vector3(0f, 0.125f + 0.02f, 0f);
        run.PlaceAt(top, 90f);
        Assert.Same(platform, run.Motor.Platform);
        // Read after PlaceAt, whose 31 frames have already moved the platform. Comparing
        // displacements leaves out where on it the cat stands.
        float platformStart = platform.Position.X;
        float catStart = run.Position.X;

        run.Seconds(2f);

        float carried = platform.Position.X - platformStart;
        Assert.True(carried > 1f, $"the platform moved only {carried}");
        Assert.Equal(carried, run.Position.X - catStart, 1);
        Assert.Same(platform, run.Motor.Platform);
    }

    /// <summary>
    /// Watch ignores any state not listed here, and the sprint test would let it pass as well, so a
    /// new dodge animation must be added.
    /// </summary>
    internal static readonly string[] DodgeStates =
    [
        GameCommon.Dodge_FontAniName, GameCommon.Dodge_BackAniName, GameCommon.Dodge_LeftAniName, GameCommon.Dodge_RightAniName,
        GameCommon.Dodge_LeftUpAniName, GameCommon.Dodge_LeftDownAniName, GameCommon.Dodge_RightUpAniName, GameCommon.Dodge_RightDownAniName,
    ];

    private static Vector3 Planar(Vector3 v) => new(v.X, 0f, v.Z);
}
