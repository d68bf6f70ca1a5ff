/*
 * Tests the loader's progress image, the hiding of its root, and its fetching of bundles in order
 * over HTTP. The constructor starts a local listener and then loads a one-object scene whose
 * builder fills in the loader fields. Serve answers requests in the background and records their
 * paths, while the tests run frames and compare those paths, the log and the completion callback.
 * Dispose closes the world first and then the listener, which ends Serve.
 */
using System.Net;
using System.Net.Sockets;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>The downloaded-content loading screen: its fill and hide, and its bundle fetch served from a local listener.</summary>
public sealed class LoadFromFileExampleTests : IDisposable
{
    private readonly HttpListener _server = new();
    private readonly string _base;
    private readonly List<string> _requested = new();
    private readonly GameWorld _world;
    private readonly CaptureLogSink _log = new();
    private LoadFromFileExample _loader = null!;
    private SceneObject _root = null!;
    private ImageWidget _fill = null!;

    public LoadFromFileExampleTests()
    {
        // Binding to port 0 makes the system pick a free port. The probe is released before the
        // listener starts, because the listener's prefix must name a definite port that is not in
        // use.
        int port;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        _base = $"http://127.0.0.1:{port}/";
        _server.Prefixes.Add(_base);
        _server.Start();
        _ = Serve();
        // The builder runs inside LoadScene at the end of the constructor, so the fields it sets
        // are ready before any test body starts.
        var list = new BuildList().Add("S", (w, s) =>
        {
            _root = w.CreateObject("Root");
            _fill = w.CreateObject("Fill", _root.Node).AddComponent<ImageWidget>();
            _loader = _root.AddComponent<LoadFromFileExample>();
            _loader.BaseGo = _root;
            _loader.LodingImage = _fill;
        });
        _world = GameSetup.CreateWorld(list);
        _world.Log.AddSink(_log);
        _world.LoadScene("S");
    }

    public void Dispose()
    {
        _world.Dispose();
        _server.Stop();
        _server.Close();
    }

    private async Task Serve()
    {
        while (_server.IsListening)
        {
            HttpListenerContext context;
            // Stopping or closing the listener ends a pending wait with one of these exceptions,
            // which is the normal way out of the loop.
            try { context = await _server.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            string path = context.Request.Url!.AbsolutePath;
            // Requests may be recorded on another thread while the test reads, so both sides lock
            // the list. The path is noted before the reply goes out, so it is there once the
            // loader has its answer.
            lock (_requested) _requested.Add(path);
            context.Response.StatusCode = path.StartsWith("/ok") ? 200 : 404;
            byte[] body = "bundle"u8.ToArray();
            context.Response.OutputStream.Write(body);
            context.Response.Close();
        }
    }

    private string[] Requested()
    {
        // A copy is made under the lock, so the caller compares a list that can no longer change.
        lock (_requested) return _requested.ToArray();
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) _world.RunFrame(1 / 60f);
    }

    [Fact]
    public void The_fill_runs_through_and_the_root_hides()
    {
        // After a third of a second the fill is at least half and the root still shows. 40 more
        // frames make a full second, by which time both have finished.
        Frames(20);
        Assert.True(_root.ActiveSelf);
        Assert.InRange(_fill.FillAmount, 0.5f, 1f);
        Frames(40);
        Assert.False(_root.ActiveSelf);
        Assert.Equal(1f, _fill.FillAmount);
        Assert.True(_log.Contains(LogLevel.Info, "0 2 0"));
        Assert.True(_log.Contains(LogLevel.Info, "AB包加载完成"));
    }

    // columns: the addresses (relative to the listener; "" an empty entry), those fetched, whether the routine completes
    [Theory]
    [InlineData("ok/a,,ok/b", "/ok/a,/ok/b", true)]
    [InlineData("ok/a,missing,ok/b", "/ok/a,/missing", false)]
    public void Bundles_are_fetched_in_order_and_the_first_failure_ends_the_fetch(string addresses, string fetched, bool completes)
    {
        // An empty entry stays empty and does not get the base address, which would turn it into a
        // real request.
        foreach (var a in addresses.Split(',')) _loader.PathArr.Add(a.Length == 0 ? "" : _base + a);
        bool done = false;
        var routine = _loader.StartRoutine(_loader.LoadScene(() => done = true));
        // The sleep gives the network real time, as frames only advance the game's clock. The cap
        // of 600 turns a fetch that never ends into a failed assertion.
        for (int i = 0; i < 600 && routine.IsRunning; i++)
        {
            Frames(1);
            Thread.Sleep(2);
        }
        Assert.False(routine.IsRunning);
        // An empty entry is passed over and the next one is still fetched, but after the 404
        // "/ok/b" is never asked for.
        Assert.Equal(fetched.Split(','), Requested());
        Assert.Equal(completes, done);
        Assert.Equal(!completes, _log.Contains(LogLevel.Error, "404"));
        // Both rows have three entries, and the logged fraction is 1 / 3 as a float.
        Assert.True(_log.Contains(LogLevel.Info, "1 3 0.33333334"));
    }

    [Fact]
    public void An_address_that_is_not_http_fetches_nothing_and_ends_with_its_error()
    {
        _loader.PathArr.Add("file:///etc/passwd");
        bool done = false;
        var routine = _loader.StartRoutine(_loader.LoadScene(() => done = true));
        for (int i = 0; i < 100 && routine.IsRunning; i++) Frames(1);
        Assert.False(done);
        // No request reaches the listener, the callback does not run, and exactly one error is
        // logged.
        Assert.Empty(Requested());
        Assert.Equal(1, _log.Count(LogLevel.Error));
    }
}
