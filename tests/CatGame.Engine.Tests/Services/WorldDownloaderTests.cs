using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Services;

public class WorldDownloaderTests
{
    private const string Url = "http://127.0.0.1:9/nothing";

    private sealed class OwnDownloader : IDownloader, IDisposable
    {
        public bool Disposed;
        public Task<DownloadResult> DownloadBytesAsync(string url, int maxBytes, TimeSpan timeout, CancellationToken cancellationToken) =>
            Task.FromResult(DownloadResult.Failure("not here"));
        public void Dispose() => Disposed = true;
    }

    // how the world's own downloader is let go: by disposing the world, or by handing it another one.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_downloader_the_world_made_is_disposed_when_the_world_lets_it_go(bool replace)
    {
        var world = new GameWorld();
        var made = Assert.IsType<HttpDownloader>(world.Downloader);
        var given = new OwnDownloader();
        if (replace) world.Downloader = given;
        world.Dispose();

        await Assert.ThrowsAsync<ObjectDisposedException>(() => made.DownloadBytesAsync(Url, 10, TimeSpan.FromSeconds(5), CancellationToken.None));
        Assert.False(given.Disposed); // one handed in belongs to whoever made it
    }
}
