using System.Text.Json;
using CatGame.Engine;

/// <summary>
/// A mission's configuration: the activity, how many times, and the text key of its description. Missions are
/// data files (assets/missions/*.json, taken in file-name order) such as
/// <c>{"target": "投篮", "targetCount": 3, "missionContent": "mission_ball"}</c>; the target may also be given
/// by its number.
/// </summary>
public class MissionConfig
{
    public const string Folder = "missions";

    public MissionTarget target;
    public int targetCount;
    public string missionContent = "";

    /// <summary>Reads every mission file of the asset folder <paramref name="folder"/>; a file that does not read is logged by name and skipped.</summary>
    public static List<MissionConfig> LoadFolder(AssetFiles assets, string folder, Log log)
    {
        var list = new List<MissionConfig>();
        var files = new List<string>();
        if (!assets.TryListFiles(folder, ".json", files))
        {
            log.Warning($"No mission folder '{folder}' in {assets.Root}; there are no missions.");
            return list;
        }
        foreach (var file in files)
        {
            if (assets.TryReadText(file, out string json, out string problem) && TryParse(json, out var config, out problem))
            {
                list.Add(config);
                continue;
            }
            log.Error($"Mission file '{Path.GetFileName(file)}' skipped: {problem}");
        }
        return list;
    }

    public static bool TryParse(string json, out MissionConfig config, out string problem)
    {
        config = new MissionConfig();
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return false; }
            if (!root.TryGetProperty("target", out var target) || !TryTarget(target, out config.target))
            {
                problem = "\"target\" is missing or not one of 投篮, 射箭, 打地鼠, 打翻 (0, 1, 2, 3)";
                return false;
            }
            if (!root.TryGetProperty("targetCount", out var count) || count.ValueKind != JsonValueKind.Number || !count.TryGetInt32(out config.targetCount))
            {
                problem = "\"targetCount\" is missing or not a whole number";
                return false;
            }
            if (root.TryGetProperty("missionContent", out var content))
            {
                if (content.ValueKind != JsonValueKind.String) { problem = "\"missionContent\" is not a string"; return false; }
                config.missionContent = content.GetString() ?? "";
            }
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = "not valid JSON (" + e.Message + ")";
            return false;
        }
    }

    private static bool TryTarget(JsonElement e, out MissionTarget target)
    {
        target = default;
        // Any integer casts to the enum, so IsDefined is what turns away 3 or -1.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n) && Enum.IsDefined((MissionTarget)n))
        {
            target = (MissionTarget)n;
            return true;
        }
        // Enum.TryParse also accepts digits in a string; the last test refuses them, so 1 is valid
        // but "1" is not.
        return e.ValueKind == JsonValueKind.String && Enum.TryParse(e.GetString(), false, out target) && Enum.IsDefined(target)
            && !int.TryParse(e.GetString(), out _);
    }
}
