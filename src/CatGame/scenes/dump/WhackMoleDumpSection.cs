using System.Text.Json;

/// <summary>The dump's "whackMole": whether a game runs, its points, the score and time texts shown, and each mole's state.</summary>
public sealed class WhackMoleDumpSection : SceneDumpSection<WhackMoleControl>
{
    public WhackMoleControl? Machine;

    public override string DumpKey => "whackMole";

    protected override WhackMoleControl? Target => Machine;

    protected override void WriteFields(Utf8JsonWriter w, WhackMoleControl machine)
    {
        w.WriteBoolean("isStartPlay", machine.isStartPlay);
        w.WriteNumber("currentPlayScores", machine.currentPlayScores);
        w.WriteString("score", machine.scoresTex?.Text);
        w.WriteString("time", machine.timeTex?.Text);
        w.WriteStartObject("moles");
        foreach (var mole in machine.Moles) w.WriteString(mole.SceneObject.Name, mole.currentState.ToString());
        w.WriteEndObject();
    }
}
