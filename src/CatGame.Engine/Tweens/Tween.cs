namespace CatGame.Engine;

/// <summary>
/// A running change of a value over a duration. Eased with <see cref="Tween.DefaultEase"/> unless set;
/// on scaled time unless <see cref="SetUnscaledTime"/> is called. Killed at once when its target node dies.
/// </summary>
public abstract class Tween
{
    public const Ease DefaultEase = Ease.OutQuad;

    private Action? _onComplete;
    private float _elapsed;

    protected Tween(float duration, Node? target)
    {
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        Target = target;
    }

    public float Duration { get; }

    public Ease Ease { get; private set; } = DefaultEase;

    public bool UnscaledTime { get; private set; }

    public Node? Target { get; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetUnscaledTime(bool unscaled = true)
    {
        UnscaledTime = unscaled;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed).</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and calls the completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            _elapsed = Duration;
            Apply(1f);
            IsActive = false;
            _onComplete?.Invoke();
            return;
        }
        IsActive = false;
    }

    /// <summary>Advances by a frame; returns false once finished. The completion runs inside, so errors are caught by the caller.</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return false;
        if (Target is not null && !Target.SceneObject.IsAlive)
        {
            IsActive = false;
            return false;
        }
        _elapsed += UnscaledTime ? unscaledDelta : scaledDelta;
        float t = Duration <= 0f ? 1f : MathF.Min(1f, _elapsed / Duration);
        Apply(Easing.Apply(Ease, t));
        if (t < 1f) return true;
        IsActive = false;
        _onComplete?.Invoke();
        return false;
    }

    /// <summary>Sets the value for an eased progress of 0..1.</summary>
    protected abstract void Apply(float easedProgress);
}
