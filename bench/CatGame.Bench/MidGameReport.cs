namespace CatGame.Bench;

/// <summary>
/// A quick look at every scene's mid-game state without BenchmarkDotNet: opens each, plays
/// <c>frames</c> frames after a warm-up, checks the state and prints the bytes those frames allocated (times are
/// left to the benchmarks: here the code may not yet be fully compiled).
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
            for (int i = 0; i < frames; i++) game.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            game.Check();
            Console.WriteLine(FormattableString.Invariant($"{scene,-12} {bytes,8} B in {frames} frames  {game}"));
        }
    }
}
