namespace CatGame.Engine;

/// <summary>
/// Plays one clip at a time on its object without a controller: the clip's curves are written straight to
/// the nodes below the object and its events call the object's components. A clip that does not loop stops
/// at its end and holds its last pose. Advanced by the world in the animation step while enabled.
/// Main thread only.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly List<AnimationClip> _clips = new();
    private readonly Dictionary<AnimationClip, (BoundClip Bound, PoseTargets Targets)> _bound = new();
    private AnimationClip? _playing;
    private bool _endReached;
    private float _speed = 1f;

    /// <summary>The clip that <see cref="Play()"/> plays.</summary>
    public AnimationClip? DefaultClip { get; set; }

    /// <summary>Start the default clip whenever the player is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>Playback speed (1 by default; negative is refused).</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Playback speed is zero or more.");
            _speed = value;
        }
    }

    /// <summary>The clips the player knows by name (the default clip counts too).</summary>
    public IReadOnlyList<AnimationClip> Clips => _clips;

    public AnimationClip? PlayingClip => _playing;

    /// <summary>True from a play until a non-looping clip reaches its end, or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the playing clip started.</summary>
    public double Time { get; private set; }

    public AnimationPlayer AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_clips.Contains(clip)) _clips.Add(clip);
        return this;
    }

    /// <summary>Plays the default clip from its start; false (with a warning) when there is none.</summary>
    public bool Play()
    {
        if (DefaultClip is null)
        {
            World.Log.Warning($"Animation player on '{SceneObject.Name}' has no default clip to play.");
            return false;
        }
        Start(DefaultClip);
        return true;
    }

    /// <summary>Plays the clip of that name from its start; false (with a warning) when the player has no such clip.</summary>
    public bool Play(string clipName)
    {
        var clip = DefaultClip is { } d && d.Name == clipName ? d : null;
        foreach (var c in _clips) if (clip is null && c.Name == clipName) clip = c;
        if (clip is null)
        {
            World.Log.Warning($"Animation player on '{SceneObject.Name}' has no clip '{clipName}'.");
            return false;
        }
        Start(clip);
        return true;
    }

    /// <summary>Stops playback; the nodes keep the pose they have.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _playing = null;
    }

    protected override void OnEnable()
    {
        World.Animators.Add(this);
        if (PlayOnEnable && DefaultClip is not null) Start(DefaultClip);
    }

    protected override void OnDisable() => World.Animators.Remove(this);

    internal void Advance(float seconds)
    {
        if (!IsPlaying || _playing is null) return;
        var clip = _playing;
        var (bound, targets) = _bound[clip];
        double from = Time;
        double to = from + (seconds > 0f && !float.IsInfinity(seconds) ? seconds * _speed : 0f);
        Time = to;

        float local = AnimationClip.LocalTime(to, clip.Length, clip.Loop);
        var curves = clip.Curves;
        for (int c = 0; c < curves.Count; c++)
        {
            int target = bound.CurveTargets[c];
            if (target < 0) continue;
            var node = targets.NodeAt(target);
            if (node.SceneObject.IsAlive) PoseTargets.Write(node, curves[c].Property, curves[c].Sample(local));
        }

        bool reachEnd = !clip.Loop && !_endReached && to >= clip.Length;
        if (reachEnd) _endReached = true;
        ClipTimeline.FireEvents(bound, from, to, reachEnd, World);
        if (reachEnd && _playing == clip) IsPlaying = false;
    }

    private void Start(AnimationClip clip)
    {
        if (!_bound.ContainsKey(clip))
        {
            clip.Freeze();
            var targets = new PoseTargets();
            string who = $"Animation player on '{SceneObject.Name}'";
            if (!clip.HasKeys && clip.Events.Count == 0) World.Log.Warning($"{who}: clip '{clip.Name}' has no keys and no events; it does nothing.");
            var curveTargets = targets.Resolve(clip, Node, World.Log, who);
            _bound[clip] = (EventBinder.Bind(clip, curveTargets, SceneObject, World.Log, who), targets);
        }
        _playing = clip;
        Time = 0;
        _endReached = false;
        IsPlaying = true;
    }
}
