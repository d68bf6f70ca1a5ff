namespace CatGame.Engine;

/// <summary>A host for tests: remembers every call in order and reports a settable display state.</summary>
public sealed class RecordingHostBridge : IHostBridge
{
    private readonly List<HostCall> _calls = new();

    public IReadOnlyList<HostCall> Calls => _calls;

    public int DisplayRotation { get; set; }

    public int DisplayOrientation { get; set; } = 2;

    public void Call(string method, params string[] args) => _calls.Add(new HostCall(method, (string[])args.Clone()));

    /// <summary>The methods called, in order.</summary>
    public IReadOnlyList<string> Methods()
    {
        var methods = new string[_calls.Count];
        for (int i = 0; i < methods.Length; i++) methods[i] = _calls[i].Method;
        return methods;
    }

    public void Clear() => _calls.Clear();
}
