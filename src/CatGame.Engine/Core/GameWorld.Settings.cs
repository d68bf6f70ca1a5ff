namespace CatGame.Engine;

public sealed partial class GameWorld
{
    private ISettingsStore? _settings;
    private SettingsReader? _settingsReader;

    /// <summary>The persistent key-value store. An in-memory store until the host opens the real file.</summary>
    public ISettingsStore Settings
    {
        get => _settings ??= new MemorySettingsStore();
        set
        {
            _settings = value;
            _settingsReader = null;
        }
    }

    /// <summary>Reads <see cref="Settings"/> with ranges and kinds checked, warning once per key into the world's log.</summary>
    public SettingsReader SettingsReader => _settingsReader ??= new SettingsReader(Settings, Log);
}
