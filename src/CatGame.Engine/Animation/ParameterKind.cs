namespace CatGame.Engine;

/// <summary>Type of an animator parameter. A trigger is a bool that a transition resets when it uses it.</summary>
public enum ParameterKind
{
    Bool,
    Trigger,
    Float,
    Int,
}
