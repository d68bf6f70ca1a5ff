using System.Text.Json;
using CatGame.Engine;

/// <summary>The dump's "paws": the paws' state, whether walking blocks their actions, and whether the bow paws are out.</summary>
public sealed class PawsDumpSection : SceneDumpSection<CatPawsControl>
{
    public CatPawsControl? Paws;

    public override string DumpKey => GameDumpKeys.Paws;

    protected override CatPawsControl? Target => Paws;

    protected override void WriteFields(Utf8JsonWriter w, CatPawsControl paws)
    {
        w.WriteString("state", paws.currentState.ToString());
        w.WriteBoolean("isHandlerAni", paws.isHandlerAni);
        w.WriteBoolean("bowPaws", paws.BowPaws.IsLive() && paws.BowPaws.ActiveSelf);
    }
}
