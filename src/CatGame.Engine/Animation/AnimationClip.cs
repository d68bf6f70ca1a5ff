using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Keyframed animation data built in code: curves on the local position, rotation and scale of nodes below
/// the animated object (named by paths such as "Arm/Paw"), an optional root-motion curve, and events that
/// call named operations. Times are seconds. The length is the declared one, or else the time of the last
/// key or event. A clip becomes read-only once an animator or player uses it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<KeyCurve> _curves = new();
    private readonly List<ClipEvent> _events = new();
    private float _declaredLength;
    private bool _loop;

    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is zero or more seconds.");
        Name = name;
        _declaredLength = length;
        _loop = loop;
    }

    public string Name { get; }

    /// <summary>Whether the clip starts over at its end (otherwise it holds its last pose).</summary>
    public bool Loop
    {
        get => _loop;
        set { EnsureEditable(); _loop = value; }
    }

    /// <summary>Seconds: the declared length, or the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_declaredLength > 0f) return _declaredLength;
            float last = 0f;
            foreach (var c in _curves) last = MathF.Max(last, c.LastTime);
            if (RootPosition is not null) last = MathF.Max(last, RootPosition.LastTime);
            if (RootRotation is not null) last = MathF.Max(last, RootRotation.LastTime);
            foreach (var e in _events) last = MathF.Max(last, e.Time);
            return last;
        }
    }

    /// <summary>True when the clip has at least one key (node curves or root motion).</summary>
    public bool HasKeys => _curves.Count > 0 || RootPosition is not null || RootRotation is not null;

    public bool HasRootMotion => RootPosition is not null || RootRotation is not null;

    public IReadOnlyList<ClipEvent> Events => _events;

    internal IReadOnlyList<KeyCurve> Curves => _curves;

    internal KeyCurve? RootPosition { get; private set; }

    internal KeyCurve? RootRotation { get; private set; }

    internal bool Frozen { get; private set; }

    public AnimationClip AddPositionKey(string path, float time, Vector3 localPosition) =>
        AddKey(path, CurveProperty.Position, time, new Vector4(localPosition, 0f));

    public AnimationClip AddRotationKey(string path, float time, Quaternion localRotation) =>
        AddKey(path, CurveProperty.Rotation, time, KeyCurve.FromQuaternion(Quaternion.Normalize(localRotation)));

    public AnimationClip AddScaleKey(string path, float time, Vector3 localScale) =>
        AddKey(path, CurveProperty.Scale, time, new Vector4(localScale, 0f));

    /// <summary>
    /// A key of the root-motion position: where the animated object would stand at <paramref name="time"/>,
    /// in its own local frame at the start of the clip. Animators hand the change between updates to the
    /// object's root-motion receivers.
    /// </summary>
    public AnimationClip AddRootMotionKey(float time, Vector3 position)
    {
        CheckTime(time);
        EnsureEditable();
        RootPosition ??= new KeyCurve("", CurveProperty.Position);
        RootPosition.Add(time, new Vector4(position, 0f));
        return this;
    }

    /// <summary>A key of the root-motion rotation, as <see cref="AddRootMotionKey"/> for turning.</summary>
    public AnimationClip AddRootRotationKey(float time, Quaternion rotation)
    {
        CheckTime(time);
        EnsureEditable();
        RootRotation ??= new KeyCurve("", CurveProperty.Rotation);
        RootRotation.Add(time, KeyCurve.FromQuaternion(Quaternion.Normalize(rotation)));
        return this;
    }

    /// <summary>An event that calls the parameterless operation <paramref name="operation"/>.</summary>
    public AnimationClip AddEvent(float time, string operation) => AddEvent(new ClipEvent(time, operation, EventArgumentKind.None, 0, 0f, null, false));

    public AnimationClip AddEvent(float time, string operation, int argument) => AddEvent(new ClipEvent(time, operation, EventArgumentKind.Int, argument, 0f, null, false));

    public AnimationClip AddEvent(float time, string operation, float argument) => AddEvent(new ClipEvent(time, operation, EventArgumentKind.Float, 0, argument, null, false));

    public AnimationClip AddEvent(float time, string operation, string argument) => AddEvent(new ClipEvent(time, operation, EventArgumentKind.String, 0, 0f, argument ?? "", false));

    public AnimationClip AddEvent(float time, string operation, bool argument) => AddEvent(new ClipEvent(time, operation, EventArgumentKind.Bool, 0, 0f, null, argument));

    public override string ToString() => FormattableString.Invariant($"{Name} ({Length}s{(Loop ? ", loop" : "")})");

    /// <summary>Clip time (0..length) of a playback time: wrapped for looping clips, held at the ends otherwise.</summary>
    internal static float LocalTime(double time, float length, bool loop)
    {
        if (length <= 0f) return 0f;
        if (!loop) return (float)Math.Clamp(time, 0.0, length);
        double t = time % length;
        if (t < 0) t += length;
        return (float)t;
    }

    internal void Freeze()
    {
        if (Frozen) return;
        Frozen = true;
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    private AnimationClip AddKey(string path, CurveProperty property, float time, Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(path);
        CheckTime(time);
        EnsureEditable();
        KeyCurve? curve = null;
        foreach (var c in _curves)
        {
            if (c.Property == property && c.Path == path) { curve = c; break; }
        }
        if (curve is null)
        {
            curve = new KeyCurve(path, property);
            _curves.Add(curve);
        }
        curve.Add(time, value);
        return this;
    }

    private AnimationClip AddEvent(ClipEvent e)
    {
        ArgumentException.ThrowIfNullOrEmpty(e.Operation, "operation");
        CheckTime(e.Time);
        EnsureEditable();
        _events.Add(e);
        return this;
    }

    private static void CheckTime(float time)
    {
        if (!(time >= 0f) || float.IsInfinity(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "Key and event times are zero or more seconds.");
    }

    private void EnsureEditable()
    {
        if (Frozen) throw new InvalidOperationException($"Clip '{Name}' is in use by an animator and can no longer change.");
    }
}
