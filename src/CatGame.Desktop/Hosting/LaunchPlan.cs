using System.Globalization;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// What a run needs that can be checked before any window opens: the start scene, the replay's events and a
/// writable data folder. Anything unusable is a <see cref="UsageException"/>.
/// </summary>
public sealed class LaunchPlan
{
    /// <summary>Longest channel-settings file read; the host's messages are small.</summary>
    public const int MaxChannelFileBytes = 64 * 1024;

    private LaunchPlan(GameOptions options, BuildList buildList, int startScene, IReadOnlyList<ReplayEvent>? replay, string? dataDirectory, string? hostChannel)
    {
        HostChannel = hostChannel;
        Options = options;
        BuildList = buildList;
        StartScene = startScene;
        Replay = replay;
        DataDirectory = dataDirectory;
    }

    public GameOptions Options { get; }

    public BuildList BuildList { get; }

    public int StartScene { get; }

    /// <summary>The replay's events, or null without --replay.</summary>
    public IReadOnlyList<ReplayEvent>? Replay { get; }

    /// <summary>The full path of the data folder given with --data-dir, created and checked writable; null for the default.</summary>
    public string? DataDirectory { get; }

    /// <summary>The folder of the settings file: --data-dir, or the user's data folder.</summary>
    public string SaveFolder => DataDirectory ?? Path.GetDirectoryName(SqliteSettingsStore.DefaultPath())!;

    /// <summary>The text of --host-channel FILE, sent to the game as it is; null without the option.</summary>
    public string? HostChannel { get; }

    public static LaunchPlan Make(GameOptions options)
    {
        var buildList = GameScenes.CreateBuildList();
        int start = ResolveScene(buildList, options.Scene);
        var replay = options.ReplayFile is null ? null : ReplayParser.ParseFile(options.ReplayFile);
        string? data = options.DataDirectory is null ? null : CheckWritable(options.DataDirectory);
        string? channel = options.HostChannelFile is null ? null : ReadChannelFile(options.HostChannelFile);
        return new LaunchPlan(options, buildList, start, replay, data, channel);
    }

    public static int ResolveScene(BuildList buildList, string? scene)
    {
        if (buildList.Count == 0) throw new UsageException("The build list has no scenes.");
        if (scene is null) return 0;
        int index = buildList.IndexOf(scene);
        if (index >= 0) return index;
        if (int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out index) && index < buildList.Count) return index;
        var names = new List<string>();
        for (int i = 0; i < buildList.Count; i++) names.Add($"{i} {buildList[i].Name}");
        throw new UsageException($"Unknown scene '{scene}'. The scenes are: {string.Join(", ", names)}.");
    }

    // The game reads it as the host's message and refuses what it cannot use, as it would from a phone.
    private static string ReadChannelFile(string path) => InputFile.ReadText(path, "--host-channel file", MaxChannelFileBytes);

    private static string CheckWritable(string directory)
    {
        string full;
        try
        {
            full = Path.GetFullPath(directory);
            Directory.CreateDirectory(full);
            string probe = Path.Combine(full, $".write-check-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"The data folder '{directory}' cannot be written ({e.Message}). Give --data-dir a folder this user may write to.");
        }
        return full;
    }
}
