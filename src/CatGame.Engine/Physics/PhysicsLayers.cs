namespace CatGame.Engine;

/// <summary>
/// The 32 physics layers (a scene object's <see cref="SceneObject.Layer"/>) and the layer masks built from them:
/// bit n of a mask selects layer n.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>Layer 2: colliders on it are left out of the default query mask.</summary>
    public const int IgnoreQueries = 2;

    /// <summary>Every layer.</summary>
    public const int All = -1;

    /// <summary>Every layer except <see cref="IgnoreQueries"/>: what queries use unless told otherwise.</summary>
    public const int DefaultMask = ~(1 << IgnoreQueries);

    /// <summary>The mask of one layer (0 for a number outside 0..31).</summary>
    public static int MaskOf(int layer) => (uint)layer <= 31u ? 1 << layer : 0;

    public static bool Contains(int mask, int layer) => (uint)layer <= 31u && (mask & (1 << layer)) != 0;
}
