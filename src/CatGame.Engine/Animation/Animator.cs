using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: per layer one state (or a cross-fade between
/// two), transitions driven by parameters, clip curves written to the nodes below the object, animation
/// events, state behaviours and root motion. The world advances every enabled animator once per frame in the
/// animation step (after physics) by the scaled frame time times <see cref="Speed"/> (or the real frame time
/// with <see cref="UseUnscaledTime"/>).
///
/// Play and cross-fade requests are carried out at the next update, so state queries report the state as
/// of the last update. A name that the controller does not define is written to the log as a warning (once
/// per animator and name for parameters, every time for states) and otherwise ignored.
/// Main thread only.
/// </summary>
public sealed partial class Animator : Component
{
    private const float FadeEpsilon = 1e-5f;

    private AnimatorController? _controller;
    private LayerRun[] _layers = Array.Empty<LayerRun>();
    private float[] _layerWeights = Array.Empty<float>();
    private ParameterValue[] _parameters = Array.Empty<ParameterValue>();

    // Bound to the object at the first update after the controller is set.
    private bool _bound;
    private PoseTargets _targets = new();
    private BoundClip[] _clips = Array.Empty<BoundClip>();
    private Vector4[] _rest = Array.Empty<Vector4>();
    private Vector4[] _pose = Array.Empty<Vector4>();
    private Vector4[] _valuesA = Array.Empty<Vector4>();
    private Vector4[] _valuesB = Array.Empty<Vector4>();
    private byte[] _touched = Array.Empty<byte>();
    private IRootMotionReceiver[] _receivers = Array.Empty<IRootMotionReceiver>();

    private StateCallback[] _callbacks = Array.Empty<StateCallback>();
    private int _callbackCount;
    private EventStretch[] _stretches = Array.Empty<EventStretch>();
    private int _stretchCount;

    private HashSet<int>? _warnedParameters;
    private bool _warnedNoController;
    private float _speed = 1f;

    /// <summary>The controller played; setting it (again) starts every layer over from its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            value?.Freeze();
            _controller = value;
            Reset();
        }
    }

    /// <summary>Playback speed multiplier of the whole animator (1 by default, 0 pauses; negative is refused).</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed is zero or more.");
            _speed = value;
        }
    }

    /// <summary>
    /// Whether root-motion curves move the character: on, each update's change goes to the object's
    /// <see cref="IRootMotionReceiver"/>s, or moves the object when it has none. Off, root motion is ignored.
    /// </summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Advance by real time, unaffected by the time scale (menus and loading screens).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>World-space root-motion movement of the last update (zero while root motion is off).</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Root-motion turn of the last update, in the object's own frame.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    public int LayerCount => _layers.Length;

    /// <summary>Updates run so far (for diagnostics).</summary>
    public int UpdateCount { get; private set; }

    /// <summary>
    /// Advances the animator by <paramref name="seconds"/> (before <see cref="Speed"/>): requests, transitions,
    /// state behaviours, pose, root motion, events. The world calls this once per frame; call it yourself only
    /// for an animator that is not enabled.
    /// </summary>
    public void Advance(float seconds)
    {
        if (_controller is null)
        {
            if (!_warnedNoController)
            {
                _warnedNoController = true;
                World.Log.Warning($"{Who}: no controller is set; nothing plays.");
            }
            return;
        }
        if (!_bound) Bind();
        UpdateCount++;
        float delta = !(seconds > 0f) || float.IsInfinity(seconds) ? 0f : seconds * _speed;

        _callbackCount = 0;
        _stretchCount = 0;
        for (int i = 0; i < _layers.Length; i++) StepLayer(i, delta);
        RunStateCallbacks();
        WritePose();
        if (ApplyRootMotion) ApplyRoot();
        else
        {
            DeltaPosition = Vector3.Zero;
            DeltaRotation = Quaternion.Identity;
        }
        FireEvents();
    }

    protected override void OnEnable() => World.Animators.Add(this);

    protected override void OnDisable() => World.Animators.Remove(this);

    private bool ValidLayer(int layer) => (uint)layer < (uint)_layers.Length;

    private string Who => $"Animator on '{SceneObjectOrNullName}'";

    private string SceneObjectOrNullName => SceneObjectOrNull?.Name ?? "?";
}
