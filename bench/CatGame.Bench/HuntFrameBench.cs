using BenchmarkDotNet.Attributes;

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
    private MidGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = MidGame.Open(HuntLevels.SceneName);
        // Past the first frames and several circles: buffers grown, every state of the walk visited.
        for (int i = 0; i < 600; i++) HuntFrame();
        _game.Check();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Check();
        _game.Dispose();
    }

    [Benchmark]
    public void HuntFrame() => _game.Frame();
}
