namespace CatGame.Engine;

/// <summary>The value of one animator parameter (the field of its kind is the one used).</summary>
internal struct ParameterValue
{
    public float Float;
    public int Int;
    public bool Bool;
}
