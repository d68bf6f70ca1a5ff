/*
 * Prepares an animator for its controller and takes play requests. Reset sizes the layer and
 * parameter state from the controller and clears _bound; Bind looks up nodes, event targets and
 * receivers on the object and allocates the pose buffers. Request only validates a request and
 * stores it in the layer's run; ApplyRequest carries it out when StepLayer next steps that layer.
 */
using System.Numerics;

namespace CatGame.Engine;

// Binding the controller's clips to the nodes below the object and queuing play requests.
public sealed partial class Animator
{
    private void Reset()
    {
        _bound = false;
        _warnedNoController = false;
        _warnedParameters?.Clear();
        var c = _controller;
        if (c is null)
        {
            // Empty arrays let the loops over layers run zero times when there is no controller.
            _layers = Array.Empty<LayerRun>();
            _layerWeights = Array.Empty<float>();
            _parameters = Array.Empty<ParameterValue>();
            return;
        }
        // New runs have Started false, so the next StepLayer begins the layer afresh.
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
        // The order of c.Clips is kept, because a state finds its clip with _clips[state.ClipId].
        for (int i = 0; i < _clips.Length; i++)
        {
            var clip = c.Clips[i];
            if (!clip.HasKeys && clip.Events.Count == 0) log.Warning($"{Who}: clip '{clip.Name}' has no keys and no events; it does nothing.");
            var targets = _targets.Resolve(clip, Node, log, Who);
            _clips[i] = EventBinder.Bind(clip, targets, SceneObject, log, Who);
        }
        // Captured after the loop has resolved all clips. The buffers below take their length from
        // it, so one target index fits them all.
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
        // NaN, infinite and negative values become 0; a zero duration makes StartFade switch at
        // once.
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
            // Layer -1 searches from the lowest index up, and the first layer that has the state
            // wins.
            for (int i = 0; i < layers.Count && state is null; i++) state = layers[i].FindState(hash);
        }
        if (state is null || (name is not null && state.Name != name))
        {
            string where = layer >= 0 ? $"layer {layer}" : "any layer";
            World.Log.Warning($"{Who}: controller '{_controller.Name}' has no state '{name ?? "#" + hash}' on {where}.");
            return;
        }
        // The index comes from the state, as layer may be -1. A layer holds one request: a second
        // one before the next step replaces the first.
        ref var run = ref _layers[state.Layer.Index];
        run.Request = kind;
        run.RequestState = state;
        run.RequestStartTime = start;
        run.RequestDuration = duration;
        run.RequestFixed = fixedTime;
    }
}
