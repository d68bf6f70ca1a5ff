using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// Ten minutes of game time (36,000 frames at 60 a second) of scripted play in every scene of the build list, as
/// one operation: the Gen2 column, per 1,000 operations, divided by 1,000 is the number of gen-2 collections in
/// ten minutes of play. Goal: 0.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class ScriptedPlayGcBench
{
    private GameWorld _world = null!;
    private ScriptedPlayer _player = null!;

    [ParamsSource(typeof(SceneBenchmarks), nameof(SceneBenchmarks.Scenes))]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup() => (_world, _player) = SceneBenchmarks.Load(Scene);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void TenMinutesOfPlay()
    {
        for (int i = 0; i < 36_000; i++)
        {
            _player.Step();
            _world.RunFrame(SceneBenchmarks.Dt);
        }
    }
}
