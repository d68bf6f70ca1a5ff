using CatGame.Engine;
using CatGame.Tests.animation;
using CatGame.Tests.cat;

namespace CatGame.Tests.progress;

/// <summary>
/// A bare world for the shop, mission and hunt components: a settings store that outlives the world (so a
/// second world reads what the first stored, as a restart would), a log by level, an audio backend that counts
/// clip starts and a scripted device. Objects are built in a batch, so every field is set before they wake.
/// </summary>
internal sealed class ProgressWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly GameWorld World = GameSetup.CreateWorld();
    public readonly ISettingsStore Store;
    public readonly LogLines Log;
    public readonly CountingAudioBackend Audio = new();
    public readonly ScriptedInputDevice Device = new();

    public ProgressWorld(ISettingsStore? store = null)
    {
        Store = store ?? new MemorySettingsStore();
        World.Settings = Store;
        Log = LogLines.On(World);
        World.Audio.Backend = Audio;
        World.UseInput(Device);
    }

    /// <summary>Builds objects with <paramref name="build"/>; they wake together at the end.</summary>
    public T Build<T>(Func<GameWorld, T> build)
    {
        World.BeginBatch();
        try { return build(World); }
        finally { World.EndBatch(); }
    }

    public SceneObject Object(string name, Node? parent = null) => World.CreateObject(name, parent);

    public TextLabel Label(string name, Node? parent = null) => World.CreateObject(name, parent).AddComponent<TextLabel>();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.RunFrame(Dt);
    }

    public void Dispose() => World.Dispose();
}
