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
        if (!Raylib.IsWindowReady())
        {
            window.Dispose();
            Assert.Fail("no window");
        }
        return window;
    }

    public void Dispose() => Raylib.CloseWindow();
}
