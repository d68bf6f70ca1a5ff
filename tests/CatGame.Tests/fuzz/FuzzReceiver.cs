using CatGame.Engine;

namespace CatGame.Tests.fuzz;

/// <summary>
/// A receiver shaped like the host's: operations taking a JSON record, a number, a path or nothing, next to
/// public methods that are not marked. The fuzz run proves the harness reaches marked operations and never the rest.
/// </summary>
public sealed class FuzzReceiver : Component
{
    public static int UnmarkedCalls;

    public sealed class Record
    {
        public int code;
        public string title = "";
        public List<string> urls = new();
        public Dictionary<string, int>? counts;
        public float[]? weights;
        public bool active;
    }

    public int Delivered { get; private set; }

    [HostCallable]
    public void TakeRecord(string json)
    {
        Delivered++;
        if (!JsonReader.TryDecode(json, out Record? record, out string error))
        {
            World.Log.Warning("FuzzReceiver: " + error);
            return;
        }
        _ = record.title.Length + record.urls.Count + (record.counts?.Count ?? 0) + (record.weights?.Length ?? 0);
    }

    [HostCallable]
    public void TakeObject(string json)
    {
        Delivered++;
        if (JsonReader.TryReadObject(json, out var obj, out string error)) _ = obj.Count;
        else World.Log.Warning("FuzzReceiver: " + error);
    }

    [HostCallable]
    public void TakeNumber(string text)
    {
        Delivered++;
        if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _))
            World.Log.Warning("FuzzReceiver: not a number");
    }

    [HostCallable]
    public void Ping() => Delivered++;

    public void Unmarked(string text) => UnmarkedCalls++;

    public void Unmarked() => UnmarkedCalls++;
}
