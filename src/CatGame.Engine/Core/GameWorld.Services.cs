namespace CatGame.Engine;

public sealed partial class GameWorld : IHostTargetResolver
{
    private IRandomSource? _random;
    private HostMessageDispatcher? _hostMessages;
    private IHostBridge? _host;
    private IUrlOpener? _urlOpener;
    private IDownloader? _downloader;
    private HttpDownloader? _ownDownloader;
    private AssetFiles? _assets;

    /// <summary>The one seeded random source of the game (seed 0 unless the host sets one).</summary>
    public IRandomSource Random
    {
        get => _random ??= new SeededRandom(0);
        set => _random = value;
    }

    /// <summary>Calls from the game to the host application. Records calls until a host is plugged in.</summary>
    public IHostBridge Host
    {
        get => _host ??= new RecordingHostBridge();
        set => _host = value;
    }

    /// <summary>Messages from the host, delivered on the main thread at the start of each frame to host-callable operations only.</summary>
    public HostMessageDispatcher HostMessages
    {
        get
        {
            if (_hostMessages is null)
            {
                _hostMessages = new HostMessageDispatcher(this, Log);
                AddSystem(new HostMessagePump(_hostMessages));
            }
            return _hostMessages;
        }
    }

    public IUrlOpener UrlOpener
    {
        get => _urlOpener ??= new SystemUrlOpener(Log);
        set => _urlOpener = value;
    }

    /// <summary>The game's data files (texts, tables), read the same way by every host.</summary>
    public AssetFiles Assets
    {
        get => _assets ??= new AssetFiles();
        set => _assets = value;
    }

    /// <summary>Downloads for the game. The world's own (over HTTP, made on first use) is disposed with the world
    /// or when another is set; one that is set belongs to whoever made it.</summary>
    public IDownloader Downloader
    {
        get => _downloader ??= _ownDownloader = new HttpDownloader();
        set
        {
            if (ReferenceEquals(value, _downloader)) return;
            DisposeOwnDownloader();
            _downloader = value;
        }
    }

    private void DisposeOwnDownloader()
    {
        _ownDownloader?.Dispose();
        _ownDownloader = null;
    }

    bool IHostTargetResolver.TryFindTargets(string objectName, List<object> targets)
    {
        var o = FindObject(objectName);
        if (o is null) return false;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (c.IsAlive) targets.Add(c);
        }
        return true;
    }

    private sealed class HostMessagePump : IFrameStartSystem
    {
        private readonly HostMessageDispatcher _dispatcher;

        public HostMessagePump(HostMessageDispatcher dispatcher) => _dispatcher = dispatcher;

        public void BeginFrame(GameWorld world) => _dispatcher.DeliverPending();
    }
}
