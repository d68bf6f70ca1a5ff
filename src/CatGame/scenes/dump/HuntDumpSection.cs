using System.Text.Json;

/// <summary>The dump's "hunt": the level played and shown, the clock, the items found of those asked, whether a hunt runs, and the best time read and stored.</summary>
public sealed class HuntDumpSection : SceneDumpSection<VRGame>
{
    public VRGame? Game;
    public VRSelect? Select;

    public override string DumpKey => "hunt";

    protected override VRGame? Target => Game;

    protected override void WriteFields(Utf8JsonWriter w, VRGame game)
    {
        w.WriteNumber("levelIndex", game.itemIndex);
        if (Select is not null) w.WriteNumber("selectedLevel", Select.levelIndex);
        DumpValues.Number(w, "clock", game.timeInSeconds);
        w.WriteNumber("found", game.countPickUpItems);
        w.WriteNumber("maxItems", game.maxItems);
        w.WriteBoolean("isStart", game.isStart);
        w.WriteNumber("bestscore", game.bestscore);
        w.WriteNumber("storedBest", VRGame.StoredBest(World));
        w.WriteBoolean("gameOver", Select is not null && Select.endGameContainer is { ActiveSelf: true });
    }
}
