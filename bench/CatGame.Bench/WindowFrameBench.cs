using BenchmarkDotNet.Attributes;
using CatGame.Desktop;
using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Bench;

/// <summary>
/// A whole frame of every scene of the build list in a 1280 × 720 window without vsync (run under a display;
/// Xvfb works), each in the middle of its play (<see cref="MidGame"/>): the game's renderer against the same world drawn mesh by mesh the bare raylib way. Both run the
/// same simulation; the Ratio column is the renderer's frame time over the bare one's (goal: at most 0.67, that is
/// at least 1.5 times the bare frames per second). Software OpenGL settings (no antialiasing, no shadows).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SceneBenchmarks.Config))]
public class WindowFrameBench
{
    private MidGame _game = null!;
    private IDisposable? _drawer;

    [ParamsSource(typeof(SceneBenchmarks), nameof(SceneBenchmarks.Scenes))]
    public string Scene { get; set; } = "";

    [GlobalSetup(Target = nameof(Renderer))]
    public void SetupRenderer() => Open(() =>
    {
        var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "assets"), _game.World.Log) { Shadows = false };
        return (renderer, renderer);
    });

    [GlobalSetup(Target = nameof(Bare))]
    public void SetupBare() => Open(() =>
    {
        var bare = new BareSceneDrawer();
        return (bare, bare);
    });

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Check();
        _game.Dispose();
        _drawer?.Dispose();
        Raylib.CloseWindow();
    }

    [Benchmark(Baseline = true)]
    public void Bare() => Frame();

    [Benchmark]
    public void Renderer() => Frame();

    private void Frame() => _game.Frame();

    private void Open(Func<(IFrameDrawer, IDisposable)> drawer)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "CatGame bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window: run under a display (for example xvfb-run).");
        _game = MidGame.Open(Scene);
        var (frameDrawer, owner) = drawer();
        _drawer = owner;
        _game.World.AddDrawer(frameDrawer);
        for (int i = 0; i < 120; i++) Frame();
        _game.Check();
    }
}
