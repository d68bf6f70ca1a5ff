namespace CatGame.Engine;

/// <summary>One condition of a transition: a parameter, a test and, for numbers, a threshold.</summary>
public readonly struct TransitionCondition
{
    internal TransitionCondition(AnimatorParameter parameter, ConditionTest test, float threshold)
    {
        Parameter = parameter;
        Test = test;
        Threshold = threshold;
    }

    public AnimatorParameter Parameter { get; }

    public ConditionTest Test { get; }

    public float Threshold { get; }

    public override string ToString() => FormattableString.Invariant($"{Parameter.Name} {Test} {Threshold}");
}
