using System.Text.Json;

namespace CatGame.Desktop.Tests.Host;

/// <summary>Headless runs of the garage with the host stand-in, driven by a replay, read back from the dump and the log.</summary>
internal static class HostRuns
{
    // Window pixels of a 1280 × 720 screen, as the garage lays them out.
    public const string Agree = "810 574";
    public const string Start = "640 420";
    public const string FreeCoins = "1139 240";
    public const string Watch = "770 435";
    public const string AdIcon = "1060 360";
    public const string NativePicture = "640 370";
    public const string NativeClose = "955 126";
    public const string Leave = "450 574";
    public const string QuitYes = "775 434";
    public const string QuitStay = "495 434";

    public sealed record Result(int Code, string Output, string Errors, JsonElement Dump, string DumpFile);

    /// <summary>Runs <paramref name="frames"/> frames of the garage with the replay lines given, in <paramref name="dataDir"/>.</summary>
    public static Result Run(string dataDir, int frames, string replay, params string[] extra) =>
        Play(dataDir, replay, ["--frames", frames.ToString(), "--fixed-dt", "0.0166667", "--dump-objects", .. extra]);

    /// <summary>A headless run with the replay lines given and the options in <paramref name="args"/>, in <paramref name="dataDir"/>.</summary>
    public static Result Play(string dataDir, string replay, params string[] args)
    {
        string dir = RepoPaths.TempFolder("host");
        string replayFile = Path.Combine(dir, "replay.txt");
        File.WriteAllText(replayFile, replay);
        string dump = Path.Combine(dir, "dump.json");
        var output = new StringWriter();
        var errors = new StringWriter();
        // A fresh process starts on the start screen; runs in this one share the canvas's process-wide flag, so
        // each run meets it as a new process would and leaves it so for the next.
        UIMyCanvas.IsStartGame = false;
        int code;
        try
        {
            code = Program.Run(["--headless", "--data-dir", dataDir, "--replay", replayFile, "--dump", dump, .. args], output, errors);
        }
        finally
        {
            UIMyCanvas.IsStartGame = false;
        }
        using var doc = JsonDocument.Parse(File.Exists(dump) ? File.ReadAllText(dump) : "{}");
        return new Result(code, output.ToString(), errors.ToString(), doc.RootElement.Clone(), dump);
    }

    /// <summary>The dump's per-frame lines of a run with --dump-every.</summary>
    public static List<JsonElement> Frames(this Result run) =>
        File.ReadLines(GameSession.FrameLinesPath(run.DumpFile)).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    public static string Scene(this JsonElement dump) => dump.GetProperty("scene").GetProperty("name").GetString()!;

    public static bool Active(this Result run, string objectName)
    {
        foreach (var o in run.Dump.GetProperty("objects").EnumerateArray())
            if (o.GetProperty("name").GetString() == objectName) return o.GetProperty("active").GetBoolean();
        throw new InvalidOperationException("No object named " + objectName);
    }

    public static string[] Received(this Result run) =>
        run.Dump.GetProperty("host").GetProperty("received").EnumerateArray().Select(m => m.GetProperty("operation").GetString()!).ToArray();

    public static string[] Calls(this Result run) =>
        run.Dump.GetProperty("host").GetProperty("calls").EnumerateArray()
            .Select(c => c.GetProperty("method").GetString() + "(" + string.Join(",", c.GetProperty("args").EnumerateArray().Select(a => a.GetString())) + ")").ToArray();

    public static JsonElement Settings(this Result run) => run.Dump.GetProperty("settings");
}
