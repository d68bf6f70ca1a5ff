namespace CatGame.Engine;

// Playing and cross-fading states, and what each layer is playing.
public sealed partial class Animator
{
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
}
