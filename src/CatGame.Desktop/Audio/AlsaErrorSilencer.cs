using System.Runtime.InteropServices;

namespace CatGame.Desktop;

/// <summary>
/// ALSA prints every failed lookup of a sound card straight to standard error, dozens of lines on a machine
/// without one. The game says once that it runs silent; this keeps the library's own lines off the console.
/// raylib's audio opens the same shared library, so one handler set here covers it.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out nint alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint setHandler)) return;
        // The handler is variadic in C; the fixed arguments arrive where a non-variadic function expects them.
        var set = (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler;
        set(&Ignore);
    }

    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
