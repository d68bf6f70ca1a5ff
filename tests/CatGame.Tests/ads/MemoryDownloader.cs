/*
 * Stands in for the network in the picture tests: bodies are registered under their URL with Serve
 * and handed out by DownloadBytesAsync, with Requested and Running showing what was asked for and
 * what is still under way.
 */
using CatGame.Engine;

namespace CatGame.Tests.ads;

/// <summary>Serves downloads from memory, and refuses what the real downloader refuses before any request.</summary>
internal sealed class MemoryDownloader : IDownloader
{
    private readonly Dictionary<string, byte[]> _files = new();
    private int _running;

    public readonly List<string> Requested = new();

    public int Running => Volatile.Read(ref _running);

    public void Serve(string url, byte[] body) => _files[url] = body;

    public async Task<DownloadResult> DownloadBytesAsync(string url, int maxBytes, TimeSpan timeout, CancellationToken cancellationToken)
    {
        // Comes before the recording, so a URL that fails to parse never appears in Requested.
        if (!HttpUrl.TryParse(url, out _, out string error)) return DownloadResult.Failure(error);
        Requested.Add(url);
        Interlocked.Increment(ref _running);
        try
        {
            // Keeps the download from completing within the call, so callers meet a pending task
            // as they would with a real request. The code after it may run on another thread,
            // which is why the counter is changed with Interlocked.
            await Task.Yield();
            if (!_files.TryGetValue(url, out byte[]? body)) return DownloadResult.Failure($"Download of '{url}' failed: the server answered 404 Not Found.");
            if (body.Length > maxBytes) return DownloadResult.Failure($"Download of '{url}' refused: {body.Length} bytes announced, the limit is {maxBytes}.");
            return DownloadResult.Success(body);
        }
        finally
        {
            // Runs on failures too, so Running returns to zero after a 404 or an oversized body.
            Interlocked.Decrement(ref _running);
        }
    }
}
