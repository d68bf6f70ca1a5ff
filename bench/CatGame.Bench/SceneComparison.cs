using System.Diagnostics;
using System.Globalization;
using CatGame.Desktop;
using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Bench;

/// <summary>
/// Every scene of the build list in one 1280 × 720 window without vsync, its frame drawn in turns by the bare
/// raylib drawer of the same frame (meshes, sky and widgets the plain way), the game's renderer, the bare drawer of
/// the meshes alone and an empty frame (clear and present only), in short interleaved blocks, so the machine's load
/// falls on all of them alike. The simulation runs in every block, each scene in the middle of its
/// play (<see cref="MidGame"/>); frames per second are the
/// median block's. The process's processor time per frame (the software rasteriser's threads included) is printed
/// beside: it varies far less with the machine's load than the wall clock does. Run under a display (Xvfb works):
/// dotnet run -c Release --project bench/CatGame.Bench -- scene-compare [frames per block] [rounds] [scene]
/// With "look" for the scene it measures the garage's look instead (<see cref="PlainLook"/>); with "parts" it
/// draws every scene with the renderer's passes beyond the opaque world left out one after another
/// (<see cref="FrameParts"/>), each against the bare drawer, to show what each pass costs.
/// </summary>
public static class SceneComparison
{
    private sealed class Switch : IFrameDrawer
    {
        public IFrameDrawer Active = null!;

        public void Draw(GameWorld world) => Active.Draw(world);
    }

