using System.Numerics;
using BenchmarkDotNet.Attributes;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// One frame of a hunt in progress in "StartScene", headless, at 60 frames a second: the yard opened, its five
/// items facing the camera, the clock and the found count on their labels, the touch pad turning the view, the
/// cat walking a small circle (forward held, a drag of 20 pixels a frame) clear of the items. The target is
/// 0 bytes allocated per frame; the clock's text is built once a second, when it changes.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HuntFrameBench
{
    private const float Dt = SceneBenchmarks.Dt;
    private static readonly Vector2 Drag = new(20f, 0f);

    private GameWorld _world = null!;
    private ScriptedInputDevice _device = null!;

    [GlobalSetup]
    public void Setup()
    {
        _device = new ScriptedInputDevice();
        _world = SceneBenchmarks.Open(HuntLevels.SceneName, _device);
        _world.RunFrame(Dt);
        var select = VRSelect.Instance ?? throw new InvalidOperationException("The hunt has no level select.");
        select.Load();
        select.CloseHelp();
        _device.SetPointerPosition(new Vector2(640f, 420f));
        _world.RunFrame(Dt);
        _device.Press(KeyCode.MouseLeft);
        _device.Press(KeyCode.W);
        // Past the first frames and several circles: buffers grown, every state of the walk visited.
        for (int i = 0; i < 600; i++) HuntFrame();
        if (VRGame.Instance is not { isStart: true } game || game.countPickUpItems != 0)
            throw new InvalidOperationException("The hunt should still run with nothing found.");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void HuntFrame()
    {
        _device.MovePointer(Drag);
        _world.RunFrame(Dt);
    }
}
