using System.Runtime.InteropServices;

namespace CatGame.Desktop;

/// <summary>
/// Asks the X server whether the window can open, before raylib tries: GLFW's failure to connect is not reported
/// back and the next call crashes the process. On Linux the window needs X (a Wayland session provides it through
/// XWayland); elsewhere there is nothing to check.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>True when a window can be opened; <paramref name="screen"/> is the default screen's size in pixels when known.</summary>
    public static bool TryOpen(out (int Width, int Height)? screen, out string problem)
    {
        screen = null;
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display was found (DISPLAY and WAYLAND_DISPLAY are not set)"
                : "Only a Wayland display was found and the window needs X (DISPLAY is not set; XWayland provides it)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint _))
        {
            problem = "The X library (libX11.so.6) is not installed";
            return false;
        }
        nint connection = XOpenDisplay(null);
        if (connection == 0)
        {
            problem = $"The X display '{display}' could not be opened";
            return false;
        }
        int number = XDefaultScreen(connection);
        screen = (XDisplayWidth(connection, number), XDisplayHeight(connection, number));
        XCloseDisplay(connection);
        return true;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
