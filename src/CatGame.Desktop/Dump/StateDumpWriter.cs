using System.Numerics;
using System.Text;
using System.Text.Json;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// Writes the game's state as JSON at exit: the scene, frame and time, the fixed game sections (player, camera,
/// canvas, paws; null until the game provides them), the log and the settings, then every other section, and with
/// <c>--dump-objects</c> the scene objects. Sections come from the host and from active components that
/// implement <see cref="IStateDumpSection"/>; a section that throws is written as null and logged.
/// </summary>
public sealed class StateDumpWriter
{
    /// <summary>Keys every dump has, in this order, null when nothing provides them.</summary>
    public static readonly string[] FixedKeys = ["player", "camera", "canvas", "paws", "log", "settings"];

    private readonly List<IStateDumpSection> _hostSections = new();

    public void Add(IStateDumpSection section) => _hostSections.Add(section);

    public string Write(GameWorld world, bool includeObjects)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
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

            foreach (var key in FixedKeys) WriteSection(w, world, key, Find(sections, key));
            foreach (var s in sections)
            {
                if (Array.IndexOf(FixedKeys, s.DumpKey) >= 0 || s.DumpKey is "scene" or "frame" or "time" or "unscaledTime" or "objects") continue;
                if (Find(sections, s.DumpKey) != s) continue; // a later duplicate
                WriteSection(w, world, s.DumpKey, s);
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

    private List<IStateDumpSection> Gather(GameWorld world)
    {
        var found = new List<IStateDumpSection>(_hostSections);
        world.FindAll(found);
        return found;
    }

    private static IStateDumpSection? Find(List<IStateDumpSection> sections, string key)
    {
        foreach (var s in sections)
            if (s.DumpKey == key) return s;
        return null;
    }

    private static void WriteSection(Utf8JsonWriter w, GameWorld world, string key, IStateDumpSection? section)
    {
        w.WritePropertyName(key);
        if (section is null) { w.WriteNullValue(); return; }
        // Write into a scratch writer first, so a section that throws halfway cannot break the document.
        using var scratch = new MemoryStream();
        try
        {
            using (var sw = new Utf8JsonWriter(scratch, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            {
                section.WriteDump(sw);
            }
            using var doc = JsonDocument.Parse(scratch.ToArray());
            doc.RootElement.WriteTo(w);
        }
        catch (Exception e)
        {
            world.Log.Error($"Dump section '{key}' ({section.GetType().Name}) failed: {e.GetType().Name}: {e.Message}");
            w.WriteNullValue();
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
