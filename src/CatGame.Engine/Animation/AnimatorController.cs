/*
 * Builds and holds the parameters, layers and clip list that an Animator plays. While it is
 * editable, adding a layer, state, transition or parameter passes through EnsureEditable, which
 * throws once IsFrozen is set. Assigning the controller to an Animator calls Freeze, which checks
 * the whole graph first, then numbers the clips and locks it. Parameters must be added before the
 * transitions that test them, since AnimatorTransition.When looks them up here.
 */
namespace CatGame.Engine;

/// <summary>
/// The data an animator runs, built in code: parameters, layers with their states and transitions. One
/// controller can serve many animators. It becomes read-only (and is checked) when an animator first takes it:
/// a transition that could never wait (no conditions and no exit time) or a layer without states is an error.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> _layers = new();
    private readonly List<AnimatorParameter> _parameters = new();
    /// <summary>
    /// Keyed by AnimatorHash.Of(name). Add refuses a second name with the same hash, so one hash
    /// leads to one parameter.
    /// </summary>
    private readonly Dictionary<int, AnimatorParameter> _parametersByHash = new();
    private readonly List<AnimationClip> _clips = new();

    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>Every distinct clip of the controller's states (filled when the controller is frozen).</summary>
    public IReadOnlyList<AnimationClip> Clips => _clips;

    public bool IsFrozen { get; private set; }

    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        EnsureEditable();
        foreach (var l in _layers)
            if (l.Name == name) throw new ArgumentException($"Controller '{Name}' already has a layer '{name}'.", nameof(name));
        // The count before adding becomes the layer's index, so it matches the position in
        // _layers. The constructor rejects a weight outside 0 to 1, and as it runs before the Add
        // below, a refused layer leaves the list as it was.
        var layer = new AnimatorLayer(this, name, weight, _layers.Count);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorParameter AddBool(string name, bool initial = false) => Add(name, ParameterKind.Bool, 0f, 0, initial);

    public AnimatorParameter AddTrigger(string name) => Add(name, ParameterKind.Trigger, 0f, 0, false);

    public AnimatorParameter AddFloat(string name, float initial = 0f) => Add(name, ParameterKind.Float, initial, 0, false);

    public AnimatorParameter AddInt(string name, int initial = 0) => Add(name, ParameterKind.Int, 0f, initial, false);

    /// <summary>
    /// The name is compared again because an undefined name could share its hash with a defined
    /// one; the overload taking a hash cannot tell these apart.
    /// </summary>
    public AnimatorParameter? FindParameter(string name) => _parametersByHash.TryGetValue(AnimatorHash.Of(name), out var p) && p.Name == name ? p : null;

    public AnimatorParameter? FindParameter(int hash) => _parametersByHash.GetValueOrDefault(hash);

    public AnimatorLayer? FindLayer(string name)
    {
        foreach (var l in _layers) if (l.Name == name) return l;
        return null;
    }

    public override string ToString() => Name;

    /// <summary>Checks the controller and makes it and its clips read-only; throws when it cannot run.</summary>
    public void Freeze()
    {
        if (IsFrozen) return;
        var problems = new List<string>();
        if (_layers.Count == 0) problems.Add("it has no layers");
        foreach (var layer in _layers)
        {
            if (layer.States.Count == 0) problems.Add($"layer '{layer.Name}' has no states");
            foreach (var t in layer.AnyStateTransitions) CheckTransition(t, problems);
            foreach (var s in layer.States)
                foreach (var t in s.Transitions) CheckTransition(t, problems);
        }
        // Problems are gathered and thrown together before any clip is numbered or frozen, so a
        // controller that fails the check stays editable and can be corrected and frozen again.
        if (problems.Count > 0) throw new InvalidOperationException($"Animator controller '{Name}' cannot run: {string.Join("; ", problems)}.");

        foreach (var layer in _layers)
        {
            foreach (var s in layer.States)
            {
                if (s.Clip is null) continue;
                // States that share a clip share its number: clips A, B, A in state order give ids
                // 0, 1, 0 and a list of two. A state without a clip was skipped above and keeps
                // ClipId -1.
                int id = _clips.IndexOf(s.Clip);
                if (id < 0) { id = _clips.Count; _clips.Add(s.Clip); }
                s.ClipId = id;
                s.Clip.Freeze();
            }
        }
        IsFrozen = true;
    }

    internal void EnsureEditable()
    {
        if (IsFrozen) throw new InvalidOperationException($"Animator controller '{Name}' is in use and can no longer change.");
    }

    private static void CheckTransition(AnimatorTransition t, List<string> problems)
    {
        if (t.Conditions.Count == 0 && !t.HasExitTime) problems.Add($"transition {t} has neither conditions nor an exit time");
    }

    private AnimatorParameter Add(string name, ParameterKind kind, float f, int i, bool b)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        EnsureEditable();
        // Rejects NaN and infinity; only AddFloat passes a caller's value here, the other kinds
        // pass 0.
        if (!float.IsFinite(f)) throw new ArgumentOutOfRangeException(nameof(f), f, "A parameter's initial value must be finite.");
        int hash = AnimatorHash.Of(name);
        if (_parametersByHash.TryGetValue(hash, out var existing))
        {
            throw new ArgumentException(existing.Name == name
                ? $"Controller '{Name}' already has a parameter '{name}'."
                : $"Parameter names '{name}' and '{existing.Name}' have the same hash; rename one.", nameof(name));
        }
        // The index is the parameter's position in _parameters, which holds because parameters are
        // only ever appended.
        var p = new AnimatorParameter(name, kind, _parameters.Count, f, i, b);
        _parameters.Add(p);
        _parametersByHash.Add(hash, p);
        return p;
    }
}
