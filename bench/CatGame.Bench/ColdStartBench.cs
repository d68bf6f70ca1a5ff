using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace CatGame.Bench;

/// <summary>
/// Cold start of the window build: the desktop program started as a player starts it, run for one frame and
/// closed (run under a display). The operation includes process exit; the game's own figure from its start to the
/// first drawn frame is printed by --bench and written beside the results (goal: at most 0.4 s).
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class ColdStartBench
{
    // The desktop project's own build, as `dotnet run` starts it (ahead-of-time compiled in Release), not the
    // copy beside the benchmarks.
    private static readonly string Program = DesktopBuild();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "catgame-coldstart");
    private readonly List<string> _firstFrames = new();

    [Benchmark]
    public void StartToFirstFrameAndExit()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { Program, "--frames", "1", "--bench", "--data-dir", _data }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"the game exited with {process.ExitCode}");
        foreach (string line in output.Split('\n'))
            if (line.StartsWith("bench: cold start", StringComparison.Ordinal)) _firstFrames.Add(line.Trim());
    }

    private static string DesktopBuild()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string dll = Path.Combine(dir.FullName, "src", "CatGame.Desktop", "bin", "Release", "net10.0", "CatGame.Desktop.dll");
            if (File.Exists(Path.Combine(dir.FullName, "CatGame.sln")) && File.Exists(dll)) return dll;
        }
        throw new InvalidOperationException("Build the game first: dotnet build -c Release src/CatGame.Desktop");
    }

    [GlobalCleanup]
    public void Report()
    {
        foreach (string line in _firstFrames) Console.WriteLine("// " + line);
    }
}
