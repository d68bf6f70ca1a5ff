namespace CatGame.Engine;

/// <summary>
/// A named state of an animator layer: a clip (or none: the state holds still and drives nothing), a
/// playback speed, behaviours called on entry and exit, and the transitions that leave it.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<StateBehaviour> _behaviours = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly AnimatorController _controller;
    private AnimationClip? _clip;
    private float _speed = 1f;

    internal AnimatorState(AnimatorController controller, AnimatorLayer layer, string name, AnimationClip? clip, float speed, int index)
    {
        _controller = controller;
        Layer = layer;
        Name = name;
        Hash = AnimatorHash.Of(name);
        _clip = clip;
        Speed = speed;
        Index = index;
    }

    public string Name { get; }

    public int Hash { get; }

    public AnimatorLayer Layer { get; }

    public AnimationClip? Clip
    {
        get => _clip;
        set { _controller.EnsureEditable(); _clip = value; }
    }

    /// <summary>Multiplier of the clip's playback rate (0 holds the pose; negative is refused).</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            _controller.EnsureEditable();
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A state's speed is zero or more.");
            _speed = value;
        }
    }

    public IReadOnlyList<StateBehaviour> Behaviours => _behaviours;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Length used for normalised time: the clip's, or 1 second without a clip or for a clip of length 0.</summary>
    public float Length => _clip is { Length: > 0f } c ? c.Length : 1f;

    internal int Index { get; }

    internal int ClipId { get; set; } = -1;

    public AnimatorState AddBehaviour(StateBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        _controller.EnsureEditable();
        _behaviours.Add(behaviour);
        return this;
    }

    /// <summary>Adds a transition to <paramref name="destination"/> (a state of the same layer); set its conditions and timing on the result.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        _controller.EnsureEditable();
        Layer.CheckOwnState(destination);
        var t = new AnimatorTransition(_controller, this, destination);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
