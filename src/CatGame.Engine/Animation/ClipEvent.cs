namespace CatGame.Engine;

/// <summary>
/// An animation event: at <see cref="Time"/> seconds into its clip it calls the public operation named
/// <see cref="Operation"/> on the components of the animator's object, with at most one argument.
/// </summary>
public sealed class ClipEvent
{
    internal ClipEvent(float time, string operation, EventArgumentKind kind, int intValue, float floatValue, string? stringValue, bool boolValue)
    {
        Time = time;
        Operation = operation;
        ArgumentKind = kind;
        IntArgument = intValue;
        FloatArgument = floatValue;
        StringArgument = stringValue;
        BoolArgument = boolValue;
    }

    /// <summary>Seconds from the start of the clip (limited to the clip's length when played).</summary>
    public float Time { get; }

    public string Operation { get; }

    public EventArgumentKind ArgumentKind { get; }

    public int IntArgument { get; }

    public float FloatArgument { get; }

    public string? StringArgument { get; }

    public bool BoolArgument { get; }

    internal Type? ArgumentType => ArgumentKind switch
    {
        EventArgumentKind.Int => typeof(int),
        EventArgumentKind.Float => typeof(float),
        EventArgumentKind.String => typeof(string),
        EventArgumentKind.Bool => typeof(bool),
        _ => null,
    };

    public override string ToString() => ArgumentKind == EventArgumentKind.None
        ? FormattableString.Invariant($"{Operation}() at {Time}s")
        : FormattableString.Invariant($"{Operation}({ArgumentType!.Name}) at {Time}s");
}
