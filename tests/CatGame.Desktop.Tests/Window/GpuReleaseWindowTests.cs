using CatGame.Engine;

namespace CatGame.Desktop.Tests.Window;

/// <summary>
/// GPU caches disposed after their window closed (a tool's `using` outliving the window) release nothing twice: the
/// driver freed the GL objects with the context, and deleting them again crashed the process at exit.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GpuReleaseWindowTests
{
    private readonly VirtualDisplay _display;

    public GpuReleaseWindowTests(VirtualDisplay display) => _display = display;

    [Fact]
    public void Mesh_and_picture_caches_disposed_after_the_window_closed_do_not_touch_the_gone_context()
    {
        var window = HiddenWindow.Open(_display, 64, 64, "release after close");
        var meshes = new GpuMeshCache();
        var textures = new GpuTextureCache(Path.Combine(AppContext.BaseDirectory, "assets"), new Log());
        Assert.NotEqual(0u, meshes.Get(PrimitiveMeshes.Box).VaoId);
        Assert.NotEqual(textures.White.Id, textures.Get(new Picture("made", 8, 8, new byte[8 * 8 * 4])).Id);

        window.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }
}
