using System.Diagnostics;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// One run of the game, in a window or headless: the world with the build list, the log, the input layer fed by
/// the device (and the replay), the dump at exit and the frame statistics. The host owns the loop.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly StateDumpWriter _dump = new();
    private readonly Stopwatch _frameClock = new();

    public GameSession(LaunchPlan plan, IInputDevice? liveDevice, Log? log = null)
    {
        Plan = plan;
        Log = log ?? new Log();
        IInputDevice device = plan.Replay is { } events ? new ReplayInputDevice(events, liveDevice) : liveDevice ?? new ScriptedInputDevice();
        World = GameSetup.CreateWorld(plan.BuildList, Log);
        Input = new InputTally(World.UseInput(device), World.Bindings);
        World.AddSystem(Input);
        if (plan.Options.Seed is { } seed) World.Random = new SeededRandom(seed);
        _settings = new SqliteSettingsStore(Path.Combine(plan.SaveFolder, SqliteSettingsStore.FileName), Log);
        World.Settings = _settings;
        _dump.Add(new LogDumpSection(Log));
        _dump.Add(new SettingsDumpSection(_settings));
        _dump.Add(Input);
        Host = new DesktopHostBridge(HostNotices.Create(World), plan.Options.HostMode, plan.HostChannel, nativeAds: plan.Options.HostNativeAds);
        World.Host = Host;
        _dump.Add(new HostDumpSection(Host));
        Stats = new FrameStats(plan.Options.Bench ? FrameStats.BenchCapacity : 0);
    }

    private readonly SqliteSettingsStore _settings;
    private bool _saveNoticeShown;
    private long _allocatedAtTenthFrame;
    private StreamWriter? _frameLines;
    private string? _frameLinesError;

    public LaunchPlan Plan { get; }

    public GameOptions Options => Plan.Options;

    public Log Log { get; }

    public GameWorld World { get; }

    public InputTally Input { get; }

    /// <summary>The stand-in for the phone application that hosts the game.</summary>
    public DesktopHostBridge Host { get; }

    /// <summary>The settings file of the run (in --data-dir, or the user's data folder).</summary>
    public string SettingsPath => _settings.FilePath;

    public FrameStats Stats { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>True once the --frames budget is used up.</summary>
    public bool FramesDone => Options.Frames is { } n && Frames >= n;

    /// <summary>True once the run should end: the --frames budget is used up or the player quit through the host's dialog.</summary>
    public bool Finished => FramesDone || Host.QuitRequested;

    /// <summary>Adds a section to the dump (the host's own, such as the settings).</summary>
    public void AddDumpSection(IStateDumpSection section) => _dump.Add(section);

    /// <summary>Loads the start scene at once, before the first frame.</summary>
    public void Start()
    {
        World.LoadScene(Plan.StartScene);
        Host.Attach(World);
        _frameClock.Restart();
    }

    /// <summary>Runs one frame: the fixed delta when one was given, otherwise the real time since the last frame.</summary>
    public void RunFrame()
    {
        float real = (float)_frameClock.Elapsed.TotalSeconds;
        _frameClock.Restart();
        float dt = Options.FixedDeltaTime ?? (Frames == 0 ? 1f / 60f : real);
        World.RunFrame(dt);
        _settings.RetryPendingWrites();
        // Once, after the first frame has put the player's language in force.
        if (!_saveNoticeShown && _settings.CannotSave)
        {
            _saveNoticeShown = true;
            SaveNotice.Show(World);
        }
        if (Frames > 0) Stats.Record(real);
        Frames++;
        if (Options.DumpEvery is { } every && Frames % every == 0) WriteFrameLine();
        // Allocation is counted from the tenth frame on: the first frames load, upload and compile.
        if (Frames == 10) _allocatedAtTenthFrame = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Writes the dump and the bench line as asked; false when the dump could not be written.</summary>
    public bool Finish(TextWriter output, TextWriter errors)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtTenthFrame;
        // The last frame's time is only known now.
        if (Frames > 0) Stats.Record(_frameClock.Elapsed.TotalSeconds);
        bool ok = true;
        if (Options.DumpFile is { } path) ok = _dump.WriteFile(World, Options.DumpObjects, path, errors);
        _frameLines?.Flush();
        if (_frameLinesError is not null)
        {
            errors.WriteLine(_frameLinesError);
            ok = false;
        }
        if (Options.Bench)
        {
            output.WriteLine("bench: " + Stats.Report(Frames));
            if (Frames > 10)
            {
                double perFrame = allocated / (double)(Frames - 10);
                output.WriteLine(FormattableString.Invariant($"bench: {perFrame:F1} bytes allocated per frame on the main thread after the tenth frame"));
            }
        }
        return ok;
    }

    public string DumpJson() => _dump.Write(World, Options.DumpObjects);

    /// <summary>The JSON-lines file of --dump-every: NAME.frames.jsonl in the dump's folder.</summary>
    public static string FrameLinesPath(string dumpPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(dumpPath))!, Path.GetFileNameWithoutExtension(dumpPath) + ".frames.jsonl");

    // One dump on one line; the file is opened at the first line. A failure stops the lines and fails the run at its end.
    private void WriteFrameLine()
    {
        if (_frameLinesError is not null || Options.DumpFile is not { } dump) return;
        string path = FrameLinesPath(dump);
        try
        {
            if (_frameLines is null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _frameLines = new StreamWriter(path, append: false);
            }
            _frameLines.WriteLine(_dump.Write(World, Options.DumpObjects, indented: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _frameLinesError = $"The frame dumps could not be written to '{path}': {e.Message}";
            _frameLines?.Dispose();
            _frameLines = null;
        }
    }

    /// <summary>Ends the run: the world's objects get their destruction callbacks, then the settings file is closed.</summary>
    public void Dispose()
    {
        _frameLines?.Dispose();
        World.Dispose();
        Host.Dispose();
        _settings.Dispose();
    }
}
