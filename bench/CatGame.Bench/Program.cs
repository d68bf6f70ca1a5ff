using System.Globalization;
using BenchmarkDotNet.Running;

namespace CatGame.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/CatGame.Bench -- --filter '*'
    // dotnet run -c Release --project bench/CatGame.Bench -- midgame [frames]   (each scene's mid-game state checked, its frame time and allocation)
    // dotnet run -c Release --project bench/CatGame.Bench -- render-compare [frames] [screenshot.png]
    // dotnet run -c Release --project bench/CatGame.Bench -- scenes [BenchmarkDotNet options]   (under a display)
    // dotnet run -c Release --project bench/CatGame.Bench -- scene-compare [frames per block] [rounds] [scene|look|parts]   (under a display)
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "scenes")
        {
            // Every scene of the build list: headless frame, window frame beside the bare program, load, cold start, gen-2 collections.
            string[] filters = ["--join", "--filter", "*SceneFrameBench*", "*WindowFrameBench*", "*SceneLoadBench*", "*ColdStartBench*", "*ScriptedPlayGcBench*"];
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run([.. filters, .. args[1..]]);
            return;
        }
        if (args.Length > 0 && args[0] == "scene-compare")
        {
            SceneComparison.Run(SceneComparison.ParseInt(args, 1, 120), SceneComparison.ParseInt(args, 2, 7), args.Length > 3 ? args[3] : null);
            return;
        }
        if (args.Length > 1 && args[0] == "scene-draw")
        {
            SceneDrawRun.Run(args[1], SceneComparison.ParseInt(args, 2, 3000), args.Length > 3 ? args[3] : "renderer");
            return;
        }
        if (args.Length > 0 && args[0] == "midgame")
        {
            MidGameReport.Run(SceneComparison.ParseInt(args, 1, 3600));
            return;
        }
        if (args.Length > 0 && args[0] == "render-compare")
        {
            RenderComparison.Run(SceneComparison.ParseInt(args, 1, 200), SceneComparison.ParseInt(args, 2, 7), args.Length > 3 ? args[3] : null);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
