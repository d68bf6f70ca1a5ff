using System.Text.Json;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// The player input handler's part of the dump's "input": the movement amount, the roll and sprint flags and the
/// seconds without movement. The desktop host writes the device side of "input"; the dump merges the two.
/// </summary>
public sealed class InputDumpSection : SceneDumpSection<InputHandler>
{
    public InputHandler? Handler;

    public override string DumpKey => "input";

    protected override InputHandler? Target => Handler;

    protected override void WriteFields(Utf8JsonWriter w, InputHandler handler)
    {
        DumpValues.Number(w, "moveAmount", handler.moveAmount);
        w.WriteBoolean("rollFlag", handler.rollFlag);
        w.WriteBoolean("sprintFlag", handler.sprintFlag);
        DumpValues.Number(w, "NoInputTime", handler.NoInputTime);
    }
}
