namespace CatGame.Engine;

/// <summary>A settings store that lives only as long as the object: for tests and tools.</summary>
public sealed class MemorySettingsStore : TableSettingsStore
{
}
