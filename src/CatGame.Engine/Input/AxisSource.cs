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

    // Where the input state keeps this value for the frame: the pointer's three, then the pad's axes.
    internal int Slot { get; }
}
