using System.Text.Json;

namespace CatGame.Engine;

/// <summary>
/// A named part of the state dump that the command line writes at exit (--dump). A component that implements it
/// contributes its section while it is active in a loaded scene; the host adds its own sections (log, settings,
/// input) the same way. The dump always has the keys the game lists in <see cref="GameWorld.DumpKeys"/>: null
/// until a section of that name is present. Sections sharing a name that all write objects are merged (the
/// first found wins a property both write); otherwise the first found is written.
/// </summary>
public interface IStateDumpSection
{
    /// <summary>The top-level key.</summary>
    string DumpKey { get; }

    /// <summary>Writes exactly one JSON value (usually an object) for the key.</summary>
    void WriteDump(Utf8JsonWriter writer);
}
