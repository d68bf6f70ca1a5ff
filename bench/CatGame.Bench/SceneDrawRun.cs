using System.Diagnostics;
using CatGame.Desktop;
using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Bench;

/// <summary>
/// One scene mid-game drawn by one drawer and nothing else, for a profiler to watch (perf record, for one); prints
/// the frames per second, the bytes those frames allocated and what each pass of the last frame held:
/// dotnet run -c Release --project bench/CatGame.Bench -- scene-draw Garage [frames] [renderer|bare]
/// </summary>
public static class SceneDrawRun
{
    public static void Run(string scene, int frames, string drawer)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "CatGame scene draw");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window: run under a display (for example xvfb-run).");
        var game = MidGame.Open(scene);
        var world = game.World;
        var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "assets"), world.Log) { Shadows = false };
        var bare = new BareSceneDrawer();
        IFrameDrawer active = drawer == "bare" ? bare : renderer;
        world.AddDrawer(active);
        for (int i = 0; i < 120; i++) game.Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) game.Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(FormattableString.Invariant($"{scene}, {drawer}: {frames / clock.Elapsed.TotalSeconds:F1} fps over {frames} frames, {allocated} B allocated (the play's own included)"));
        var frame = new FrameCollector();
        frame.Collect(world, world.MainCamera, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        foreach (var (name, set) in new[] { ("first person", frame.FirstPersonOpaque), ("opaque", frame.Opaque), ("transparent", frame.Transparent) })
        {
            long triangles = 0;
            int instances = 0, groups = 0;
            for (int i = 0; i < set.Count; i++)
            {
                if (set[i].Count == 0) continue;
                groups++;
                instances += set[i].Count;
                triangles += (long)set[i].Mesh.TriangleCount * set[i].Count;
            }
            Console.WriteLine(FormattableString.Invariant($"  {name}: {groups} draws, {instances} instances, {triangles} triangles"));
        }
        world.RemoveDrawer(active);
        game.Check();
        game.Dispose();
        renderer.Dispose();
        bare.Dispose();
        Raylib.CloseWindow();
    }
}
