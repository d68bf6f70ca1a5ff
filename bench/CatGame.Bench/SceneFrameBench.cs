using BenchmarkDotNet.Attributes;

namespace CatGame.Bench;

/// <summary>
/// One headless frame of every scene of the build list in the middle of its play (<see cref="MidGame"/>: the
/// garage's machine running, ten arrows in flight in the arena, a hunt under way, the scripted player walking
/// elsewhere). Goal: median at most 50 µs and 0 bytes allocated per frame in every scene.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SceneBenchmarks.Config))]
public class SceneFrameBench
{
    private MidGame _game = null!;

    [ParamsSource(typeof(SceneBenchmarks), nameof(SceneBenchmarks.Scenes))]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _game = MidGame.Open(Scene);
        // A full script cycle first: buffers grown, every state of the play visited.
        for (int i = 0; i < 1200; i++) Frame();
        _game.Check();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Check();
        Console.WriteLine($"// {Scene}: {_game}");
        _game.Dispose();
    }

    [Benchmark]
    public void Frame() => _game.Frame();
}
