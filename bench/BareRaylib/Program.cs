using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// A bare raylib program: opens a 1280 × 720 window without vsync and draws <see cref="BoxField"/> for the given
/// number of frames (600 by default), then prints the cold start to the first shown frame and the frames per second.
/// With "empty" it only opens the window and shows one cleared frame: the cold start of a bare raylib window.
/// Usage: BareRaylib [frames | empty]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 600;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Bare raylib: 1,000 lit boxes");
        if (!Raylib.IsWindowReady()) return 1;
        if (args.Length > 0 && args[0] == "empty")
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.EndDrawing();
            Console.WriteLine(FormattableString.Invariant($"bare raylib window: cold start to first drawn frame {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:F3} s"));
            Raylib.CloseWindow();
            return 0;
        }
        using (var field = new BoxField())
        {
            field.DrawFrame();
            double coldStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) field.DrawFrame();
            double seconds = clock.Elapsed.TotalSeconds;
            Console.WriteLine(FormattableString.Invariant($"bare raylib: cold start to first drawn frame {coldStart:F3} s; {frames} frames in {seconds:F2} s: {frames / seconds:F1} fps"));
        }
        Raylib.CloseWindow();
        return 0;
    }
}
