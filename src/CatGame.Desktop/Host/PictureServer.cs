using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CatGame.Desktop;

/// <summary>
/// The host stand-in's picture server: a small HTTP listener on the loopback address that serves the PNG files
/// of one folder, so the game's native-ad panels download their pictures the way they would on a phone. Only
/// the files present at start are served, by their exact names; anything else is 404. Each answer closes its
/// connection.
/// </summary>
public sealed class PictureServer : IDisposable
{
    private const int MaxRequestBytes = 8 * 1024;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly Task _accepting;
    private int _served;

    public PictureServer(string folder)
    {
        if (Directory.Exists(folder))
        {
            foreach (string path in Directory.GetFiles(folder, "*.png")) _files[Path.GetFileName(path)] = File.ReadAllBytes(path);
        }
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _accepting = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>The pictures it serves, by file name.</summary>
    public IReadOnlyCollection<string> Names => _files.Keys;

    /// <summary>Pictures sent so far.</summary>
    public int Served => Volatile.Read(ref _served);

    /// <summary>The address of a picture: http://127.0.0.1:PORT/NAME.</summary>
    public string Url(string name) => $"http://127.0.0.1:{Port}/{Uri.EscapeDataString(name)}";

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try { _accepting.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                timeout.CancelAfter(TimeSpan.FromSeconds(5));
                string? path = await ReadPath(stream, timeout.Token);
                string name = path is null ? "" : Uri.UnescapeDataString(path.TrimStart('/'));
                if (path is not null && _files.TryGetValue(name, out byte[]? body))
                {
                    await Answer(stream, "200 OK", "image/png", body, timeout.Token);
                    Interlocked.Increment(ref _served);
                }
                else
                {
                    await Answer(stream, "404 Not Found", "text/plain", "not found"u8.ToArray(), timeout.Token);
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or took too long; nothing to do.
            }
        }
    }

    /// <summary>The path of a GET request line, or null for anything else.</summary>
    private static async Task<string?> ReadPath(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[MaxRequestBytes];
        int length = 0;
        while (length < buffer.Length)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(length), token);
            if (n == 0) break;
            length += n;
            if (buffer.AsSpan(0, length).IndexOf("\r\n\r\n"u8) >= 0) break;
        }
        string head = Encoding.ASCII.GetString(buffer, 0, length);
        int end = head.IndexOf("\r\n", StringComparison.Ordinal);
        string[] parts = (end < 0 ? head : head[..end]).Split(' ');
        return parts.Length == 3 && parts[0] == "GET" && parts[1].StartsWith('/') ? parts[1] : null;
    }

    private static async Task Answer(NetworkStream stream, string status, string type, byte[] body, CancellationToken token)
    {
        string head = $"HTTP/1.1 {status}\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
        await stream.WriteAsync(body, token);
    }
}
