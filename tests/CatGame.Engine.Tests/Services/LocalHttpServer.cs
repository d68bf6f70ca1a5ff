/*
 * Lets download tests meet real sockets without leaving the machine. The constructor starts the
 * listener and AcceptLoop, which hands each connection to its own Serve task; Serve reads the
 * request, counts it and leaves the reply to Answer. Every network wait takes the token of _stop,
 * so Dispose ends the loop and also replies that are still stalled. Tests can compare what they
 * received with Body, which rebuilds the bytes that were sent.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CatGame.Engine.Tests.Services;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for download tests. Each path plays one server behaviour;
/// every answer closes its connection.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    public const int BodyLength = 1000;

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers running side by side do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _acceptLoop;
    /// <summary>
    /// Raised by Serve tasks on pool threads and read from the test's thread, hence Interlocked and
    /// Volatile.
    /// </summary>
    private int _requests;

    public LocalHttpServer()
    {
        // Start binds the socket. Before it, LocalEndpoint would still give port 0, and accepting
        // would throw.
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _acceptLoop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>
    /// Counts requests whose head arrived whole, unknown paths included. The count goes up before
    /// the reply is written, so a client that has seen any of the reply is already counted.
    /// </summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>The body that the streaming paths send: a known byte pattern.</summary>
    public static byte[] Body(int length)
    {
        var body = new byte[length];
        // The cast keeps the low byte: i = 37 gives 259, stored as 3. The pattern repeats after
        // 256 bytes.
        for (int i = 0; i < length; i++) body[i] = (byte)(i * 7);
        return body;
    }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Dispose()
    {
        // Cancelling wakes the pending accept and all replies. Only the accept loop is waited for,
        // five seconds at most; a Serve task that then meets the disposed source gets an
        // ObjectDisposedException, which it swallows.
        _stop.Cancel();
        _listener.Stop();
        try { _acceptLoop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Shutdown ends the loop with a plain return, so the task finishes without a fault.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            // Not awaited, so a stalled connection does not hold up the next one.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        // Closing the client is also what marks the end of a body sent without a length.
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string path = await ReadRequestPath(stream);
                Interlocked.Increment(ref _requests);
                await Answer(stream, path);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client gave up (a timeout or a refused body); nothing to do.
            }
        }
    }

    private async Task Answer(NetworkStream stream, string path)
    {
        CancellationToken stop = _stop.Token;
        switch (path)
        {
            case "/ok":
                await Head(stream, "200 OK", BodyLength);
                await stream.WriteAsync(Body(BodyLength), stop);
                break;
            case "/streamed":
                // No length announced: the body ends when the connection closes.
                await Head(stream, "200 OK", null);
                await WriteInChunks(stream, Body(BodyLength), stop);
                break;
            // Announces 100,000 bytes, so a client can refuse by the header alone, before it reads
            // the body.
            case "/huge-with-length":
                await Head(stream, "200 OK", 100 * BodyLength);
                await stream.WriteAsync(Body(100 * BodyLength), stop);
                break;
            // The same 100,000 bytes with no length given: a client learns that it is too much
            // only by counting what arrives.
            case "/huge-unsized":
                await Head(stream, "200 OK", null);
                await WriteInChunks(stream, Body(100 * BodyLength), stop);
                break;
            case "/stalls":
                // Half the announced body, then silence until the server shuts down.
                await Head(stream, "200 OK", BodyLength);
                await stream.WriteAsync(Body(BodyLength / 2), stop);
                await stream.FlushAsync(stop);
                // Cancellation makes this throw, so the flush below is skipped and Serve closes
                // the connection with 500 of the 1000 bytes sent.
                await Task.Delay(Timeout.Infinite, stop);
                break;
            default:
                await Head(stream, "404 Not Found", 0);
                break;
        }
        await stream.FlushAsync(stop);
    }

    /// <summary>
    /// A null length leaves out Content-Length, while 0 announces an empty body.
    /// </summary>
    private async Task Head(NetworkStream stream, string status, int? length)
    {
        var head = new StringBuilder($"HTTP/1.1 {status}\r\nConnection: close\r\nContent-Type: application/octet-stream\r\n");
        if (length.HasValue) head.Append($"Content-Length: {length.Value}\r\n");
        head.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
    }

    private static async Task WriteInChunks(NetworkStream stream, byte[] body, CancellationToken stop)
    {
        // The last chunk may be shorter: 1000 bytes go out as 256, 256, 256 and 232.
        for (int offset = 0; offset < body.Length; offset += 256)
        {
            await stream.WriteAsync(body.AsMemory(offset, Math.Min(256, body.Length - offset)), stop);
            await stream.FlushAsync(stop);
        }
    }

    private async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var request = new StringBuilder();
        var buffer = new byte[1024];
        // The head may arrive in several reads, so reading goes on until the blank line that ends
        // it. A client that closes earlier causes the IOException, which Serve swallows without
        // counting a request.
        while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0) throw new IOException("request cut short");
            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        // "GET /path HTTP/1.1"
        return request.ToString().Split(' ')[1];
    }
}
