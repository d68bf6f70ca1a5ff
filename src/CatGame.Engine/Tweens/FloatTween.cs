namespace CatGame.Engine;

/// <summary>Moves a float, read once through a getter at the start, to an end value through a setter.</summary>
public sealed class FloatTween : Tween
{
    private readonly Action<float> _setter;
    private readonly float _from;
    private readonly float _to;

    public FloatTween(Func<float> getter, Action<float> setter, float to, float duration, Node? target = null)
        : base(duration, target)
    {
        _setter = setter;
        _from = getter();
        _to = to;
    }

    protected override void Apply(float easedProgress) => _setter(_from + (_to - _from) * easedProgress);
}
