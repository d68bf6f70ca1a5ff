using BenchmarkDotNet.Attributes;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>The cost of the frame loop itself: an empty world, and 10,000 components whose callbacks do nothing.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private GameWorld _empty = null!;
    private GameWorld _busy = null!;

    [Params(10_000)]
    public int Components;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new GameWorld();
        _empty.CreateObject("Nothing");
        _busy = new GameWorld();
        for (int i = 0; i < Components; i++) _busy.CreateObject("C" + i).AddComponent<Idle>();
        // Past the first frames: first-frame callbacks done, lists settled.
        for (int i = 0; i < 3; i++) { _empty.RunFrame(0.02f); _busy.RunFrame(0.02f); }
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.RunFrame(0.02f);

    /// <summary>One frame with one physics step: every component gets its update, physics-step and after-update call.</summary>
    [Benchmark]
    public void FrameWithIdleComponents() => _busy.RunFrame(0.02f);

    private sealed class Idle : Component
    {
        protected override void OnUpdate() { }
        protected override void OnPhysicsStep() { }
        protected override void OnAfterUpdate() { }
    }
}
