/*
 * Checks the state dump at two levels. The --dump-every tests run the whole program headless
 * through Program.Run and read back its files, exit code and error text. The merge test skips the
 * command line: it gives a StateDumpWriter one section directly, puts another in a world, and
 * compares the JSON written under their common key.
 */
using System.Text.Json;
using CatGame.Engine;

namespace CatGame.Desktop.Tests.CommandLine;

/// <summary>The dump of the first scene as a script reads it: one line every N frames along a replay, and sections of one key merged.</summary>
public class DumpLinesTests
{
    /// <summary>
    /// Adds a temporary data folder to the caller's arguments and returns the exit code with the
    /// error text; standard output is dropped.
    /// </summary>
    private static (int Code, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run([.. args, "--data-dir", RepoPaths.TempFolder("data")], output, errors);
        return (code, errors.ToString());
    }

    [Fact]
    public void Dump_every_writes_a_line_per_N_frames_that_follows_the_cat_along_the_replay()
    {
        string dir = RepoPaths.TempFolder("dumpevery");
        string replay = Path.Combine(dir, "walk.txt");
        // W goes down and is never released, so the cat keeps walking and the key is still held in
        // the final dump.
        File.WriteAllText(replay, "# agree to the privacy policy first, then walk\n2 click 810 574\n5 down key:W\n");
        string dump = Path.Combine(dir, "out.json");
        var (code, errors) = Run("--headless", "--scene", "Garage", "--frames", "120", "--fixed-dt", "0.0166667",
            "--replay", replay, "--dump", dump, "--dump-every", "30");
        Assert.True(code == 0, errors);

        // The per-frame file lies beside the dump and takes its name: out.json gives
        // out.frames.jsonl.
        var lines = File.ReadAllLines(Path.Combine(dir, "out.frames.jsonl"));
        // 120 frames at one line per 30 give lines for frames 30, 60, 90 and 120.
        Assert.Equal(4, lines.Length);
        // Starting below every number lets the first line pass; after that z must strictly rise
        // from line to line.
        double lastZ = double.NegativeInfinity;
        for (int i = 0; i < lines.Length; i++)
        {
            using var line = JsonDocument.Parse(lines[i]);
            var root = line.RootElement;
            Assert.Equal(30 * (i + 1), root.GetProperty("frame").GetInt32());
            double z = root.GetProperty("player").GetProperty("position")[2].GetDouble();
            Assert.True(z > lastZ, $"line {i}: z {z} after {lastZ}");
            lastZ = z;
        }

        // The device's side of "input" and the player's input handler share the key.
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // GetProperty returns the last of duplicate keys, so finding both keysHeld and moveAmount
        // here shows one merged object.
        var input = doc.RootElement.GetProperty("input");
        Assert.Equal(["W"], input.GetProperty("keysHeld").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(1.0, input.GetProperty("moveAmount").GetDouble());
        Assert.Equal("Locomotion", doc.RootElement.GetProperty("animator").GetProperty("0").GetString());
        Assert.Equal("walk", doc.RootElement.GetProperty("paws").GetProperty("state").GetString());
    }

    [Fact]
    public void Dump_every_needs_a_dump()
    {
        var (code, errors) = Run("--headless", "--frames", "5", "--dump-every", "2");
        Assert.Equal(2, code);
        Assert.Contains("--dump-every needs --dump FILE", errors);
    }

    // A section that writes fixed JSON, from the host or from a component in the scene.
    private sealed class FixedSection : Component, IStateDumpSection
    {
        public string Key = "";
        public string Json = "null";

        public string DumpKey => Key;

        /// <summary>
        /// Writes the value only, without its key; parsing first makes malformed test JSON throw
        /// here.
        /// </summary>
        public void WriteDump(Utf8JsonWriter writer)
        {
            using var doc = JsonDocument.Parse(Json);
            doc.RootElement.WriteTo(writer);
        }
    }

    // columns: the host's value, the scene's, what the dump holds under the key
    [Theory]
    [InlineData("{\"a\":1,\"b\":2}", "{\"b\":3,\"c\":4}", "{\"a\":1,\"b\":2,\"c\":4}")]
    [InlineData("{\"a\":1}", "[5]", "{\"a\":1}")]
    [InlineData("null", "{\"c\":4}", "{\"c\":4}")]
    public void Sections_of_one_key_are_merged_when_both_are_objects(string host, string scene, string expected)
    {
        // In the first row the host's b stays 2 over the scene's 3, and c is appended. An array
        // cannot be merged, so the host's object stands alone; a null from the host gives way to
        // the scene's object.
        using var world = GameSetup.CreateWorld();
        var writer = new StateDumpWriter();
        writer.Add(new FixedSection { Key = "input", Json = host });
        var game = world.CreateObject("Game").AddComponent<FixedSection>();
        game.Key = "input";
        game.Json = scene;

        using var doc = JsonDocument.Parse(writer.Write(world, includeObjects: false, indented: false));
        // Raw text is compared, so property order counts and the dump must be written without
        // indentation.
        Assert.Equal(expected, doc.RootElement.GetProperty("input").GetRawText());
    }
}
