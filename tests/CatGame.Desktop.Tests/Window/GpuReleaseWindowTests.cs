using CatGame.Engine;

namespace CatGame.Desktop.Tests.Window;

/// <summary>
/// Drawers disposed after their window closed (a tool's `using` outliving the window) release nothing twice: the
/// driver freed the GL objects with the context, and deleting them again crashed the process at exit.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GpuReleaseWindowTests
{
    private readonly VirtualDisplay _display;

    public GpuReleaseWindowTests(VirtualDisplay display) => _display = display;

    [Fact]
    public void Caches_and_renderer_disposed_after_the_window_closed_do_not_touch_the_gone_context()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var window = HiddenWindow.Open(_display, 64, 64, "release after close");
        var meshes = new GpuMeshCache();
        var textures = new GpuTextureCache(assets, new Log());
        var renderer = new RaylibRenderer(assets, new Log());
        meshes.Get(PrimitiveMeshes.Box);
        textures.Get(new Picture("made", 8, 8, new byte[8 * 8 * 4]));

        window.Dispose();
        meshes.Dispose();
        textures.Dispose();
        renderer.Dispose();

        // A second window after all that still draws: nothing was left half released.
        using var again = HiddenWindow.Open(_display, 64, 64, "after release");
        using var fresh = new GpuMeshCache();
        Assert.NotEqual(0u, fresh.Get(PrimitiveMeshes.Box).VaoId);
    }
}
