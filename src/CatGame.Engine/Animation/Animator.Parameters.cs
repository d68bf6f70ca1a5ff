/*
 * Gives callers typed access to the parameter values in _parameters, the slots that the transition
 * tests read and that Reset refills with the controller's defaults. The name overloads hash the
 * name and pass it along with the hash; the hash overloads pass null in its place. Both lead to
 * Find, which checks the parameter and yields its slot index. When Find returns null, a setter
 * writes nothing and a getter returns false or zero.
 */
namespace CatGame.Engine;

// The controller's parameters by name or hash; a name it lacks is warned about once per animator.
public sealed partial class Animator
{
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

    /// <summary>
    /// Triggers are kept in the Bool field of their slot; Take clears it when a transition that
    /// tests the trigger is taken.
    /// </summary>
    public bool IsTriggerSet(string name) => Find(AnimatorHash.Of(name), ParameterKind.Trigger, name) is { } i && _parameters[i].Bool;

    /// <summary>Whether the controller defines a parameter of that name (no warning when it does not).</summary>
    public bool HasParameter(string name) => _controller?.FindParameter(name) is not null;


    /// <summary>
    /// Turns a hash into an index in _parameters, or null after a warning. A given name is compared
    /// with the one found, so two names that share a hash can't reach each other's value.
    /// </summary>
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
        // Kinds are not converted: SetInt on a Float parameter leaves the value alone.
        if (p.Kind != kind)
        {
            WarnParameter(hash, $"{Who}: parameter '{p.Name}' is a {p.Kind}, not a {kind}.");
            return null;
        }
        return p.Index;
    }

    /// <summary>
    /// Remembers hashes, not messages: once a missing or mismatched parameter is reported, further
    /// problems with that hash stay silent until Reset clears the set.
    /// </summary>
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

    /// <summary>
    /// The 0 of a failed lookup looks the same as a stored 0; HasParameter tells whether a name
    /// exists.
    /// </summary>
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
}
