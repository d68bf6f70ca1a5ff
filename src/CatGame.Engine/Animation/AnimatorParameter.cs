namespace CatGame.Engine;

/// <summary>A named parameter of an animator controller, with its value at the start.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, ParameterKind kind, int index, float defaultFloat, int defaultInt, bool defaultBool)
    {
        Name = name;
        Hash = AnimatorHash.Of(name);
        Kind = kind;
        Index = index;
        DefaultFloat = defaultFloat;
        DefaultInt = defaultInt;
        DefaultBool = defaultBool;
    }

    public string Name { get; }

    /// <summary><see cref="AnimatorHash.Of"/> of the name.</summary>
    public int Hash { get; }

    public ParameterKind Kind { get; }

    public float DefaultFloat { get; }

    public int DefaultInt { get; }

    public bool DefaultBool { get; }

    internal int Index { get; }

    public override string ToString() => $"{Name} ({Kind})";
}
