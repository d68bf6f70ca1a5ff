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
public sealed class Animator : Component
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

    // ----- states -----------------------------------------------------------------------------------------

    /// <summary>Switches <paramref name="layer"/> (or, with -1, the first layer that has the state) to the state at once, at a normalised time.</summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f) =>
        Request(LayerRequest.Play, AnimatorHash.Of(state), state, layer, normalizedTime, 0f, false);

    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f) =>
        Request(LayerRequest.Play, stateHash, null, layer, normalizedTime, 0f, false);

    /// <summary>
    /// Cross-fades to the state over a share of the playing state's length, starting the state at a normalised
    /// offset. A fade to the state already playing (or already faded into) is ignored.
    /// </summary>
    public void CrossFade(string state, float normalizedDuration, int layer = -1, float normalizedOffset = 0f) =>
        Request(LayerRequest.CrossFade, AnimatorHash.Of(state), state, layer, normalizedOffset, normalizedDuration, false);

    public void CrossFade(int stateHash, float normalizedDuration, int layer = -1, float normalizedOffset = 0f) =>
        Request(LayerRequest.CrossFade, stateHash, null, layer, normalizedOffset, normalizedDuration, false);

    /// <summary>Cross-fades to the state over <paramref name="seconds"/> of animator time, starting it <paramref name="offsetSeconds"/> in.</summary>
    public void CrossFadeSeconds(string state, float seconds, int layer = -1, float offsetSeconds = 0f) =>
        Request(LayerRequest.CrossFade, AnimatorHash.Of(state), state, layer, offsetSeconds, seconds, true);

    public void CrossFadeSeconds(int stateHash, float seconds, int layer = -1, float offsetSeconds = 0f) =>
        Request(LayerRequest.CrossFade, stateHash, null, layer, offsetSeconds, seconds, true);

    /// <summary>The state playing on a layer; during a cross-fade, the state being left.</summary>
    public PlayingState GetCurrentState(int layer)
    {
        if (!ValidLayer(layer)) return default;
        ref var run = ref _layers[layer];
        return new PlayingState(run.Current, run.CurrentTime, run.Current?.Length ?? 0f);
    }

    /// <summary>The state being faded into on a layer, or an empty value when no cross-fade runs.</summary>
    public PlayingState GetNextState(int layer)
    {
        if (!ValidLayer(layer)) return default;
        ref var run = ref _layers[layer];
        return new PlayingState(run.Next, run.NextTime, run.Next?.Length ?? 0f);
    }

    /// <summary>Name of the state playing on a layer ("" when none), during a cross-fade the state being left.</summary>
    public string GetCurrentStateName(int layer) => GetCurrentState(layer).Name;

    public bool IsInTransition(int layer) => ValidLayer(layer) && _layers[layer].Next is not null;

    /// <summary>How far the running cross-fade of a layer has got (0..1), 0 without one.</summary>
    public float GetTransitionProgress(int layer) => ValidLayer(layer) ? _layers[layer].FadeWeight : 0f;

    public float GetLayerWeight(int layer) => ValidLayer(layer) ? (layer == 0 ? 1f : _layerWeights[layer]) : 0f;

    /// <summary>Sets a layer's weight (0..1, clamped). The first layer always counts with weight 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (!ValidLayer(layer))
        {
            World.Log.Warning($"{Who}: no layer {layer} (the controller has {_layers.Length}).");
            return;
        }
        _layerWeights[layer] = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Index of the layer with that name, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        var layer = _controller?.FindLayer(name);
        return layer?.Index ?? -1;
    }

    // ----- parameters -------------------------------------------------------------------------------------

    public void SetBool(string name, bool value) => SetBool(AnimatorHash.Of(name), value, name);

    public void SetBool(int hash, bool value) => SetBool(hash, value, null);

    public bool GetBool(string name) => GetBool(AnimatorHash.Of(name), name);

    public bool GetBool(int hash) => GetBool(hash, null);

    public void SetFloat(string name, float value) => SetFloat(AnimatorHash.Of(name), value, name);

    public void SetFloat(int hash, float value) => SetFloat(hash, value, null);

    public float GetFloat(string name) => GetFloat(AnimatorHash.Of(name), name);

    public float GetFloat(int hash) => GetFloat(hash, null);

    public void SetInt(string name, int value) => SetInt(AnimatorHash.Of(name), value, name);

    public void SetInt(int hash, int value) => SetInt(hash, value, null);

    public int GetInt(string name) => GetInt(AnimatorHash.Of(name), name);

    public int GetInt(int hash) => GetInt(hash, null);

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(AnimatorHash.Of(name), true, name);

    public void SetTrigger(int hash) => SetTrigger(hash, true, null);

    public void ResetTrigger(string name) => SetTrigger(AnimatorHash.Of(name), false, name);

    public void ResetTrigger(int hash) => SetTrigger(hash, false, null);

    public bool IsTriggerSet(string name) => Find(AnimatorHash.Of(name), ParameterKind.Trigger, name) is { } i && _parameters[i].Bool;

    /// <summary>Whether the controller defines a parameter of that name (no warning when it does not).</summary>
    public bool HasParameter(string name) => _controller?.FindParameter(name) is not null;

    // ----- update -----------------------------------------------------------------------------------------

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

    // ----- state machine ----------------------------------------------------------------------------------

    private void StepLayer(int index, float delta)
    {
        ref var run = ref _layers[index];
        var layer = _controller!.Layers[index];

        if (!run.Started)
        {
            run.Started = true;
            if (run.Request == LayerRequest.None && layer.DefaultState is { } first) Enter(ref run, index, first, 0.0);
        }
        ApplyRequest(ref run, index);
        if (run.Current is null) return;

        if (run.Next is null) TryTransitions(ref run, index, layer);

        // Advance the playing state and the state faded into.
        var current = run.Current!;
        double from = run.CurrentTime;
        run.CurrentPrevious = from;
        run.CurrentTime = from + delta * current.Speed;
        AddStretch(current, from, run.CurrentTime, ref run.CurrentEndReached);
        if (run.Next is not null)
        {
            double nextFrom = run.NextTime;
            run.NextPrevious = nextFrom;
            run.NextTime = nextFrom + delta * run.Next.Speed;
            AddStretch(run.Next, nextFrom, run.NextTime, ref run.NextEndReached);
            run.FadeElapsed += delta;
            if (run.FadeElapsed >= run.FadeDuration - FadeEpsilon) FinishFade(ref run, index);
        }
    }

    private void ApplyRequest(ref LayerRun run, int index)
    {
        var kind = run.Request;
        if (kind == LayerRequest.None) return;
        run.Request = LayerRequest.None;
        var state = run.RequestState!;
        run.RequestState = null;

        if (kind == LayerRequest.Play)
        {
            if (run.Next is not null) { Leave(run.Next, run.NextTime, index); run.Next = null; }
            if (run.Current is not null) Leave(run.Current, run.CurrentTime, index);
            Enter(ref run, index, state, run.RequestStartTime * (double)state.Length);
            return;
        }

        var target = run.Next ?? run.Current;
        if (target == state) return;
        double start = run.RequestFixed ? run.RequestStartTime : run.RequestStartTime * (double)state.Length;
        float duration = run.RequestFixed ? run.RequestDuration : run.RequestDuration * (run.Current ?? state).Length;
        StartFade(ref run, index, state, duration, start);
    }

    private void TryTransitions(ref LayerRun run, int index, AnimatorLayer layer)
    {
        var any = layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == run.Current && !t.CanTransitionToSelf) continue;
            if (Passes(t, ref run)) { Take(ref run, index, t); return; }
        }
        var own = run.Current!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Passes(own[i], ref run)) { Take(ref run, index, own[i]); return; }
        }
    }

    private bool Passes(AnimatorTransition t, ref LayerRun run)
    {
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime, ref run)) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            ref var v = ref _parameters[c.Parameter.Index];
            bool ok = c.Parameter.Kind switch
            {
                ParameterKind.Bool or ParameterKind.Trigger => c.Test == ConditionTest.IsTrue ? v.Bool : !v.Bool,
                ParameterKind.Float => c.Test == ConditionTest.Above ? v.Float > c.Threshold : v.Float < c.Threshold,
                _ => c.Test switch
                {
                    ConditionTest.Above => v.Int > c.Threshold,
                    ConditionTest.Below => v.Int < c.Threshold,
                    ConditionTest.EqualTo => v.Int == (int)c.Threshold,
                    _ => v.Int != (int)c.Threshold,
                },
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>Whether the last advance of the playing state reached the exit time (on any pass of a loop for exit times below 1).</summary>
    private static bool ExitTimeReached(float exitTime, ref LayerRun run)
    {
        var state = run.Current!;
        double length = state.Length;
        double now = run.CurrentTime / length;
        if (state.Clip is { Loop: true } && exitTime < 1f)
        {
            double before = run.CurrentPrevious / length;
            return now > before && Math.Floor(now - exitTime) > Math.Floor(before - exitTime);
        }
        return now >= exitTime - 1e-6;
    }

    private void Take(ref LayerRun run, int index, AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Parameter.Kind == ParameterKind.Trigger) _parameters[conditions[i].Parameter.Index].Bool = false;
        float duration = t.FixedDuration ? t.Duration : t.Duration * run.Current!.Length;
        StartFade(ref run, index, t.Destination, duration, t.Offset * (double)t.Destination.Length);
    }

    private void StartFade(ref LayerRun run, int index, AnimatorState state, float seconds, double startTime)
    {
        // A fade that interrupts another continues from the state that was being faded into.
        if (run.Next is not null)
        {
            if (run.Current is not null) Leave(run.Current, run.CurrentTime, index);
            run.Current = run.Next;
            run.CurrentTime = run.NextTime;
            run.CurrentPrevious = run.NextPrevious;
            run.CurrentEndReached = run.NextEndReached;
            run.Next = null;
        }
        if (run.Current is null || seconds <= 0f)
        {
            if (run.Current is not null) Leave(run.Current, run.CurrentTime, index);
            Enter(ref run, index, state, startTime);
            return;
        }
        run.Next = state;
        run.NextTime = startTime;
        run.NextPrevious = startTime;
        run.NextEndReached = false;
        run.FadeElapsed = 0f;
        run.FadeDuration = seconds;
        QueueCallback(state, startTime, index, entered: true);
    }

    private void FinishFade(ref LayerRun run, int index)
    {
        Leave(run.Current!, run.CurrentTime, index);
        run.Current = run.Next;
        run.CurrentTime = run.NextTime;
        run.CurrentPrevious = run.NextPrevious;
        run.CurrentEndReached = run.NextEndReached;
        run.Next = null;
        run.FadeElapsed = 0f;
        run.FadeDuration = 0f;
    }

    private void Enter(ref LayerRun run, int index, AnimatorState state, double startTime)
    {
        run.Current = state;
        run.CurrentTime = startTime;
        run.CurrentPrevious = startTime;
        run.CurrentEndReached = false;
        run.Next = null;
        run.FadeElapsed = 0f;
        run.FadeDuration = 0f;
        QueueCallback(state, startTime, index, entered: true);
    }

    private void Leave(AnimatorState state, double time, int index) => QueueCallback(state, time, index, entered: false);

    private void QueueCallback(AnimatorState state, double time, int layer, bool entered)
    {
        if (state.Behaviours.Count == 0) return;
        if (_callbackCount == _callbacks.Length) Array.Resize(ref _callbacks, Math.Max(4, _callbacks.Length * 2));
        _callbacks[_callbackCount++] = new StateCallback { State = state, Time = time, Layer = layer, Entered = entered };
    }

    private void RunStateCallbacks()
    {
        for (int i = 0; i < _callbackCount; i++)
        {
            var cb = _callbacks[i];
            var info = new PlayingState(cb.State, cb.Time, cb.State.Length);
            var behaviours = cb.State.Behaviours;
            for (int b = 0; b < behaviours.Count; b++)
            {
                try
                {
                    if (cb.Entered) behaviours[b].OnStateEntered(this, info, cb.Layer);
                    else behaviours[b].OnStateLeft(this, info, cb.Layer);
                }
                catch (Exception e)
                {
                    World.LogCallbackError(this, $"{behaviours[b].GetType().Name} on state '{cb.State.Name}'", e);
                }
            }
            _callbacks[i] = default;
        }
        _callbackCount = 0;
    }

    // ----- pose, root motion, events ----------------------------------------------------------------------

    private void WritePose()
    {
        int n = _pose.Length;
        if (n == 0) return;
        Array.Copy(_rest, _pose, n);
        for (int li = 0; li < _layers.Length; li++)
        {
            float weight = li == 0 ? 1f : _layerWeights[li];
            if (weight <= 0f) continue;
            ref var run = ref _layers[li];
            if (run.Current is null) continue;
            Array.Clear(_touched, 0, n);
            bool any = Sample(run.Current, run.CurrentTime, _valuesA, 1);
            if (run.Next is not null) any |= Sample(run.Next, run.NextTime, _valuesB, 2);
            if (!any) continue;
            float fade = run.FadeWeight;
            bool fading = run.Next is not null;
            for (int t = 0; t < n; t++)
            {
                byte touched = _touched[t];
                if (touched == 0) continue;
                var property = _targets.PropertyAt(t);
                var below = _pose[t];
                var a = (touched & 1) != 0 ? _valuesA[t] : below;
                var v = fading ? PoseTargets.Blend(a, (touched & 2) != 0 ? _valuesB[t] : below, fade, property) : a;
                _pose[t] = PoseTargets.Blend(below, v, weight, property);
            }
        }
        _targets.Write(_pose);
    }

    private bool Sample(AnimatorState state, double time, Vector4[] into, byte mark)
    {
        if (state.ClipId < 0) return false;
        var bound = _clips[state.ClipId];
        var clip = bound.Clip;
        var curves = clip.Curves;
        if (curves.Count == 0) return false;
        float local = AnimationClip.LocalTime(time, clip.Length, clip.Loop);
        bool any = false;
        for (int c = 0; c < curves.Count; c++)
        {
            int target = bound.CurveTargets[c];
            if (target < 0) continue;
            into[target] = curves[c].Sample(local);
            _touched[target] |= mark;
            any = true;
        }
        return any;
    }

    private void ApplyRoot()
    {
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        for (int li = 0; li < _layers.Length; li++)
        {
            float weight = li == 0 ? 1f : _layerWeights[li];
            if (weight <= 0f) continue;
            ref var run = ref _layers[li];
            if (run.Current is null) continue;
            bool hasA = run.Current.Clip is { HasRootMotion: true };
            bool hasB = run.Next?.Clip is { HasRootMotion: true };
            if (!hasA && !hasB) continue;
            var pa = Vector3.Zero; var ra = Quaternion.Identity;
            var pb = Vector3.Zero; var rb = Quaternion.Identity;
            if (hasA) ClipTimeline.RootDelta(run.Current.Clip!, run.CurrentPrevious, run.CurrentTime, out pa, out ra);
            if (hasB) ClipTimeline.RootDelta(run.Next!.Clip!, run.NextPrevious, run.NextTime, out pb, out rb);
            float fade = run.FadeWeight;
            var lp = run.Next is null ? pa : Vector3.Lerp(pa, pb, fade);
            var lr = run.Next is null ? ra : Quaternion.Slerp(ra, rb, fade);
            position = Vector3.Lerp(position, lp, weight);
            rotation = Quaternion.Slerp(rotation, lr, weight);
        }

        var node = Node;
        DeltaPosition = node.TransformDirection(position * node.LossyScale);
        DeltaRotation = rotation;
        if (_receivers.Length == 0)
        {
            if (position == Vector3.Zero && rotation == Quaternion.Identity) return;
            node.SetPositionAndRotation(node.Position + DeltaPosition, node.Rotation * rotation);
            return;
        }
        for (int i = 0; i < _receivers.Length; i++)
        {
            try { _receivers[i].OnRootMotion(this); }
            catch (Exception e) { World.LogCallbackError(_receivers[i] as Component ?? this, "OnRootMotion", e); }
        }
    }

    private void AddStretch(AnimatorState state, double from, double to, ref bool endReached)
    {
        if (state.ClipId < 0) return;
        var bound = _clips[state.ClipId];
        if (bound.Events.Length == 0) return;
        bool reachEnd = false;
        if (!bound.Clip.Loop && !endReached && to >= bound.Clip.Length)
        {
            endReached = true;
            reachEnd = true;
        }
        if (_stretchCount == _stretches.Length) Array.Resize(ref _stretches, Math.Max(4, _stretches.Length * 2));
        _stretches[_stretchCount++] = new EventStretch { Clip = bound, From = from, To = to, ReachEnd = reachEnd };
    }

    private void FireEvents()
    {
        int count = _stretchCount;
        _stretchCount = 0;
        for (int i = 0; i < count; i++)
        {
            var s = _stretches[i];
            _stretches[i] = default;
            ClipTimeline.FireEvents(s.Clip, s.From, s.To, s.ReachEnd, World);
        }
    }

    // ----- set-up -----------------------------------------------------------------------------------------

    private void Reset()
    {
        _bound = false;
        _warnedNoController = false;
        _warnedParameters?.Clear();
        var c = _controller;
        if (c is null)
        {
            _layers = Array.Empty<LayerRun>();
            _layerWeights = Array.Empty<float>();
            _parameters = Array.Empty<ParameterValue>();
            return;
        }
        _layers = new LayerRun[c.Layers.Count];
        _layerWeights = new float[c.Layers.Count];
        for (int i = 0; i < _layerWeights.Length; i++) _layerWeights[i] = c.Layers[i].Weight;
        _parameters = new ParameterValue[c.Parameters.Count];
        foreach (var p in c.Parameters)
            _parameters[p.Index] = new ParameterValue { Float = p.DefaultFloat, Int = p.DefaultInt, Bool = p.DefaultBool };
        _callbacks = new StateCallback[Math.Max(4, c.Layers.Count * 4)];
        _stretches = new EventStretch[Math.Max(4, c.Layers.Count * 2)];
    }

    /// <summary>Resolves node paths, events and root-motion receivers against the object, once per controller.</summary>
    private void Bind()
    {
        _bound = true;
        var c = _controller!;
        var log = World.Log;
        _targets = new PoseTargets();
        _clips = new BoundClip[c.Clips.Count];
        for (int i = 0; i < _clips.Length; i++)
        {
            var clip = c.Clips[i];
            if (!clip.HasKeys && clip.Events.Count == 0) log.Warning($"{Who}: clip '{clip.Name}' has no keys and no events; it does nothing.");
            var targets = _targets.Resolve(clip, Node, log, Who);
            _clips[i] = EventBinder.Bind(clip, targets, SceneObject, log, Who);
        }
        _rest = _targets.Capture();
        _pose = new Vector4[_rest.Length];
        _valuesA = new Vector4[_rest.Length];
        _valuesB = new Vector4[_rest.Length];
        _touched = new byte[_rest.Length];
        var receivers = new List<IRootMotionReceiver>();
        SceneObject.GetComponents(receivers);
        _receivers = receivers.ToArray();
    }

    private void Request(LayerRequest kind, int hash, string? name, int layer, float start, float duration, bool fixedTime)
    {
        if (_controller is null)
        {
            World.Log.Warning($"{Who}: cannot play '{name ?? "#" + hash}': no controller is set.");
            return;
        }
        if (!float.IsFinite(start) || start < 0f) start = 0f;
        if (!float.IsFinite(duration) || duration < 0f) duration = 0f;
        var layers = _controller.Layers;
        if (layer >= layers.Count || layer < -1)
        {
            World.Log.Warning($"{Who}: cannot play '{name ?? "#" + hash}': no layer {layer} (the controller has {layers.Count}).");
            return;
        }
        AnimatorState? state = null;
        if (layer >= 0) state = layers[layer].FindState(hash);
        else
        {
            for (int i = 0; i < layers.Count && state is null; i++) state = layers[i].FindState(hash);
        }
        if (state is null || (name is not null && state.Name != name))
        {
            string where = layer >= 0 ? $"layer {layer}" : "any layer";
            World.Log.Warning($"{Who}: controller '{_controller.Name}' has no state '{name ?? "#" + hash}' on {where}.");
            return;
        }
        ref var run = ref _layers[state.Layer.Index];
        run.Request = kind;
        run.RequestState = state;
        run.RequestStartTime = start;
        run.RequestDuration = duration;
        run.RequestFixed = fixedTime;
    }

    private int? Find(int hash, ParameterKind kind, string? name)
    {
        var p = _controller?.FindParameter(hash);
        if (p is null || (name is not null && p.Name != name))
        {
            WarnParameter(hash, _controller is null
                ? $"{Who}: no controller is set for parameter '{name ?? "#" + hash}'."
                : $"{Who}: controller '{_controller.Name}' has no parameter '{name ?? "#" + hash}'.");
            return null;
        }
        if (p.Kind != kind)
        {
            WarnParameter(hash, $"{Who}: parameter '{p.Name}' is a {p.Kind}, not a {kind}.");
            return null;
        }
        return p.Index;
    }

    private void WarnParameter(int hash, string message)
    {
        _warnedParameters ??= new HashSet<int>();
        if (_warnedParameters.Add(hash)) World.Log.Warning(message);
    }

    private void SetBool(int hash, bool value, string? name)
    {
        if (Find(hash, ParameterKind.Bool, name) is { } i) _parameters[i].Bool = value;
    }

    private bool GetBool(int hash, string? name) => Find(hash, ParameterKind.Bool, name) is { } i && _parameters[i].Bool;

    private void SetFloat(int hash, float value, string? name)
    {
        if (Find(hash, ParameterKind.Float, name) is { } i) _parameters[i].Float = value;
    }

    private float GetFloat(int hash, string? name) => Find(hash, ParameterKind.Float, name) is { } i ? _parameters[i].Float : 0f;

    private void SetInt(int hash, int value, string? name)
    {
        if (Find(hash, ParameterKind.Int, name) is { } i) _parameters[i].Int = value;
    }

    private int GetInt(int hash, string? name) => Find(hash, ParameterKind.Int, name) is { } i ? _parameters[i].Int : 0;

    private void SetTrigger(int hash, bool value, string? name)
    {
        if (Find(hash, ParameterKind.Trigger, name) is { } i) _parameters[i].Bool = value;
    }

    private bool ValidLayer(int layer) => (uint)layer < (uint)_layers.Length;

    private string Who => $"Animator on '{SceneObjectOrNullName}'";

    private string SceneObjectOrNullName => SceneObjectOrNull?.Name ?? "?";
}
