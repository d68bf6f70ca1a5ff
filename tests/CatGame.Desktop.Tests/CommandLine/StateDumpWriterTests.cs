/*
 * Checks how StateDumpWriter gathers the parts of its JSON from components in the world that
 * implement IStateDumpSection. Each section names its key and writes its own value; the writer
 * places these among its fixed keys and puts null where a section is lacking or fails. The single
 * test sets up a working section, a failing one and one on an inactive object, then writes one
 * dump and reads it back.
 */
using System.Text.Json;
using CatGame.Engine;

namespace CatGame.Desktop.Tests.CommandLine;

public class StateDumpWriterTests
{
    private sealed class PlayerSection : Component, IStateDumpSection
    {
        public string DumpKey => "player";

        /// <summary>
        /// A section writes one complete value and no property name, as the key comes from DumpKey.
        /// </summary>
        public void WriteDump(Utf8JsonWriter writer)
        {
            writer.WriteStartObject();
            StateDumpWriter.WriteVector(writer, "position", Node.Position);
            writer.WriteString("state", "Default");
            writer.WriteEndObject();
        }
    }

    /// <summary>
    /// Throws with its object still open. Had the half-written text gone into the dump as it stood,
    /// the document would no longer parse.
    /// </summary>
    private sealed class BrokenSection : Component, IStateDumpSection
    {
        public string DumpKey => "paws";

        public void WriteDump(Utf8JsonWriter writer)
        {
            writer.WriteStartObject();
            writer.WriteString("state", "half");
            throw new InvalidOperationException("paws lost");
        }
    }

    [Fact]
    public void Game_parts_add_their_keys_through_components_and_a_broken_one_becomes_null_and_an_error()
    {
        using var world = GameSetup.CreateWorld();
        var player = world.CreateObject("Player");
        player.Node.Position = new System.Numerics.Vector3(1f, 2f, 3f);
        player.AddComponent<PlayerSection>();
        world.CreateObject("Paws").AddComponent<BrokenSection>();
        // This object claims the same key, player, from an inactive object. Its position is never
        // set, so the 1, 2, 3 expected below shows that the active player's section is the one
        // used.
        var hidden = world.CreateObject("Inactive Player");
        hidden.AddComponent<PlayerSection>();
        hidden.SetActive(false);

        using var doc = JsonDocument.Parse(new StateDumpWriter().Write(world, includeObjects: false));
        var root = doc.RootElement;
        Assert.Equal([1.0, 2.0, 3.0], root.GetProperty("player").GetProperty("position").EnumerateArray().Select(e => e.GetDouble()));
        Assert.Equal(JsonValueKind.Null, root.GetProperty("paws").ValueKind);
        // No component supplies a camera, so the key stands with null and, as the count below
        // shows, without an error.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("camera").ValueKind);
        // The one error is the broken section's; neither the missing parts nor the second player
        // section adds another.
        Assert.Equal(1, world.Log.ErrorCount);
        Assert.Contains("paws lost", world.Log.LastErrors()[0]);
        // The fixed keys come first, in their order.
        Assert.Equal(["scene", "frame", "time", "unscaledTime", "player", "camera", "canvas", "paws", "channel", "adScheduler", "rewards", "log", "settings"],
            root.EnumerateObject().Select(p => p.Name).Take(13));
    }
}
