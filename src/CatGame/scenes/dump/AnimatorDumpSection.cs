using System.Globalization;
using System.Text.Json;
using CatGame.Engine;

/// <summary>
/// The dump's "animator": the state playing on each layer of the player's animator, keyed by layer index
/// ("0" the base layer). A layer fading between two states reports the one it is leaving.
/// </summary>
public sealed class AnimatorDumpSection : Component, IStateDumpSection
{
    public Animator? Animator;

    public string DumpKey => "animator";

    public void WriteDump(Utf8JsonWriter w)
    {
        var animator = Animator;
        if (!animator.IsLive())
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        for (int layer = 0; layer < animator.LayerCount; layer++)
            w.WriteString(layer.ToString(CultureInfo.InvariantCulture), animator.GetCurrentStateName(layer));
        w.WriteEndObject();
    }
}
