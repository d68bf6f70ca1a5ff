namespace CatGame.Engine;

/// <summary>
/// An open batch of writes to a settings store (<see cref="ISettingsStore.Batch"/>); disposing it ends the batch.
/// A value type, so that a purchase in a frame allocates nothing.
/// </summary>
public readonly struct SettingsBatch : IDisposable
{
    private readonly ISettingsStore? _store;

    internal SettingsBatch(ISettingsStore store) => _store = store;

    public void Dispose() => _store?.EndBatch();
}