    private sealed class EmptyFrame : IFrameDrawer
    {
        public void Draw(GameWorld world)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(190, 220, 245, 255));
            Raylib.EndDrawing();
        }
    }

    public static void Run(int frames, int rounds, string? only)
    {
        if (only == "look")
        {
            RunLook(frames, rounds);
            return;
        }
        if (only == "parts")
        {
            RunParts(frames, rounds);
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "CatGame scene comparison");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window: run under a display (for example xvfb-run).");
        Console.WriteLine(FormattableString.Invariant($"load average before: {LoadAverage()}"));
        Console.WriteLine("fps: the same frame drawn the plain way (bare), the game's renderer, the meshes alone drawn the plain way, an empty frame;");
        Console.WriteLine("ratios: renderer fps over bare fps (median, min-max over the rounds), over meshes-only fps; processor ms per frame, all threads;");
        Console.WriteLine("CPU ratio: renderer processor time over bare; load: the 1-minute load average before and after the scene.");
        Console.WriteLine("scene           bare renderer  meshes   empty  rend/bare  (min-max)  /meshes  CPU: bare    rend  meshes  empty  ratio   load");
        foreach (var scene in SceneBenchmarks.Scenes())
        {
            if (only is not null && !string.Equals(only, scene, StringComparison.OrdinalIgnoreCase)) continue;
            Compare(scene, frames, rounds);
        }
        Console.WriteLine(FormattableString.Invariant($"load average after: {LoadAverage()}"));
        Raylib.CloseWindow();
    }

    private static void Compare(string scene, int frames, int rounds)
    {
        var game = MidGame.Open(scene);
        var world = game.World;
        var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "assets"), world.Log) { Shadows = false };
        var bareFrame = new BareSceneDrawer(wholeFrame: true);
        var bareMeshes = new BareSceneDrawer();
        // The yardstick (the same frame drawn the plain way) first, the renderer second: the ratios divide by them.
        IFrameDrawer[] drawers = [bareFrame, renderer, bareMeshes, new EmptyFrame()];
        var choice = new Switch { Active = renderer };
        world.AddDrawer(choice);
        for (int i = 0; i < 120; i++) game.Frame(); // warm-up: uploads, shader variants, JIT
        var seconds = new double[drawers.Length][];
        var cpu = new double[drawers.Length][];
        for (int d = 0; d < drawers.Length; d++)
        {
            seconds[d] = new double[rounds];
            cpu[d] = new double[rounds];
        }
        using var process = Process.GetCurrentProcess();
        var ratios = new double[rounds];
        var meshRatios = new double[rounds];
        string loadBefore = LoadAverage1();
        for (int r = 0; r < rounds; r++)
        {
            for (int d = 0; d < drawers.Length; d++)
            {
                choice.Active = drawers[d];
                (seconds[d][r], cpu[d][r]) = Block(game, frames, process);
            }
            ratios[r] = seconds[0][r] / seconds[1][r];
            meshRatios[r] = seconds[2][r] / seconds[1][r];
        }
        Array.Sort(ratios);
        Array.Sort(meshRatios);
        double cpuRatio = Median(cpu[1]) / Median(cpu[0]);
        Console.WriteLine(FormattableString.Invariant(
            $"{scene,-12} {1 / Median(seconds[0]),7:F1} {1 / Median(seconds[1]),8:F1} {1 / Median(seconds[2]),7:F1} {1 / Median(seconds[3]),7:F1} {ratios[rounds / 2],8:F2}x ({ratios[0]:F2}-{ratios[^1]:F2}) {meshRatios[rounds / 2],7:F2}x  {Median(cpu[0]) * 1000,7:F2} {Median(cpu[1]) * 1000,7:F2} {Median(cpu[2]) * 1000,7:F2} {Median(cpu[3]) * 1000,6:F2} {cpuRatio,6:F2}x   {loadBefore}-{LoadAverage1()}"));
        world.RemoveDrawer(choice);
        game.Check();
        game.Dispose();
        renderer.Dispose();
        bareFrame.Dispose();
        bareMeshes.Dispose();
    }

    /// <summary>The garage's renderer with its look against the same garage with flat surfaces, interleaved in one window.</summary>
    private static void RunLook(int frames, int rounds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "CatGame look comparison");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window: run under a display (for example xvfb-run).");
        Console.WriteLine(FormattableString.Invariant($"load average before: {LoadAverage()}"));
        var game = MidGame.Open(GarageScene.Name);
        var world = game.World;
        var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "assets"), world.Log) { Shadows = false };
        world.AddDrawer(renderer);
        var look = new PlainLook(world, renderer);
        for (int i = 0; i < 120; i++) game.Frame();
        double[][] seconds = [new double[rounds], new double[rounds]], cpu = [new double[rounds], new double[rounds]];
        var ratios = new double[rounds];
        using var process = Process.GetCurrentProcess();
        for (int r = 0; r < rounds; r++)
        {
            for (int v = 0; v < 2; v++)
            {
                look.Apply(plain: v == 0);
                (seconds[v][r], cpu[v][r]) = Block(game, frames, process);
            }
            ratios[r] = seconds[0][r] / seconds[1][r];
        }
        look.Apply(plain: false);
        Array.Sort(ratios);
        Console.WriteLine(FormattableString.Invariant(
            $"Garage fps: flat surfaces {1 / Median(seconds[0]):F1}, with the look {1 / Median(seconds[1]):F1}: {ratios[rounds / 2]:F2}x ({ratios[0]:F2}-{ratios[^1]:F2}); processor ms/frame {Median(cpu[0]) * 1000:F2} flat, {Median(cpu[1]) * 1000:F2} with the look"));
        Console.WriteLine(FormattableString.Invariant($"load average after: {LoadAverage()}"));
        game.Check();
        game.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>The renderer with fewer and fewer of its passes, in turns with the bare drawer and an empty frame.</summary>
    private static void RunParts(int frames, int rounds)
    {
        (string Name, FrameParts Parts)[] variants =
        [
            ("all", FrameParts.All),
            ("no widgets", FrameParts.All & ~FrameParts.Widgets),
            ("no widgets, first person", FrameParts.All & ~(FrameParts.Widgets | FrameParts.FirstPerson)),
            ("no widgets, first person, sky", FrameParts.Immediate | FrameParts.Transparent),
            ("opaque world only", FrameParts.None),
        ];
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "CatGame pass comparison");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window: run under a display (for example xvfb-run).");
        Console.WriteLine(FormattableString.Invariant($"load average before: {LoadAverage()}"));
        Console.WriteLine("scene          renderer passes                   fps  bare fps  renderer/bare  (min-max)  CPU ms/frame: renderer  bare");
        using var process = Process.GetCurrentProcess();
        foreach (var scene in SceneBenchmarks.Scenes())
        {
            var game = MidGame.Open(scene);
            var world = game.World;
            var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "assets"), world.Log) { Shadows = false };
            var bare = new BareSceneDrawer();
            var choice = new Switch { Active = renderer };
            world.AddDrawer(choice);
            for (int i = 0; i < 120; i++) game.Frame();
            // Block 0 is the bare drawer, blocks 1.. the renderer's variants.
            int blocks = variants.Length + 1;
            var seconds = new double[blocks][];
            var cpu = new double[blocks][];
            for (int b = 0; b < blocks; b++) (seconds[b], cpu[b]) = (new double[rounds], new double[rounds]);
            for (int r = 0; r < rounds; r++)
            {
                for (int b = 0; b < blocks; b++)
                {
                    choice.Active = b == 0 ? bare : renderer;
                    renderer.Parts = b == 0 ? FrameParts.All : variants[b - 1].Parts;
                    (seconds[b][r], cpu[b][r]) = Block(game, frames, process);
                }
            }
            for (int v = 0; v < variants.Length; v++)
            {
                var ratios = new double[rounds];
                for (int r = 0; r < rounds; r++) ratios[r] = seconds[0][r] / seconds[v + 1][r];
                Array.Sort(ratios);
                Console.WriteLine(FormattableString.Invariant(
                    $"{scene,-14} {variants[v].Name,-30} {1 / Median(seconds[v + 1]),7:F1} {1 / Median(seconds[0]),9:F1} {ratios[rounds / 2],13:F2}x  ({ratios[0]:F2}-{ratios[^1]:F2})  {Median(cpu[v + 1]) * 1000,21:F2} {Median(cpu[0]) * 1000,5:F2}"));
            }
            renderer.Parts = FrameParts.All;
            world.RemoveDrawer(choice);
            game.Check();
            game.Dispose();
            renderer.Dispose();
            bare.Dispose();
        }
        Console.WriteLine(FormattableString.Invariant($"load average after: {LoadAverage()}"));
        Raylib.CloseWindow();
    }

    /// <summary>A block of frames after ten unmeasured ones: wall-clock and whole-process processor seconds per frame.</summary>
    private static (double Seconds, double Cpu) Block(MidGame game, int frames, Process process)
    {
        for (int i = 0; i < 10; i++) game.Frame();
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) game.Frame();
        double seconds = clock.Elapsed.TotalSeconds / frames;
        process.Refresh();
        return (seconds, (process.TotalProcessorTime - cpuBefore).TotalSeconds / frames);
    }

    internal static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }

    internal static string LoadAverage1()
    {
        var all = LoadAverage();
        int space = all.IndexOf(' ');
        return space > 0 ? all[..space] : all;
    }

    internal static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Trim();
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    internal static int ParseInt(string[] args, int index, int fallback) =>
        args.Length > index ? int.Parse(args[index], CultureInfo.InvariantCulture) : fallback;
}
