namespace CatGame.Engine;

/// <summary>
/// One analog contribution to a named axis: a pointer or pad value, with a dead zone cut away (the rest rescaled
/// so full deflection still gives 1), times <see cref="Scale"/>.
/// </summary>
public readonly record struct AxisSource
{
    internal const int PointerSlots = 3;

    /// <summary>A pointer value; <paramref name="deadZone"/> 0..1, values at or below it in magnitude read as 0.</summary>
    public AxisSource(DeviceAxis axis, float scale = 1f, float deadZone = 0f)
    {
        if (!Enum.IsDefined(axis)) throw new ArgumentException($"Unknown pointer axis {axis}.", nameof(axis));
        Pointer = axis;
        Slot = (int)axis;
        Scale = scale;
        DeadZone = deadZone;
    }

    /// <summary>A pad value; sticks drift, so they usually get a dead zone, the mouse does not.</summary>
    public AxisSource(GamepadAxis axis, float scale = 1f, float deadZone = 0f)
    {
        if (!Enum.IsDefined(axis)) throw new ArgumentException($"Unknown pad axis {axis}.", nameof(axis));
        Pad = axis;
        Slot = PointerSlots + (int)axis;
        Scale = scale;
        DeadZone = deadZone;
    }

    public DeviceAxis? Pointer { get; }

    public GamepadAxis? Pad { get; }

    public float Scale { get; }

    public float DeadZone { get; }

    /// <summary>
    /// Above 0 for a value that is a movement since the last frame (the mouse): it is read as the rate that covers
    /// the same movement in a frame of this many seconds, value × RateOf ÷ the frame's time. A reader that
    /// multiplies the axis by the frame time, as it does for a stick, then turns by the same amount for the same
    /// movement at any frame rate. 0: the value is read as it is (a position or a deflection).
    /// </summary>
    public float RateOf { get; init; }

    // Where the input state keeps this value for the frame: the pointer's three, then the pad's axes.
    internal int Slot { get; }
}
