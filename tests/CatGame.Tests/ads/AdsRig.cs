using CatGame.Engine;

namespace CatGame.Tests.ads;

/// <summary>
/// A world with a recording host, a captured log, a set clock and an in-memory downloader, and a scene holding
/// the host-message receiver under the name the host addresses.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public const string Receiver = "ClientIdeMessage";

    public readonly GameWorld World;
    public readonly RecordingHostBridge Host = new();
    public readonly CaptureLogSink Log = new();
    public readonly ManualClock Clock = new(new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Local));
    public readonly MemoryDownloader Downloads = new();

    public AdsRig(Action<GameWorld>? build = null, ISettingsStore? settings = null, DateTime? now = null)
    {
        if (now != null) Clock.Now = now.Value;
        var list = new BuildList()
            .Add("First", (w, s) => Build(w, build))
            .Add("Second", (w, s) => w.CreateObject("Nothing"))
            .Add("Third", (w, s) => w.CreateObject("Nothing"));
        World = new GameWorld(list);
        World.Log.AddSink(Log);
        World.Host = Host;
        World.Clock = Clock;
        World.Downloader = Downloads;
        if (settings != null) World.Settings = settings;
        World.LoadScene(0);
        Frame();
    }

    public ClientIdeMessage Message => World.FindFirst<ClientIdeMessage>()!;

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) World.RunFrame(1 / 60f);
    }

    /// <summary>Posts a host message to the receiver and runs the frame that delivers it.</summary>
    public void Send(string operation, string argument = "", string target = Receiver)
    {
        World.HostMessages.Post(target, operation, argument);
        Frame();
    }

    /// <summary>Runs frames until the picture downloads under way have finished and been handed over.</summary>
    public void SettleDownloads()
    {
        for (int i = 0; i < 200 && (Downloads.Running > 0 || World.Routines.Count > 0); i++)
        {
            Thread.Sleep(1);
            Frame();
        }
    }

    public void Dispose() => World.Dispose();

    private static void Build(GameWorld w, Action<GameWorld>? build)
    {
        w.CreateObject(Receiver).AddComponent<ClientIdeMessage>();
        build?.Invoke(w);
    }
}
