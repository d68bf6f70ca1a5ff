/*
 * Tests that a download always ends in a DownloadResult, with either the whole body or no bytes
 * and a readable error. Most tests ask a local server for a path that behaves in a certain way,
 * using the shared downloader. Requests that must be refused before sending go through
 * CountingHandler instead, which needs no network and counts what reaches it. Each test has its
 * own server and downloader, released in Dispose.
 */
using System.Net;
using System.Net.Sockets;
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Services;

public class HttpDownloaderTests : IDisposable
{
    /// <summary>
    /// Long enough that the timeout does not decide the outcome in tests that are about something
    /// else.
    /// </summary>
    private static readonly TimeSpan Patient = TimeSpan.FromSeconds(30);

    private readonly LocalHttpServer _server = new();
    // No proxy: a machine's proxy settings must not stand between the test and its own loopback server.
    private readonly HttpDownloader _downloader = new(new SocketsHttpHandler { UseProxy = false });

    public void Dispose()
    {
        // The client goes first, so its connections are closed before the server they lead to.
        _downloader.Dispose();
        _server.Dispose();
    }

    [Theory]
    // path, size limit
    [InlineData("/ok", LocalHttpServer.BodyLength)]
    [InlineData("/streamed", LocalHttpServer.BodyLength)]
    [InlineData("/streamed", 1 << 20)]
    public async Task A_body_within_the_limit_arrives_whole(string path, int maxBytes)
    {
        // The limit is inclusive: a body of exactly maxBytes still succeeds. A much larger limit
        // must not pad the result.
        DownloadResult result = await _downloader.DownloadBytesAsync(_server.Url(path), maxBytes, Patient, CancellationToken.None);

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal("", result.Error);
        Assert.Equal(LocalHttpServer.Body(LocalHttpServer.BodyLength), result.Bytes);
    }

    [Theory]
    // path, size limit, timeout in milliseconds, part of the error message
    [InlineData("/ok", LocalHttpServer.BodyLength - 1, 30000, "announced")]
    [InlineData("/huge-with-length", LocalHttpServer.BodyLength, 30000, "announced")]
    [InlineData("/streamed", LocalHttpServer.BodyLength - 1, 30000, "larger than the limit")]
    [InlineData("/huge-unsized", LocalHttpServer.BodyLength, 30000, "larger than the limit")]
    [InlineData("/stalls", LocalHttpServer.BodyLength, 300, "timed out")]
    [InlineData("/missing", LocalHttpServer.BodyLength, 30000, "404")]
    public async Task A_failing_download_reports_why_and_returns_no_bytes(string path, int maxBytes, int timeoutMs, string messagePart)
    {
        // The message part shows which check stopped the download. "announced" belongs to a length
        // declared up front, and "larger than the limit" to a body whose excess shows only while
        // it is read.
        DownloadResult result = await _downloader.DownloadBytesAsync(
            _server.Url(path), maxBytes, TimeSpan.FromMilliseconds(timeoutMs), CancellationToken.None);

        Assert.False(result.Succeeded);
        Assert.Empty(result.Bytes);
        Assert.Contains(messagePart, result.Error);
    }

    [Theory]
    // address, size limit, timeout in milliseconds, part of the error message
    [InlineData("file:///etc/passwd", 100, 1000, "'file'")]
    [InlineData("ftp://127.0.0.1/picture.png", 100, 1000, "'ftp'")]
    [InlineData("javascript:alert(1)", 100, 1000, "'javascript'")]
    [InlineData("/etc/passwd", 100, 1000, "'file'")]
    [InlineData("images/picture.png", 100, 1000, "not an absolute")]
    [InlineData("", 100, 1000, "empty")]
    [InlineData("http://127.0.0.1/ok", 0, 1000, "size limit")]
    [InlineData("http://127.0.0.1/ok", 100, 0, "timeout")]
    public async Task A_refused_request_is_never_sent(string url, int maxBytes, int timeoutMs, string messagePart)
    {
        // Schemes other than HTTP, addresses that are not absolute, and a limit or timeout of zero
        // must be turned down before the handler is reached. On Unix, .NET reads a path with a
        // leading slash as a file address, which explains the 'file' expected for "/etc/passwd".
        var handler = new CountingHandler();
        using var downloader = new HttpDownloader(handler);

        DownloadResult result = await downloader.DownloadBytesAsync(url, maxBytes, TimeSpan.FromMilliseconds(timeoutMs), CancellationToken.None);

        Assert.False(result.Succeeded);
        Assert.Contains(messagePart, result.Error);
        Assert.Equal(0, handler.Sent);
    }

    [Fact]
    public async Task Cancelling_a_download_in_flight_reports_cancellation()
    {
        // The token fires after 200 ms, far ahead of the 30 s timeout, so the error has to name
        // cancellation and not a timeout. The awaited call returns a result and does not throw.
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));

        DownloadResult result = await _downloader.DownloadBytesAsync(_server.Url("/stalls"), LocalHttpServer.BodyLength, Patient, cancel.Token);

        Assert.False(result.Succeeded);
        Assert.Empty(result.Bytes);
        Assert.Contains("cancelled", result.Error);
    }

    [Fact]
    public async Task A_server_that_is_not_there_gives_a_failure_not_an_exception()
    {
        // Port 0 lets the system choose a free port. It is known only once the listener has
        // started, so it is read before Stop, after which nothing listens there.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int closedPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        DownloadResult result = await _downloader.DownloadBytesAsync($"http://127.0.0.1:{closedPort}/ok", 100, Patient, CancellationToken.None);

        Assert.False(result.Succeeded);
        Assert.Contains("failed", result.Error);
    }

    private sealed class CountingHandler : HttpMessageHandler
    {
        public int Sent { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Answers every request with success, so a request that wrongly got through would fail
            // the test both by its count and by its result.
            Sent++;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK));
        }
    }
}
