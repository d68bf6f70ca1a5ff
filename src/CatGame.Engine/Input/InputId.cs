namespace CatGame.Engine;

/// <summary>
/// A named axis or button resolved once (<see cref="InputState.Resolve"/>) for reads on hot paths. The default
/// value is <see cref="None"/>: reads through it give 0 or false.
/// </summary>
public readonly struct InputId : IEquatable<InputId>
{
    // Index + 1, so that default(InputId) names nothing.
    private readonly int _slot;

    internal InputId(int index) => _slot = index + 1;

    public static InputId None => default;

    public bool IsValid => _slot != 0;

    internal int Index => _slot - 1;

    public bool Equals(InputId other) => _slot == other._slot;

    public override bool Equals(object? obj) => obj is InputId other && Equals(other);

    public override int GetHashCode() => _slot;

    public static bool operator ==(InputId a, InputId b) => a._slot == b._slot;

    public static bool operator !=(InputId a, InputId b) => a._slot != b._slot;
}
