using CatGame.Engine;

/// <summary>
/// Blends the cat's gait poses over the standing pose from the animator's "Vertical" and "Horizontal"
/// values, by the weights of the gait layers of <see cref="CatBodyAnimation"/>: walk up to 0.5, run up to 1,
/// sprint up to 2; backwards and sideways take their share of the movement. The gait shows only as far as the
/// base layer shows "Locomotion", so a jump or a roll replaces it, fading as the base layer fades.
/// Sits on the animator's object; runs after the animation step, so the weights apply from the next frame.
/// </summary>
public sealed class LocomotionBlend : Component
{
    private static readonly int VerticalHash = AnimatorHash.Of(CatBodyAnimation.Vertical);
    private static readonly int HorizontalHash = AnimatorHash.Of(CatBodyAnimation.Horizontal);

    private Animator? _animator;
    private AnimatorController? _resolvedFor;
    private int _walk = -1, _run = -1, _sprint = -1, _back = -1, _left = -1, _right = -1;

    /// <summary>The animator blended; the one on this object unless set.</summary>
    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    protected override void OnCreate() => _animator ??= GetComponent<Animator>();

    protected override void OnAfterUpdate() => Apply();

    /// <summary>Sets the gait layers' weights from the current values and base state.</summary>
    public void Apply()
    {
        var a = _animator;
        if (a is null || !a.IsActiveAndEnabled || a.Controller is not { } controller) return;
        if (!ReferenceEquals(controller, _resolvedFor)) Resolve(a, controller);
        if (_walk < 0) return;

        var w = Weights(a.GetFloat(VerticalHash), a.GetFloat(HorizontalHash), LocomotionShare(a));
        a.SetLayerWeight(_walk, w.Walk);
        a.SetLayerWeight(_run, w.Run);
        a.SetLayerWeight(_sprint, w.Sprint);
        a.SetLayerWeight(_back, w.Back);
        a.SetLayerWeight(_left, w.Left);
        a.SetLayerWeight(_right, w.Right);
    }

    /// <summary>The gait weights for a vertical and horizontal value, scaled by how much "Locomotion" shows.</summary>
    public static GaitWeights Weights(float vertical, float horizontal, float share)
    {
        float m = MathF.Sqrt(vertical * vertical + horizontal * horizontal);
        if (!(m > 0.01f) || !(share > 0f)) return default;
        float walk = ScalarMath.Clamp01(m / 0.5f);
        return new GaitWeights(
            walk * share,
            ScalarMath.Clamp01((m - 0.5f) / 0.5f) * share,
            ScalarMath.Clamp01(m - 1f) * share,
            ScalarMath.Clamp01(-vertical / m) * walk * share,
            ScalarMath.Clamp01(-horizontal / m) * walk * share,
            ScalarMath.Clamp01(horizontal / m) * walk * share);
    }

    /// <summary>How much the base layer shows "Locomotion": 1 playing it, 0 playing anything else, in between while fading.</summary>
    public static float LocomotionShare(Animator a)
    {
        bool current = a.GetCurrentState(0).Is(CatBodyAnimation.Locomotion);
        if (!a.IsInTransition(0)) return current ? 1f : 0f;
        float progress = a.GetTransitionProgress(0);
        if (a.GetNextState(0).Is(CatBodyAnimation.Locomotion)) return progress;
        return current ? 1f - progress : 0f;
    }

    private void Resolve(Animator a, AnimatorController controller)
    {
        _resolvedFor = controller;
        _walk = a.GetLayerIndex(CatBodyAnimation.WalkLayer);
        _run = a.GetLayerIndex(CatBodyAnimation.RunLayer);
        _sprint = a.GetLayerIndex(CatBodyAnimation.SprintLayer);
        _back = a.GetLayerIndex(CatBodyAnimation.BackLayer);
        _left = a.GetLayerIndex(CatBodyAnimation.StrafeLeftLayer);
        _right = a.GetLayerIndex(CatBodyAnimation.StrafeRightLayer);
        if (_walk < 0 || _run < 0 || _sprint < 0 || _back < 0 || _left < 0 || _right < 0)
        {
            _walk = -1;
            World.Log.Warning($"{Name}: controller '{controller.Name}' has no gait layers; the walk is not blended.");
        }
    }


    /// <summary>Weights of the six gait layers.</summary>
    public readonly record struct GaitWeights(float Walk, float Run, float Sprint, float Back, float Left, float Right);
}
