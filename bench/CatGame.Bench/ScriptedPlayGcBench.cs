using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace CatGame.Bench;

/// <summary>
/// Ten minutes of game time (36,000 frames at 60 a second) of every scene of the build list in the middle of its
/// play (<see cref="MidGame"/>), as one operation: the Gen2 column, per 1,000 operations, divided by 1,000 is the number of gen-2 collections in
/// ten minutes of play. Goal: 0.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class ScriptedPlayGcBench
{
    private MidGame _game = null!;

    [ParamsSource(typeof(SceneBenchmarks), nameof(SceneBenchmarks.Scenes))]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup() => _game = MidGame.Open(Scene);

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Check();
        Console.WriteLine($"// {Scene}: {_game}");
        _game.Dispose();
    }

    [Benchmark]
    public void TenMinutesOfPlay()
    {
        for (int i = 0; i < 36_000; i++) _game.Frame();
    }
}
