using System.Text.Json;
using CatGame.Engine;

/// <summary>The dump's "walls": for each paintable surface by name, the lines and the points painted on it.</summary>
public sealed class WallsDumpSection : Component, IStateDumpSection
{
    public readonly List<LineManager> Walls = new();

    public string DumpKey => "walls";

    public void WriteDump(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        foreach (var wall in Walls)
        {
            if (!wall.IsLive()) continue;
            w.WriteStartObject(wall.SceneObject.Name);
            w.WriteNumber("lines", wall.LineCount);
            w.WriteNumber("points", wall.PointCount);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }
}
