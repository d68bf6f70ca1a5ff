using System.Numerics;
using BenchmarkDotNet.Attributes;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// One frame of the first scene, headless, at 60 frames a second: the input layer, the player's input handler
/// and hand-off, the character motor with its controller (and the moving platform), the cat's and the paws'
/// animators, the camera with its collision, and every other component of the garage. Walking: forward held and
/// the mouse turning the view, so the cat walks a circle in the open and every frame does the full work of a
/// moving cat. The target is 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GarageFrameBench
{
    private const float Dt = SceneBenchmarks.Dt;
    // Six pixels a frame turns the view 60° a second: a circle of about 4 across, clear of the level's pieces.
    private static readonly Vector2 Turn = new(6f, 0f);

    private GameWorld _walking = null!;
    private ScriptedInputDevice _walkingDevice = null!;
    private GameWorld _standing = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_walking, _walkingDevice) = Load();
        _walkingDevice.Press(KeyCode.W);
        (_standing, _) = Load();
        // Past the first frames and one whole circle: buffers grown, every state of the walk visited.
        for (int i = 0; i < 400; i++)
        {
            WalkingFrame();
            StandingFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _walking.Dispose();
        _standing.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void StandingFrame() => _standing.RunFrame(Dt);

    [Benchmark]
    public void WalkingFrame()
    {
        _walkingDevice.MovePointer(Turn);
        _walking.RunFrame(Dt);
    }

    internal static (GameWorld, ScriptedInputDevice) Load()
    {
        var device = new ScriptedInputDevice();
        return (SceneBenchmarks.Open(GarageScene.Name, device), device);
    }
}
