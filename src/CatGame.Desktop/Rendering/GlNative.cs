using System.Runtime.InteropServices;

namespace CatGame.Desktop;

/// <summary>The OpenGL calls raylib does not wrap on its own: clearing only the depth buffer, and the depth range.</summary>
internal static class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint StencilBufferBit = 0x00000400;
    private const uint ColorBufferBit = 0x00004000;

    private static readonly unsafe delegate* unmanaged<uint, void> GlClear = (delegate* unmanaged<uint, void>)Resolve("glClear");
    private static readonly unsafe delegate* unmanaged<double, double, void> GlDepthRange = (delegate* unmanaged<double, double, void>)Resolve("glDepthRange");
    private static readonly unsafe delegate* unmanaged<uint, byte*> GlGetString = (delegate* unmanaged<uint, byte*>)Resolve("glGetString");
    private const uint Renderer = 0x1F01;

    /// <summary>The current context's renderer as OpenGL names it ("llvmpipe (LLVM 15.0.6, 256 bits)"); empty where unknown.</summary>
    public static unsafe string RendererName()
    {
        if (GlGetString == null) return "";
        byte* name = GlGetString(Renderer);
        return name == null ? "" : Marshal.PtrToStringUTF8((nint)name) ?? "";
    }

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
        // The stencil goes with it (nothing uses it): a packed depth-stencil buffer is then filled straight, where
        // a depth-only clear makes a software renderer keep every pixel's stencil bits, a fifth of a frame's work.
        GlClear(DepthBufferBit | StencilBufferBit);
        return true;
    }

    /// <summary>Clears colour, depth and stencil at once (see <see cref="ClearDepth"/>); false where OpenGL was not found.</summary>
    public static unsafe bool ClearAll(Raylib_cs.Color colour)
    {
        if (GlClear == null) return false;
        Raylib_cs.Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        GlClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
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
