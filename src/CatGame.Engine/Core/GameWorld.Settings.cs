namespace CatGame.Engine;

public sealed partial class GameWorld
{
    private ISettingsStore? _settings;

    /// <summary>The persistent key-value store. An in-memory store until the host opens the real file.</summary>
    public ISettingsStore Settings
    {
        get => _settings ??= new MemorySettingsStore();
        set => _settings = value;
    }
}
