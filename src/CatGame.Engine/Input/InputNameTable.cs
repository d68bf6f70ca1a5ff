namespace CatGame.Engine;

// Name → index of the bindings, shared by the state and its virtual layer; reports each unknown name once.
internal sealed class InputNameTable
{
    private readonly Dictionary<string, int> _indices;
    private readonly string[] _names;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Log _log;

    public InputNameTable(IReadOnlyList<InputBinding> bindings, Log log)
    {
        _log = log;
        _names = new string[bindings.Count];
        _indices = new Dictionary<string, int>(bindings.Count, StringComparer.Ordinal);
        for (int i = 0; i < bindings.Count; i++)
        {
            _names[i] = bindings[i].Name;
            _indices.Add(bindings[i].Name, i);
        }
    }

    public int Count => _names.Length;

    public string NameOf(int index) => _names[index];

    public bool TryFind(string name, out int index) => _indices.TryGetValue(name, out index);

    /// <summary>The index of <paramref name="name"/>, or −1 after logging an error the first time it is asked for.</summary>
    public int FindOrReport(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_indices.TryGetValue(name, out int index)) return index;
        if (_reported.Add(name)) _log.Error($"Input: no axis or button is named \"{name}\"; it reads as 0 / not pressed.");
        return -1;
    }

    /// <summary>The index behind <paramref name="id"/>, or −1 when it names nothing in this table.</summary>
    public int IndexOf(InputId id)
    {
        int index = id.Index;
        return (uint)index < (uint)_names.Length ? index : -1;
    }
}
