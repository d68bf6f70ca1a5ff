using System.Runtime.InteropServices;

namespace CatGame.Desktop;

/// <summary>The one OpenGL call raylib does not wrap on its own: clearing only the depth buffer.</summary>
internal static class GlNative
{
    private const uint DepthBufferBit = 0x00000100;

    private static readonly unsafe delegate* unmanaged<uint, void> GlClear = Resolve();

    /// <summary>Clears the depth buffer so the first-person pass draws over the world; false where OpenGL was not found.</summary>
    public static unsafe bool ClearDepth()
    {
        if (GlClear == null) return false;
        GlClear(DepthBufferBit);
        return true;
    }

    private static unsafe delegate* unmanaged<uint, void> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var f))
                return (delegate* unmanaged<uint, void>)f;
        }
        return null;
    }
}
