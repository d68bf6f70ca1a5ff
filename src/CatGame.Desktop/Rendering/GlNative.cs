using System.Runtime.InteropServices;

namespace CatGame.Desktop;

/// <summary>The OpenGL calls raylib does not wrap on its own: clearing only the depth buffer, and the depth range.</summary>
internal static class GlNative
{
    private const uint DepthBufferBit = 0x00000100;

    private static readonly unsafe delegate* unmanaged<uint, void> GlClear = (delegate* unmanaged<uint, void>)Resolve("glClear");
    private static readonly unsafe delegate* unmanaged<double, double, void> GlDepthRange = (delegate* unmanaged<double, double, void>)Resolve("glDepthRange");

    /// <summary>Whether <see cref="DepthRange"/> works here.</summary>
    public static unsafe bool HasDepthRange => GlDepthRange != null;

    /// <summary>Maps the depth of what is drawn next into this part of the depth buffer.</summary>
    public static unsafe void DepthRange(double near, double far)
    {
        if (GlDepthRange != null) GlDepthRange(near, far);
    }

    /// <summary>Clears the depth buffer so the first-person pass draws over the world; false where OpenGL was not found.</summary>
    public static unsafe bool ClearDepth()
    {
        if (GlClear == null) return false;
        GlClear(DepthBufferBit);
        return true;
    }

    private static unsafe void* Resolve(string function)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var f))
                return (void*)f;
        }
        return null;
    }
}
