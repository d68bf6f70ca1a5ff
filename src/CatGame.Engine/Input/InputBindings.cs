namespace CatGame.Engine;

/// <summary>
/// The set of named inputs an <see cref="InputState"/> is built from; the game makes its own and hands it to
/// the world (<see cref="GameWorld.Bindings"/>). Names are case-sensitive.
/// The state copies the set when it is created; later changes here do not reach it.
/// </summary>
public sealed class InputBindings
{
    private readonly List<InputBinding> _bindings = new();

    public IReadOnlyList<InputBinding> All => _bindings;

    public int Count => _bindings.Count;

    /// <summary>Adds a binding; a name already present is an error.</summary>
    public void Add(InputBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        if (IndexOf(binding.Name) >= 0)
            throw new ArgumentException($"An input named \"{binding.Name}\" is already bound.", nameof(binding));
        _bindings.Add(binding);
    }

    /// <summary>Adds a binding, or replaces the one of the same name (rebinding).</summary>
    public void Set(InputBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        int index = IndexOf(binding.Name);
        if (index >= 0) _bindings[index] = binding;
        else _bindings.Add(binding);
    }

    public InputBinding? Find(string name)
    {
        int index = IndexOf(name);
        return index >= 0 ? _bindings[index] : null;
    }

    public bool Contains(string name) => IndexOf(name) >= 0;

    private int IndexOf(string name)
    {
        for (int i = 0; i < _bindings.Count; i++)
            if (string.Equals(_bindings[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
