using BenchmarkDotNet.Attributes;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// One headless frame of every scene of the build list, mid-play: the scripted player walking its circle with a
/// jump and a roll in each ten seconds. Goal: median at most 50 µs and 0 bytes allocated per frame in every scene.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SceneBenchmarks.Config))]
public class SceneFrameBench
{
    private GameWorld _world = null!;
    private ScriptedPlayer _player = null!;

    [ParamsSource(typeof(SceneBenchmarks), nameof(SceneBenchmarks.Scenes))]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        (_world, _player) = SceneBenchmarks.Load(Scene);
        // A full script cycle first: buffers grown, every state of the play visited.
        for (int i = 0; i < 1200; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame()
    {
        _player.Step();
        _world.RunFrame(SceneBenchmarks.Dt);
    }
}
