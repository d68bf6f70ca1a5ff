using System.Text.Json;
using CatGame.Engine;

/// <summary>
/// A dump section that reports on one scene component: null while that component is missing or destroyed,
/// otherwise an object of the fields the subclass writes.
/// </summary>
public abstract class SceneDumpSection<T> : Component, IStateDumpSection where T : Component
{
    public abstract string DumpKey { get; }

    /// <summary>The component reported on, as the scene set it.</summary>
    protected abstract T? Target { get; }

    public void WriteDump(Utf8JsonWriter w)
    {
        var target = Target;
        if (!target.IsLive())
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        WriteFields(w, target);
        w.WriteEndObject();
    }

    protected abstract void WriteFields(Utf8JsonWriter w, T target);
}
