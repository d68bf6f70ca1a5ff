using BenchmarkDotNet.Attributes;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// Loading every scene of the build list asynchronously, from the request to the end of the new scene's first
/// frame, in a world that is playing another scene (the single load unloads it). Goal: at most 150 ms.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SceneBenchmarks.Config))]
public class SceneLoadBench
{
    private GameWorld _world = null!;
    private int _from;

    [ParamsSource(typeof(SceneBenchmarks), nameof(SceneBenchmarks.Scenes))]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        int to = _world.BuildList.IndexOf(Scene);
        _from = _world.BuildList.Count > 1 ? (to + 1) % _world.BuildList.Count : to;
    }

    [IterationSetup]
    public void StartElsewhere()
    {
        _world.LoadScene(_from);
        for (int i = 0; i < 3; i++) _world.RunFrame(SceneBenchmarks.Dt);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void LoadToFirstFrame()
    {
        var load = _world.LoadSceneAsync(Scene) ?? throw new InvalidOperationException($"{Scene} could not be loaded.");
        while (!load.IsDone) _world.RunFrame(SceneBenchmarks.Dt);
        _world.RunFrame(SceneBenchmarks.Dt);
    }
}
