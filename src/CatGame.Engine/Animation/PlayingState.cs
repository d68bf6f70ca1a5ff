namespace CatGame.Engine;

/// <summary>What one layer of an animator plays: the state, its normalised time and its length.</summary>
public readonly struct PlayingState
{
    internal PlayingState(AnimatorState? state, double time, float length)
    {
        State = state;
        Time = time;
        Length = length;
    }

    /// <summary>The state, or null when nothing plays.</summary>
    public AnimatorState? State { get; }

    public string Name => State?.Name ?? "";

    public int NameHash => State?.Hash ?? 0;

    /// <summary>Seconds of clip time since the state started (grows past the length for loops).</summary>
    public double Time { get; }

    /// <summary>Length in seconds (1 for a state without a clip or with a clip of zero length).</summary>
    public float Length { get; }

    /// <summary>Time divided by length: 0 at the start, 1 at the end of the first pass, 2.5 half into the third.</summary>
    public float NormalizedTime => Length > 0f ? (float)(Time / Length) : 0f;

    public bool Is(string name) => State is not null && State.Name == name;

    public override string ToString() => State is null ? "(none)" : FormattableString.Invariant($"{Name} @ {NormalizedTime:0.###}");
}
