using System.Text.Json;
using BaseProject;

/// <summary>The dump's "player" gains "holding": the name of the object in the paws (a thrown ball stays named until the next pick-up), or null.</summary>
public sealed class HoldingDumpSection : SceneDumpSection<PlayerManager>
{
    public PlayerManager? Manager;

    public override string DumpKey => "player";

    protected override PlayerManager? Target => Manager;

    protected override void WriteFields(Utf8JsonWriter w, PlayerManager manager)
    {
        if (manager.holding is { } held) w.WriteString("holding", held.Name);
        else w.WriteNull("holding");
    }
}
