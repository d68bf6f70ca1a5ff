namespace CatGame.Engine;

/// <summary>
/// One named input, readable both as a button and as an axis.
/// Button: held while any of <see cref="PositiveKeys"/> is held (or the virtual button is pressed).
/// Axis: the keys give +1 / −1 (both sides held cancel out), eased at <see cref="KeyRate"/> for the smoothed
/// read; the <see cref="Sources"/> add their device values unsmoothed; a bounded axis is clamped to −1..1.
/// </summary>
public sealed class InputBinding
{
    /// <summary>Units per second at which the smoothed key value follows the keys: full deflection in 0.2 s.</summary>
    public const float DefaultKeyRate = 5f;

    public InputBinding(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<KeyCode> PositiveKeys { get; init; } = [];

    public IReadOnlyList<KeyCode> NegativeKeys { get; init; } = [];

    public IReadOnlyList<AxisSource> Sources { get; init; } = [];

    /// <summary>
    /// How fast (units per second) the smoothed axis moves toward the keys' value; pressing the opposite side
    /// first drops it to 0. Infinity (or 0 or less) turns easing off.
    /// </summary>
    public float KeyRate { get; init; } = DefaultKeyRate;

    /// <summary>Clamp the axis to −1..1. Off for pointer movement and the wheel, which have no natural bound.</summary>
    public bool Bounded { get; init; } = true;
}
