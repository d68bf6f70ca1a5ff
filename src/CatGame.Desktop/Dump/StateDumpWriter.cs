using System.Numerics;
using System.Text;
using System.Text.Json;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// Writes the game's state as JSON at exit: the scene, frame and time, the game's fixed sections (the world's
/// <see cref="GameWorld.DumpKeys"/>; null until a section provides them), the log and the settings, then every
/// other section, and with
/// <c>--dump-objects</c> the scene objects. Sections come from the host and from active components that
/// implement <see cref="IStateDumpSection"/>; sections of one key that all write objects are merged (the host's
/// "input" and the game's); a section that throws is left out and logged (null when it was the only one).
/// </summary>
public sealed class StateDumpWriter
{
    /// <summary>The host's keys every dump has, after the game's, null when nothing provides them.</summary>
    public static readonly string[] HostKeys = ["log", "settings"];

    private readonly List<IStateDumpSection> _hostSections = new();

    public void Add(IStateDumpSection section) => _hostSections.Add(section);

    /// <summary>The dump as text: indented for the file at exit, on one line for a line of --dump-every.</summary>
    public string Write(GameWorld world, bool includeObjects, bool indented = true)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            var sections = Gather(world);
            w.WriteStartObject();
            w.WritePropertyName("scene");
            var scene = world.ActiveScene;
            if (scene is null) w.WriteNullValue();
            else
            {
                w.WriteStartObject();
                w.WriteString("name", scene.Name);
                w.WriteNumber("buildIndex", scene.BuildIndex);
                w.WriteEndObject();
            }
            w.WriteNumber("frame", world.Time.FrameCount);
            w.WriteNumber("time", Math.Round(world.Time.Time, 6));
            w.WriteNumber("unscaledTime", Math.Round(world.Time.UnscaledTime, 6));

            foreach (var key in world.DumpKeys) WriteSection(w, world, key, sections);
            foreach (var key in HostKeys) WriteSection(w, world, key, sections);
            for (int i = 0; i < sections.Count; i++)
            {
                string key = sections[i].DumpKey;
                if (IsFixed(world, key) || key is "scene" or "frame" or "time" or "unscaledTime" or "objects") continue;
                if (FirstIndex(sections, key) != i) continue; // written with the first of its key
                WriteSection(w, world, key, sections);
            }
            if (includeObjects) WriteObjects(w, world);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes the dump to a file, creating its folder; a failure is reported and returns false.</summary>
    public bool WriteFile(GameWorld world, bool includeObjects, string path, TextWriter errors)
    {
        try
        {
            string json = Write(world, includeObjects);
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(path, json + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"The dump could not be written to '{path}': {e.Message}");
            return false;
        }
    }

    private static bool IsFixed(GameWorld world, string key)
    {
        foreach (var k in world.DumpKeys) if (k == key) return true;
        return Array.IndexOf(HostKeys, key) >= 0;
    }

    private List<IStateDumpSection> Gather(GameWorld world)
    {
        var found = new List<IStateDumpSection>(_hostSections);
        world.FindAll(found);
        return found;
    }

    private static int FirstIndex(List<IStateDumpSection> sections, string key)
    {
        for (int i = 0; i < sections.Count; i++)
            if (sections[i].DumpKey == key) return i;
        return -1;
    }

    /// <summary>
    /// Writes the key with what its sections give: null without any; several that all write objects (the host's
    /// "input" and the game's) are merged, the first found winning a property both write; otherwise the first.
    /// </summary>
    private static void WriteSection(Utf8JsonWriter w, GameWorld world, string key, List<IStateDumpSection> sections)
    {
        w.WritePropertyName(key);
        var parts = new List<JsonDocument>();
        try
        {
            foreach (var section in sections)
            {
                if (section.DumpKey != key) continue;
                var doc = Render(world, key, section);
                if (doc is not null && doc.RootElement.ValueKind != JsonValueKind.Null) parts.Add(doc);
                else doc?.Dispose();
            }
            if (parts.Count == 0) w.WriteNullValue();
            else if (parts.Count == 1 || !parts.TrueForAll(p => p.RootElement.ValueKind == JsonValueKind.Object)) parts[0].RootElement.WriteTo(w);
            else
            {
                var written = new HashSet<string>(StringComparer.Ordinal);
                w.WriteStartObject();
                foreach (var part in parts)
                    foreach (var property in part.RootElement.EnumerateObject())
                        if (written.Add(property.Name)) property.WriteTo(w);
                w.WriteEndObject();
            }
        }
        finally
        {
            foreach (var part in parts) part.Dispose();
        }
    }

    // Written into a scratch writer first, so a section that throws halfway cannot break the document.
    private static JsonDocument? Render(GameWorld world, string key, IStateDumpSection section)
    {
        using var scratch = new MemoryStream();
        try
        {
            using (var sw = new Utf8JsonWriter(scratch, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            {
                section.WriteDump(sw);
            }
            return JsonDocument.Parse(scratch.ToArray());
        }
        catch (Exception e)
        {
            world.Log.Error($"Dump section '{key}' ({section.GetType().Name}) failed: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    private static void WriteObjects(Utf8JsonWriter w, GameWorld world)
    {
        w.WritePropertyName("objects");
        w.WriteStartArray();
        var scenes = world.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++) WriteSceneObjects(w, scenes[s]);
        WriteSceneObjects(w, world.KeptScene);
        w.WriteEndArray();
    }

    private static void WriteSceneObjects(Utf8JsonWriter w, Scene scene)
    {
        for (int i = 0; i < scene.RootCount; i++) WriteObject(w, scene, scene.GetRoot(i), scene.GetRoot(i).Name);
    }

    private static void WriteObject(Utf8JsonWriter w, Scene scene, SceneObject o, string path)
    {
        if (!o.IsAlive) return;
        w.WriteStartObject();
        w.WriteString("name", o.Name);
        w.WriteString("path", path);
        w.WriteString("scene", scene.Name);
        w.WriteString("tag", o.Tag);
        w.WriteNumber("layer", o.Layer);
        w.WriteBoolean("active", o.ActiveSelf);
        w.WriteBoolean("activeInHierarchy", o.ActiveInHierarchy);
        WriteVector(w, "position", o.Node.Position);
        w.WriteEndObject();
        for (int i = 0; i < o.Node.ChildCount; i++)
        {
            var child = o.Node.GetChild(i).SceneObject;
            WriteObject(w, scene, child, path + "/" + child.Name);
        }
    }

    public static void WriteVector(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(Math.Round(v.X, 5));
        w.WriteNumberValue(Math.Round(v.Y, 5));
        w.WriteNumberValue(Math.Round(v.Z, 5));
        w.WriteEndArray();
    }
}
