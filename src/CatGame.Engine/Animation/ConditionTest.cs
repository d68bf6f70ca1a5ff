namespace CatGame.Engine;

/// <summary>
/// How a transition condition tests its parameter: bools and triggers with <see cref="IsTrue"/> /
/// <see cref="IsFalse"/>, floats with <see cref="Above"/> / <see cref="Below"/>, ints with all four
/// comparisons.
/// </summary>
public enum ConditionTest
{
    IsTrue,
    IsFalse,
    Above,
    Below,
    EqualTo,
    NotEqualTo,
}
