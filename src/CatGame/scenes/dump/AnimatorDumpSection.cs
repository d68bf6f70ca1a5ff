using System.Globalization;
using System.Text.Json;
using CatGame.Engine;

/// <summary>
/// The dump's "animator": the state playing on each layer of the player's animator, keyed by layer index
/// ("0" the base layer). A layer fading between two states reports the one it is leaving.
/// </summary>
public sealed class AnimatorDumpSection : SceneDumpSection<Animator>
{
    public Animator? Animator;

    public override string DumpKey => "animator";

    protected override Animator? Target => Animator;

    protected override void WriteFields(Utf8JsonWriter w, Animator animator)
    {
        for (int layer = 0; layer < animator.LayerCount; layer++)
            w.WriteString(layer.ToString(CultureInfo.InvariantCulture), animator.GetCurrentStateName(layer));
    }
}
