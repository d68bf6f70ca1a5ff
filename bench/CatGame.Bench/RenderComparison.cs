using System.Diagnostics;
using BareRaylib;
using CatGame.Desktop;
using Raylib_cs;

namespace CatGame.Bench;

/// <summary>
/// Side by side in one run: the bare raylib program's frames per second and the game renderer's on the same
/// 1,000 lit boxes, each in its own 1280 × 720 window without vsync. Run under a display (Xvfb works):
/// dotnet run -c Release --project bench/CatGame.Bench -- render-compare [frames] [screenshot.png]
/// </summary>
public static class RenderComparison
{
    public static void Run(int frames, string? screenshot = null)
    {
        double bare = Measure("bare raylib", frames, () =>
        {
            var field = new BoxField();
            return (field.DrawFrame, field.Dispose);
        });
        double ours = Measure("game renderer", frames, () =>
        {
            var world = RenderLevel.Build();
            var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "assets"), world.Log);
            world.AddDrawer(renderer);
            return (() => world.RunFrame(1f / 60f), () =>
            {
                if (screenshot is not null)
                {
                    renderer.CaptureNextFrame = screenshot;
                    world.RunFrame(1f / 60f);
                }
                world.Dispose();
                renderer.Dispose();
            });
        });
        Console.WriteLine(FormattableString.Invariant($"renderer / bare raylib: {ours / bare:F2}x"));
    }

    private static double Measure(string name, int frames, Func<(Action Frame, Action Close)> open)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, name);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window: run under a display (for example xvfb-run).");
        var (frame, close) = open();
        for (int i = 0; i < 30; i++) frame(); // warm-up: uploads, shader variants, JIT
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        double seconds = clock.Elapsed.TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        close();
        Raylib.CloseWindow();
        double fps = frames / seconds;
        Console.WriteLine(FormattableString.Invariant($"{name,-14} {frames} frames  {fps,7:F1} fps  {seconds * 1000 / frames,6:F2} ms/frame  {allocated / (double)frames:F1} bytes allocated/frame"));
        return fps;
    }
}
