using CatGame.Engine;

namespace CatGame.Tests.ads;

/// <summary>Serves downloads from memory, and refuses what the real downloader refuses before any request.</summary>
internal sealed class MemoryDownloader : IDownloader
{
    private readonly Dictionary<string, byte[]> _files = new();
    private int _running;

    public readonly List<string> Requested = new();

    /// <summary>The token of each request, in the order of <see cref="Requested"/>.</summary>
    public readonly List<CancellationToken> Tokens = new();

    /// <summary>While set and not completed, answers wait for it (or for their cancellation).</summary>
    public TaskCompletionSource? Hold;

    public int Running => Volatile.Read(ref _running);

    public void Serve(string url, byte[] body) => _files[url] = body;

    public async Task<DownloadResult> DownloadBytesAsync(string url, int maxBytes, TimeSpan timeout, CancellationToken cancellationToken)
    {
        if (!HttpUrl.TryParse(url, out _, out string error)) return DownloadResult.Failure(error);
        Requested.Add(url);
        Tokens.Add(cancellationToken);
        Interlocked.Increment(ref _running);
        try
        {
            await Task.Yield();
            if (Hold is { } hold)
            {
                try { await hold.Task.WaitAsync(cancellationToken); }
                catch (OperationCanceledException) { }
            }
            if (cancellationToken.IsCancellationRequested) return DownloadResult.Failure($"Download of '{url}' was cancelled.");
            if (!_files.TryGetValue(url, out byte[]? body)) return DownloadResult.Failure($"Download of '{url}' failed: the server answered 404 Not Found.");
            if (body.Length > maxBytes) return DownloadResult.Failure($"Download of '{url}' refused: {body.Length} bytes announced, the limit is {maxBytes}.");
            return DownloadResult.Success(body);
        }
        finally
        {
            Interlocked.Decrement(ref _running);
        }
    }
}
