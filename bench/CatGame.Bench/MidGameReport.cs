using System.Diagnostics;

namespace CatGame.Bench;

/// <summary>
/// A quick look at every scene's mid-game state without BenchmarkDotNet: opens each, plays
/// <c>frames</c> frames, checks the state and prints the mean frame time and the bytes allocated after the warm-up.
/// dotnet run -c Release --project bench/CatGame.Bench -- midgame [frames]
/// </summary>
public static class MidGameReport
{
    public static void Run(int frames)
    {
        foreach (var scene in SceneBenchmarks.Scenes())
        {
            using var game = MidGame.Open(scene);
            for (int i = 0; i < 1200; i++) game.Frame();
            game.Check();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) game.Frame();
            double us = clock.Elapsed.TotalMilliseconds * 1000 / frames;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            game.Check();
            Console.WriteLine(FormattableString.Invariant($"{scene,-12} {us,8:F1} µs/frame  {bytes,8} B in {frames} frames  {game.What} ({game.Progress})"));
        }
    }
}
