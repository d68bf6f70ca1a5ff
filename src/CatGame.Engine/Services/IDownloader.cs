namespace CatGame.Engine;

/// <summary>Fetches the body of an http or https address.</summary>
public interface IDownloader
{
    /// <summary>
    /// Downloads <paramref name="url"/> whole. Fails, without throwing, for an address that is not absolute
    /// http(s) (no request is made), for a body larger than <paramref name="maxBytes"/>, after
    /// <paramref name="timeout"/> (<see cref="Timeout.InfiniteTimeSpan"/> for none), for an error status,
    /// a network error or cancellation. The task may complete on any thread.
    /// </summary>
    Task<DownloadResult> DownloadBytesAsync(string url, int maxBytes, TimeSpan timeout, CancellationToken cancellationToken);
}
