/*
 * Fetches one address per call with a GET and reports refusals, error statuses, timeouts and
 * network errors as failure results. DownloadBytesAsync checks its arguments before any request,
 * sends under a token that joins the caller's cancellation with the timeout, then hands the open
 * body to ReadCapped, which gathers it into one array. Calls share only the HttpClient, which
 * Dispose ends together with its handler.
 */
namespace CatGame.Engine;

/// <summary>Downloads over <see cref="HttpClient"/>, reading the body in chunks so that the size cap holds
/// while the bytes arrive rather than after they have all been buffered.</summary>
public sealed class HttpDownloader : IDownloader, IDisposable
{
    private const int FirstChunk = 16 * 1024;

    private readonly HttpClient _client;

    public HttpDownloader()
        : this(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
    }

    /// <summary>Sends through <paramref name="handler"/>, which the downloader then owns.</summary>
    public HttpDownloader(HttpMessageHandler handler)
    {
        // Each call brings its own timeout; the client-wide one would cut across it.
        _client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public async Task<DownloadResult> DownloadBytesAsync(string url, int maxBytes, TimeSpan timeout, CancellationToken cancellationToken)
    {
        if (!HttpUrl.TryParse(url, out Uri? uri, out string error)) return DownloadResult.Failure(error);
        if (maxBytes <= 0) return DownloadResult.Failure($"Download of '{uri}' refused: the size limit {maxBytes} is not positive.");
        // InfiniteTimeSpan is -1 ms, so it needs its own exemption from the sign check;
        // CancelAfter then sets no timer.
        if (timeout <= TimeSpan.Zero && timeout != Timeout.InfiniteTimeSpan)
        {
            return DownloadResult.Failure($"Download of '{uri}' refused: the timeout {timeout} is not positive.");
        }
        if (cancellationToken.IsCancellationRequested) return DownloadResult.Failure($"Download of '{uri}' was cancelled.");

        using var timeoutSource = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeoutSource.CancelAfter(timeout);
        // This one token covers both the headers and the body, so the timeout bounds the whole
        // download.
        CancellationToken token = timeoutSource.Token;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using HttpResponseMessage response = await _client
                .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return DownloadResult.Failure($"Download of '{uri}' failed: the server answered {(int)response.StatusCode} {response.ReasonPhrase}.");
            }
            long? announced = response.Content.Headers.ContentLength;
            // Without a Content-Length the comparison with null is false, and only ReadCapped
            // enforces the limit.
            if (announced > maxBytes)
            {
                return DownloadResult.Failure($"Download of '{uri}' refused: {announced} bytes announced, the limit is {maxBytes}.");
            }
            await using Stream body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            return await ReadCapped(body, uri, announced, maxBytes, token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is OperationCanceledException or HttpRequestException or IOException)
        {
            // The caller's token is tested first because its cancellation also cancels the linked
            // source and would otherwise be reported as a timeout.
            if (cancellationToken.IsCancellationRequested) return DownloadResult.Failure($"Download of '{uri}' was cancelled.");
            if (timeoutSource.IsCancellationRequested)
            {
                return DownloadResult.Failure(FormattableString.Invariant($"Download of '{uri}' timed out after {timeout.TotalSeconds:0.###} s."));
            }
            return DownloadResult.Failure($"Download of '{uri}' failed: {e.Message}");
        }
    }

    public void Dispose() => _client.Dispose();

    private static async Task<DownloadResult> ReadCapped(Stream body, Uri uri, long? announced, int maxBytes, CancellationToken token)
    {
        // One byte beyond the cap is room enough to see that the body is too long.
        int cap = Math.Min(maxBytes, Array.MaxLength - 1);
        int bufferLimit = cap + 1;
        // The spare byte lets an exact announcement finish without growing: 100 announced gives
        // 101 bytes, and the read after the 100th byte still has room to return 0.
        byte[] buffer = new byte[(int)Math.Min(bufferLimit, (announced ?? FirstChunk) + 1)];
        int total = 0;
        while (true)
        {
            // A read into an empty slice would return 0 and pass for the end of the body, so a
            // full buffer must grow first.
            if (total == buffer.Length)
            {
                if (buffer.Length >= bufferLimit) break;
                // Doubling in long avoids int overflow; with a cap of 40000 and no announced
                // length the sizes run 16385, 32770, 40001.
                Array.Resize(ref buffer, (int)Math.Min(bufferLimit, buffer.Length * 2L));
            }
            int read = await body.ReadAsync(buffer.AsMemory(total), token).ConfigureAwait(false);
            if (read == 0) break;
            total += read;
        }
        if (total > cap)
        {
            return DownloadResult.Failure($"Download of '{uri}' stopped: the body is larger than the limit of {maxBytes} bytes.");
        }
        // The result must hold exactly the bytes received, so unused room is cut off.
        if (total != buffer.Length) Array.Resize(ref buffer, total);
        return DownloadResult.Success(buffer);
    }
}
