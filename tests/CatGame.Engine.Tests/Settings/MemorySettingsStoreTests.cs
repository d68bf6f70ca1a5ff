/*
 * Runs the shared SettingsStoreContract checks against a new MemorySettingsStore.
 */
namespace CatGame.Engine.Tests.Settings;

public sealed class MemorySettingsStoreTests : SettingsStoreContract
{
    protected override ISettingsStore CreateStore() => new MemorySettingsStore();
}
