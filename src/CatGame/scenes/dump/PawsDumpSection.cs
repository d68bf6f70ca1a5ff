using System.Text.Json;
using CatGame.Engine;

/// <summary>The dump's "paws": the paws' state, whether walking blocks their actions, and whether the bow paws are out.</summary>
public sealed class PawsDumpSection : Component, IStateDumpSection
{
    public CatPawsControl? Paws;

    public string DumpKey => "paws";

    public void WriteDump(Utf8JsonWriter w)
    {
        var paws = Paws;
        if (!paws.IsLive())
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        w.WriteString("state", paws.currentState.ToString());
        w.WriteBoolean("isHandlerAni", paws.isHandlerAni);
        w.WriteBoolean("bowPaws", paws.BowPaws.IsLive() && paws.BowPaws.ActiveSelf);
        w.WriteEndObject();
    }
}
