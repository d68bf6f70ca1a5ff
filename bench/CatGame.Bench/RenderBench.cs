using BareRaylib;
using BenchmarkDotNet.Attributes;
using CatGame.Desktop;
using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Bench;

/// <summary>
/// One shown frame of 1,000 lit boxes at 1280 × 720 without vsync: the bare raylib program (one model draw per
/// box) against the game's world and renderer (one instanced draw per mesh and material). Needs a display:
/// xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/CatGame.Bench -- --filter '*RenderBench*'
/// </summary>
[MemoryDiagnoser]
public class RenderBench
{
    private BoxField? _field;
    private GameWorld? _world;
    private RaylibRenderer? _renderer;

    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public void OpenBare()
    {
        OpenWindow("bare raylib");
        _field = new BoxField();
    }

    [GlobalSetup(Target = nameof(RendererFrame))]
    public void OpenRenderer()
    {
        OpenWindow("game renderer");
        _world = RenderLevel.Build();
        _renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "assets"), _world.Log);
        _world.AddDrawer(_renderer);
    }

    [Benchmark(Baseline = true)]
    public void BareRaylibFrame() => _field!.DrawFrame();

    [Benchmark]
    public void RendererFrame() => _world!.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Close()
    {
        _field?.Dispose();
        _world?.Dispose();
        _renderer?.Dispose();
        Raylib.CloseWindow();
    }

    private static void OpenWindow(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window: run under a display (for example xvfb-run).");
    }
}
