using System.Text.Json;

/// <summary>The dump's "mission": the current mission's index, target, count asked, progress and whether it is done; null fields without one.</summary>
public sealed class MissionDumpSection : SceneDumpSection<MissionManager>
{
    public MissionManager? Manager;

    public override string DumpKey => "mission";

    protected override MissionManager? Target => Manager;

    protected override void WriteFields(Utf8JsonWriter w, MissionManager manager)
    {
        w.WriteNumber("index", manager.currentMissionIdx);
        var mission = manager.currentMission;
        if (mission is null)
        {
            w.WriteNull("target");
            w.WriteNull("count");
            w.WriteNull("progress");
            w.WriteBoolean("done", false);
            return;
        }
        w.WriteString("target", mission.GetTarget().ToString());
        w.WriteNumber("count", mission.GetTargetCount());
        w.WriteNumber("progress", mission.currentProgress);
        w.WriteBoolean("done", mission.MissionIsComplete());
    }
}
