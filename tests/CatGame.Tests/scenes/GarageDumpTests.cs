/*
 * Checks the keys and values that the garage's components write into the state dump. Section
 * gathers the components that share a key and merges their output into one JSON object, which the
 * tests compare with the running game. One test fixes the set of keys; the other drives the cat by
 * keyboard and checks that the values follow.
 */
using System.Text.Json;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.scenes;

/// <summary>The garage's dump sections: the keys a script reading the dump relies on, with the values of the moment.</summary>
public class GarageDumpTests
{
    /// <summary>The dump's value of <paramref name="key"/>: the sections of that key merged as the dump merges them (first found wins).</summary>
    internal static JsonElement Section(GarageRun run, string key)
    {
        // A key nobody writes ends as an empty object, so a later GetProperty throws and the test
        // fails there.
        var sections = new List<IStateDumpSection>();
        run.World.FindAll(sections);
        var merged = new System.Text.Json.Nodes.JsonObject();
        foreach (var section in sections.Where(s => s.DumpKey == key))
        {
            using var buffer = new MemoryStream();
            // The writer is disposed at the end of this statement, which flushes it; otherwise the
            // buffer read next could be incomplete.
            using (var w = new Utf8JsonWriter(buffer)) section.WriteDump(w);
            var node = System.Text.Json.Nodes.JsonNode.Parse(buffer.ToArray());
            // Only objects can be merged. Any other value is returned at once as the whole answer,
            // in place of whatever was merged before it.
            if (node is not System.Text.Json.Nodes.JsonObject part) return JsonDocument.Parse(buffer.ToArray()).RootElement;
            // Values are cloned because a JSON node can have only one parent and these still
            // belong to the parsed part.
            foreach (var (name, value) in part.ToList())
                if (!merged.ContainsKey(name)) merged[name] = value?.DeepClone();
        }
        return JsonDocument.Parse(merged.ToJsonString()).RootElement;
    }

    private static string[] Keys(JsonElement e) => e.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void Every_section_writes_its_keys()
    {
        using var run = new GarageRun();
        string[] player = ["position", "rotation", "state", "grounded", "climbingState", "isTurn", "inAirTimer", "isCrouching",
            "meshScale", "velocity", "lockOnFlag", "lockTarget", "canMove", "holding"];
        // Both sides are sorted, so only the set of player keys matters here, while the sections
        // below must also keep their written order.
        Assert.Equal(player.Order(), Keys(Section(run, "player")).Order());
        Assert.Equal(["position", "lookAngle", "pivotAngle"], Keys(Section(run, "camera")));
        Assert.Equal(["state", "isHandlerAni", "bowPaws"], Keys(Section(run, "paws")));
        Assert.Equal(["moveAmount", "rollFlag", "sprintFlag", "NoInputTime"], Keys(Section(run, "input")));
        var animator = Section(run, "animator");
        // The animator section is keyed by layer number as text, one key for each layer.
        Assert.Equal(Enumerable.Range(0, run.Animator.LayerCount).Select(i => i.ToString()), Keys(animator));
        Assert.Equal("Locomotion", animator.GetProperty("0").GetString());
        Assert.Equal("Empty", animator.GetProperty("1").GetString());
    }

    [Fact]
    public void The_player_section_follows_a_walk_a_crouch_and_a_lock()
    {
        using var run = new GarageRun();
        run.Hold(KeyCode.W);
        run.Hold(KeyCode.C);
        run.Frames(30);
        var player = Section(run, "player");
        Assert.Equal("Default", player.GetProperty("state").GetString());
        Assert.True(player.GetProperty("grounded").GetBoolean());
        Assert.True(player.GetProperty("isCrouching").GetBoolean());
        // Index 1 is the vertical axis: crouching halves the mesh's height.
        Assert.Equal(0.5, player.GetProperty("meshScale")[1].GetDouble());
        Assert.True(player.GetProperty("velocity")[2].GetDouble() > 3.0);
        Assert.Equal(run.Position.Z, player.GetProperty("position")[2].GetDouble(), 3);
        Assert.Equal(JsonValueKind.Null, player.GetProperty("lockTarget").ValueKind);
        Assert.Equal("walk", Section(run, "paws").GetProperty("state").GetString());
        Assert.Equal(1.0, Section(run, "input").GetProperty("moveAmount").GetDouble());

        // The walk and crouch keys are let go before the lock is tapped, and the section is read
        // anew because the earlier element is a snapshot.
        run.Release(KeyCode.W);
        run.Release(KeyCode.C);
        run.Tap(KeyCode.Tab);
        player = Section(run, "player");
        Assert.True(player.GetProperty("lockOnFlag").GetBoolean());
        Assert.Equal(GarageScene.EnemyNames[0], player.GetProperty("lockTarget").GetString());
    }
}
