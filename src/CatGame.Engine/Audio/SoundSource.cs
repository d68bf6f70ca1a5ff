namespace CatGame.Engine;

/// <summary>
/// Plays sound clips from its object: <see cref="Play"/> plays <see cref="Clip"/> (restarting it; looping with
/// <see cref="Loop"/>), <see cref="PlayOnce"/> adds a one-shot voice that overlaps whatever plays.
/// Volume, mute and spatial blend apply to all its voices and may change while they play. Disabling the
/// source stops its voices. Main thread only.
/// </summary>
public sealed class SoundSource : Component
{
    private readonly List<(int Voice, float Scale)> _oneShots = new();
    private int _voice;
    private float _volume = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 50f;

    public SoundClip? Clip { get; set; }

    /// <summary>0..1 (values outside are clamped).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Clamp01(value);
    }

    /// <summary>The bus whose volume the source's voices follow (<see cref="AudioBus.Effects"/> by default).</summary>
    public AudioBus Bus { get; set; }

    /// <summary>Silences every voice of the source while set; they keep playing.</summary>
    public bool Mute { get; set; }

    /// <summary>Whether <see cref="Play"/> loops the clip; changing it affects the clip playing now.</summary>
    public bool Loop { get; set; }

    /// <summary>0 plain (the same everywhere), 1 fully positional (panned and faded by distance to the listener); clamped.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Clamp01(value);
    }

    /// <summary>Distance up to which a positional sound plays at full volume (1 by default).</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    /// <summary>Distance beyond which a positional sound is silent (50 by default).</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsFinite(value) && value > 0f ? value : 50f;
    }

    /// <summary>Play <see cref="Clip"/> whenever the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Whether the clip or any one-shot of this source is still playing.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!IsAlive || SceneObjectOrNull is null) return false;
            var audio = World.Audio;
            if (_voice != 0 && audio.IsVoicePlaying(_voice)) return true;
            foreach (var (voice, _) in _oneShots) if (audio.IsVoicePlaying(voice)) return true;
            return false;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what <see cref="Play"/> played before (one-shots go on).</summary>
    public void Play()
    {
        var audio = World.Audio;
        if (_voice != 0) { audio.StopVoice(_voice); _voice = 0; }
        if (Clip is null)
        {
            World.Log.Warning($"Sound source on '{SceneObject.Name}' has no clip to play.");
            return;
        }
        if (!IsActiveAndEnabled) return;
        _voice = audio.StartVoice(Clip, audio.SettingsFor(this, 1f, Loop));
    }

    /// <summary>Plays <paramref name="clip"/> once on top of anything playing, at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOnce(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            World.Log.Warning($"Sound source on '{SceneObject.Name}' was asked to play no clip.");
            return;
        }
        if (!IsActiveAndEnabled) return;
        var audio = World.Audio;
        float scale = Clamp01(volumeScale);
        int voice = audio.StartVoice(clip, audio.SettingsFor(this, scale, false));
        if (voice != 0) _oneShots.Add((voice, scale));
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (SceneObjectOrNull is null) return;
        var audio = World.Audio;
        if (_voice != 0) audio.StopVoice(_voice);
        _voice = 0;
        foreach (var (voice, _) in _oneShots) audio.StopVoice(voice);
        _oneShots.Clear();
    }

    protected override void OnEnable()
    {
        World.Audio.AddSource(this);
        if (PlayOnEnable && Clip is not null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        World.Audio.RemoveSource(this);
    }

    /// <summary>Drops finished voices and passes the current volume, pan and looping on to the playing ones.</summary>
    internal void Refresh(AudioSystem audio)
    {
        if (_voice != 0)
        {
            if (audio.IsVoicePlaying(_voice)) audio.ChangeVoice(_voice, audio.SettingsFor(this, 1f, Loop));
            else _voice = 0;
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var (voice, scale) = _oneShots[i];
            if (audio.IsVoicePlaying(voice)) audio.ChangeVoice(voice, audio.SettingsFor(this, scale, false));
            else _oneShots.RemoveAt(i);
        }
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
