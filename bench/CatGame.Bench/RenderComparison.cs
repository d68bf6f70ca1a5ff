using System.Diagnostics;
using BareRaylib;
using CatGame.Desktop;
using Raylib_cs;

namespace CatGame.Bench;

/// <summary>
/// The bare raylib program against the game renderer on the same 1,000 lit boxes, in one 1280 × 720 window
/// without vsync, block by block in turns so that both meet the same load. Prints each one's median frames per
/// second, the ratio's median and range over the rounds, the processor time per frame of the whole process (the
/// rasteriser's threads included) and the 1-minute load average before and after. Run under a display:
/// dotnet run -c Release --project bench/CatGame.Bench -- render-compare [frames per block] [rounds] [screenshot.png]
/// </summary>
public static class RenderComparison
{
    public static void Run(int frames, int rounds, string? screenshot = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "CatGame: 1,000 lit boxes");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window: run under a display (for example xvfb-run).");
        string loadBefore = SceneComparison.LoadAverage1();
        using var field = new BoxField();
        var world = RenderLevel.Build();
        var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "assets"), world.Log);
        world.AddDrawer(renderer);
        Action[] drawers = [field.DrawFrame, () => world.RunFrame(1f / 60f)];
        foreach (var draw in drawers)
            for (int i = 0; i < 30; i++) draw(); // warm-up: uploads, shader variants, JIT

        double[][] seconds = [new double[rounds], new double[rounds]], cpu = [new double[rounds], new double[rounds]];
        long[] allocated = new long[2];
        var ratios = new double[rounds];
        using var process = Process.GetCurrentProcess();
        for (int r = 0; r < rounds; r++)
        {
            for (int d = 0; d < drawers.Length; d++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                (seconds[d][r], cpu[d][r]) = Block(drawers[d], frames, process);
                allocated[d] += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            ratios[r] = seconds[0][r] / seconds[1][r];
        }
        Array.Sort(ratios);
        if (screenshot is not null)
        {
            renderer.CaptureNextFrame = screenshot;
            world.RunFrame(1f / 60f);
        }
        world.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();

        string[] names = ["bare raylib", "game renderer"];
        for (int d = 0; d < 2; d++)
            Console.WriteLine(FormattableString.Invariant(
                $"{names[d],-14} {1 / SceneComparison.Median(seconds[d]),7:F1} fps  {SceneComparison.Median(seconds[d]) * 1000,6:F2} ms/frame  processor {SceneComparison.Median(cpu[d]) * 1000,6:F2} ms/frame  {allocated[d] / (double)(frames * rounds + 10 * rounds):F1} bytes allocated/frame"));
        Console.WriteLine(FormattableString.Invariant(
            $"renderer / bare raylib: {ratios[rounds / 2]:F2}x ({ratios[0]:F2}-{ratios[^1]:F2}) over {rounds} rounds of {frames} frames; processor time {SceneComparison.Median(cpu[1]) / SceneComparison.Median(cpu[0]):F2}x; load {loadBefore}-{SceneComparison.LoadAverage1()}"));
    }

    /// <summary>Ten unmeasured frames, then a block: wall-clock and whole-process processor seconds per frame.</summary>
    private static (double Seconds, double Cpu) Block(Action draw, int frames, Process process)
    {
        for (int i = 0; i < 10; i++) draw();
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) draw();
        double seconds = clock.Elapsed.TotalSeconds / frames;
        process.Refresh();
        return (seconds, (process.TotalProcessorTime - cpuBefore).TotalSeconds / frames);
    }
}
