namespace CatGame.Engine;

/// <summary>
/// A transition from a state (or from any state of the layer) to <see cref="Destination"/>. It is taken when
/// all its conditions hold and, with <see cref="HasExitTime"/>, once the source state's normalised time has
/// reached <see cref="ExitTime"/> (on every pass of a looping state when the exit time is below 1). The
/// cross-fade lasts <see cref="Duration"/>: seconds when <see cref="FixedDuration"/> is set, otherwise a share
/// of the source state's length. Triggers among the conditions are reset when the transition is taken.
/// Runs do not interrupt one another; a play or cross-fade request does.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<TransitionCondition> _conditions = new();
    private readonly AnimatorController _controller;
    private float _duration;
    private float _exitTime = 1f;
    private float _offset;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        _controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state left, or null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state (1 = its end) from which the transition may be taken.</summary>
    public float ExitTime
    {
        get => _exitTime;
        set => _exitTime = NonNegative(value, nameof(ExitTime));
    }

    /// <summary>Length of the cross-fade: seconds, or a share of the source state's length (see <see cref="FixedDuration"/>).</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = NonNegative(value, nameof(Duration));
    }

    public bool FixedDuration { get; set; }

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset
    {
        get => _offset;
        set => _offset = NonNegative(value, nameof(Offset));
    }

    /// <summary>For transitions from any state: whether the transition may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition on a parameter the controller already defines (otherwise throws).</summary>
    public AnimatorTransition When(string parameter, ConditionTest test, float threshold = 0f)
    {
        _controller.EnsureEditable();
        var p = _controller.FindParameter(parameter)
            ?? throw new ArgumentException($"Controller '{_controller.Name}' has no parameter '{parameter}' for the transition {this}.", nameof(parameter));
        bool ok = p.Kind switch
        {
            ParameterKind.Bool or ParameterKind.Trigger => test is ConditionTest.IsTrue or ConditionTest.IsFalse,
            ParameterKind.Float => test is ConditionTest.Above or ConditionTest.Below,
            _ => test is ConditionTest.Above or ConditionTest.Below or ConditionTest.EqualTo or ConditionTest.NotEqualTo,
        };
        if (!ok) throw new ArgumentException($"The test {test} does not apply to the {p.Kind} parameter '{p.Name}'.", nameof(test));
        if (p.Kind == ParameterKind.Trigger && test == ConditionTest.IsFalse)
            throw new ArgumentException($"A trigger ('{p.Name}') can only be tested for being set.", nameof(test));
        if (!float.IsFinite(threshold)) throw new ArgumentOutOfRangeException(nameof(threshold), threshold, "A threshold must be a finite number.");
        _conditions.Add(new TransitionCondition(p, test, threshold));
        return this;
    }

    public override string ToString() => $"{Source?.Name ?? "(any state)"} -> {Destination.Name}";

    private float NonNegative(float value, string name)
    {
        _controller.EnsureEditable();
        if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(name, value, $"{name} is zero or more.");
        return value;
    }
}
