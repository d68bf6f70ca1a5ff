using System.Runtime.InteropServices;
using Raylib_cs;

namespace CatGame.Desktop.Tests.Window;

/// <summary>A hidden raylib window in the test process itself, on the virtual display; closed when disposed.</summary>
internal sealed partial class HiddenWindow : IDisposable
{
    // The window library reads the process's own environment, which Environment.SetEnvironmentVariable leaves alone.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);

    private HiddenWindow() { }

    public static HiddenWindow Open(VirtualDisplay display, int width, int height, string title)
    {
        Assert.True(display.Display is not null, display.Problem);
        Assert.True(SetNativeEnvironment("DISPLAY", display.Display!, 1) == 0, "DISPLAY could not be set");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        var window = new HiddenWindow();
        PinLibraries();
        if (!Raylib.IsWindowReady())
        {
            window.Dispose();
            Assert.Fail("no window");
        }
        return window;
    }

    public void Dispose() => Raylib.CloseWindow();

    private static readonly HashSet<string> Pinned = new();

    /// <summary>
    /// Loads every library the window brought in once more, for good. Closing the last window unloads the OpenGL
    /// driver and the X libraries the window library opened; a test runner's pool thread that drew in a window test
    /// and retires later then runs their thread-exit code in memory no longer mapped, and the test host crashes
    /// (seen under load, a few runs in ten). The game itself draws on its main thread only, which outlives them.
    /// </summary>
    private static void PinLibraries()
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string path = line[slash..];
            if (!path.Contains(".so", StringComparison.Ordinal) || path.EndsWith(" (deleted)", StringComparison.Ordinal) || !Pinned.Add(path)) continue;
            NativeLibrary.TryLoad(path, out _);
        }
    }
}
