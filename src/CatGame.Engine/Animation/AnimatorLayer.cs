namespace CatGame.Engine;

/// <summary>
/// A layer of an animator controller: its states, the state it starts in, transitions from any state, and
/// a weight. A layer overrides what the layers below it set, by its weight, on the node values that its
/// playing states animate; values it does not animate pass through. The first layer always has weight 1.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<int, AnimatorState> _byHash = new();
    private readonly AnimatorController _controller;
    private AnimatorState? _defaultState;
    private float _weight;

    internal AnimatorLayer(AnimatorController controller, string name, float weight, int index)
    {
        _controller = controller;
        Name = name;
        Weight = weight;
        Index = index;
    }

    public string Name { get; }

    public int Index { get; }

    /// <summary>Weight the layer starts with (0..1); animators can change theirs.</summary>
    public float Weight
    {
        get => _weight;
        set
        {
            _controller.EnsureEditable();
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer weight is 0 to 1.");
            _weight = value;
        }
    }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state the layer starts in: the first added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            _controller.EnsureEditable();
            if (value is not null) CheckOwnState(value);
            _defaultState = value;
        }
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _controller.EnsureEditable();
        int hash = AnimatorHash.Of(name);
        if (_byHash.TryGetValue(hash, out var existing))
        {
            throw new ArgumentException(existing.Name == name
                ? $"Layer '{Name}' already has a state '{name}'."
                : $"State names '{name}' and '{existing.Name}' of layer '{Name}' have the same hash; rename one.", nameof(name));
        }
        var state = new AnimatorState(_controller, this, name, clip, speed, _states.Count);
        _states.Add(state);
        _byHash.Add(hash, state);
        _defaultState ??= state;
        return state;
    }

    /// <summary>A transition that may be taken from whichever state plays; checked before the state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        _controller.EnsureEditable();
        CheckOwnState(destination);
        var t = new AnimatorTransition(_controller, null, destination);
        _anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => _byHash.TryGetValue(AnimatorHash.Of(name), out var s) && s.Name == name ? s : null;

    public AnimatorState? FindState(int hash) => _byHash.GetValueOrDefault(hash);

    public override string ToString() => Name;

    internal void CheckOwnState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Layer != this) throw new ArgumentException($"State '{state.Name}' belongs to layer '{state.Layer.Name}', not '{Name}'.", nameof(state));
    }
}
