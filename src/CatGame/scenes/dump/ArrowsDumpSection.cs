using System.Text.Json;
using CatGame.Engine;

/// <summary>The dump's "arrows": the shot arrows alive, those flying, those stuck, and those that struck an enemy.</summary>
public sealed class ArrowsDumpSection : Component, IStateDumpSection
{
    private readonly List<Arrow> _arrows = new();

    public string DumpKey => "arrows";

    public void WriteDump(Utf8JsonWriter w)
    {
        _arrows.Clear();
        World.FindAll(_arrows);
        int stuck = 0, struck = 0;
        foreach (var arrow in _arrows)
        {
            if (arrow.IsStuck) stuck++;
            if (arrow.IsDamaged) struck++;
        }
        w.WriteStartObject();
        w.WriteNumber("live", _arrows.Count);
        w.WriteNumber("flying", _arrows.Count - stuck);
        w.WriteNumber("stuck", stuck);
        w.WriteNumber("struck", struck);
        w.WriteEndObject();
    }
}
