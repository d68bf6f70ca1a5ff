using CatGame.Engine;
using CatGame.Tests.cat;
using Xunit;

namespace CatGame.Tests.feedback;

/// <summary>
/// The real game on a real settings file in a folder of its own: <see cref="Open"/> starts a run in a scene of
/// the build list (past the consent dialog and the start screen), <see cref="Restart"/> closes the run and the
/// file and opens both again, as quitting and starting the game does. Frames of 1/60 s on a scripted device;
/// an audio backend that counts clip starts.
/// </summary>
internal sealed class StoredGame : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "catgame-stored-" + Guid.NewGuid().ToString("N"));
    private SqliteSettingsStore? _store;

    public GameWorld World { get; private set; } = null!;
    public ScriptedInputDevice Device { get; private set; } = null!;
    public CountingAudioBackend Audio { get; private set; } = null!;
    public ISettingsStore Store => _store!;

    public StoredGame(string scene = GarageScene.Name) => Open(scene);


    public void Open(string scene)
    {
        Directory.CreateDirectory(_folder);
        World = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        _store = new SqliteSettingsStore(Path.Combine(_folder, SqliteSettingsStore.FileName), World.Log);
        World.Settings = _store;
        Audio = new CountingAudioBackend();
        World.Audio.Backend = Audio;
        Device = new ScriptedInputDevice();
        World.UseInput(Device);
        World.Settings.SetString(PrivacyPolicyDialog.AgreementKey, PrivacyPolicyDialog.Agreed);
        Assert.True(World.LoadScene(scene));
        World.FindFirst<UIMyCanvas>()?.StartGame();
        Frames(2);
    }

    public void Restart(string scene = GarageScene.Name)
    {
        Close();
        Open(scene);
    }

    /// <summary>How often this run has started the made sound <paramref name="name"/>.</summary>
    public int Starts(string name) => GameSounds.Clip(World, name) is { } clip ? Audio.StartsOf(clip) : 0;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.RunFrame(Dt);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Dt));

    /// <summary>Presses <paramref name="key"/> for a frame and lets it go.</summary>
    public void Tap(KeyCode key)
    {
        Device.Press(key);
        Frames(1);
        Device.Release(key);
        Frames(1);
    }

    /// <summary>Runs frames until a newly loaded scene named <paramref name="scene"/> is active (through the loading screen), at most 10 s.</summary>
    public void UntilScene(string scene)
    {
        var before = World.ActiveScene;
        for (int i = 0; i < 600 && (ReferenceEquals(World.ActiveScene, before) || World.ActiveScene?.Name != scene); i++) Frames(1);
        Assert.NotSame(before, World.ActiveScene);
        Assert.Equal(scene, World.ActiveScene?.Name);
    }

    public T Find<T>() where T : Component => World.FindFirst<T>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} in the scene.");

    /// <summary>The label on the active object named <paramref name="name"/>.</summary>
    public TextLabel Label(string name) =>
        World.FindObject(name)?.GetComponent<TextLabel>() ?? throw new Xunit.Sdk.XunitException($"No shown label {name}.");

    public bool Shown(string name) => World.FindObject(name) is not null;

    private void Close()
    {
        World.Dispose();
        _store?.Dispose();
        _store = null;
        UIMyCanvas.IsStartGame = false;
    }

    public void Dispose()
    {
        Close();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
