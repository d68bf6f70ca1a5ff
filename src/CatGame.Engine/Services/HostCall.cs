namespace CatGame.Engine;

/// <summary>One call made to the host: the method name and its string arguments.</summary>
public readonly record struct HostCall(string Method, IReadOnlyList<string> Args)
{
    public override string ToString() => Args.Count == 0 ? Method : Method + "(" + string.Join(", ", Args) + ")";
}
