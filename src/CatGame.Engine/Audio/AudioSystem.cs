using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// The sound side of the world, reached through <see cref="GameWorld.Audio"/>: the clip library, the
/// backend that makes the sound (silent until the runtime sets its own) and the listener. Once per frame, in
/// the late step, it hands every playing voice its current volume and pan and advances the backend by the
/// real frame time. Clips that cannot be played are kept as silent voices that still keep time.
/// Main thread only.
/// </summary>
public sealed class AudioSystem : ILateFrameSystem
{
    private readonly List<SoundSource> _sources = new();
    private readonly List<SoundListener> _listeners = new();
    private readonly SilentAudioBackend _silence = new();
    private readonly Log _log;
    private SoundSource[] _pass = new SoundSource[16];
    private IAudioBackend _backend;
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public AudioSystem(Log log, IAudioBackend? backend = null)
    {
        _log = log;
        _backend = backend ?? new SilentAudioBackend();
        Sounds = new SoundLibrary(log);
    }

    public SoundLibrary Sounds { get; }

    /// <summary>The device that plays the voices; switching it stops everything playing.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _backend) return;
            foreach (var s in _sources.ToArray()) s.Stop();
            _backend = value;
        }
    }

    /// <summary>Multiplies every voice's volume (0..1).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Clamp01(value);
    }

    /// <summary>Multiplies the volume of the voices of <see cref="AudioBus.Music"/> sources (0..1), under the master volume.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Clamp01(value);
    }

    /// <summary>Multiplies the volume of the voices of <see cref="AudioBus.Effects"/> sources (0..1), under the master volume.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Clamp01(value);
    }

    /// <summary>The volume of one bus before the master volume.</summary>
    public float VolumeOf(AudioBus bus) => bus == AudioBus.Music ? _musicVolume : _effectsVolume;

    /// <summary>The listener that positional sounds are heard from: the first enabled one, or none.</summary>
    public SoundListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    public int SourceCount => _sources.Count;

    public void Advance(GameWorld world)
    {
        int n = _sources.Count;
        if (_pass.Length < n) _pass = new SoundSource[Math.Max(n, _pass.Length * 2)];
        _sources.CopyTo(_pass);
        for (int i = 0; i < n; i++)
        {
            var s = _pass[i];
            _pass[i] = null!;
            try { s.Refresh(this); }
            catch (Exception e) { world.LogCallbackError(s, "sound update", e); }
        }
        float dt = world.Time.UnscaledDeltaTime;
        _backend.Advance(dt);
        _silence.Advance(dt);
    }

    /// <summary>The volume and pan a source's voice has now, from its settings and its place relative to the listener.</summary>
    internal VoiceSettings SettingsFor(SoundSource source, float scale, bool loop)
    {
        float volume = source.Mute ? 0f : source.Volume * scale * VolumeOf(source.Bus) * _masterVolume;
        float pan = 0f;
        float blend = source.SpatialBlend;
        if (blend > 0f && Listener is { } listener && volume > 0f)
        {
            var ears = listener.Node;
            var offset = source.Node.Position - ears.Position;
            float distance = offset.Length();
            float gain = distance >= source.MaxDistance ? 0f : distance <= source.MinDistance ? 1f : source.MinDistance / distance;
            float side = distance > 1e-5f ? Vector3.Dot(offset / distance, ears.Right) : 0f;
            volume *= 1f + (gain - 1f) * blend;
            pan = side * blend;
        }
        return new VoiceSettings(volume, pan, loop);
    }

    // Voices of clips the backend cannot play live in the silent stand-in, with negative numbers.
    internal int StartVoice(SoundClip clip, VoiceSettings settings)
    {
        if (!clip.IsSilent && clip.PreparedBy != _backend)
        {
            bool ready;
            try { ready = _backend.Prepare(clip); }
            catch (Exception e)
            {
                _log.Warning($"Sound '{clip.Name}' failed to load on the sound device ({e.Message}); it plays as silence.");
                ready = false;
            }
            if (ready) clip.PreparedBy = _backend;
            else
            {
                if (!clip.IsSilent) _log.Warning($"Sound '{clip.Name}' cannot be played by the sound device; it plays as silence.");
                clip.IsSilent = true;
            }
        }
        if (clip.IsSilent) return -_silence.Start(clip, settings);
        int voice = _backend.Start(clip, settings);
        return voice > 0 ? voice : 0;
    }

    internal void ChangeVoice(int voice, VoiceSettings settings)
    {
        if (voice < 0) _silence.Change(-voice, settings);
        else if (voice > 0) _backend.Change(voice, settings);
    }

    internal void StopVoice(int voice)
    {
        if (voice < 0) _silence.Stop(-voice);
        else if (voice > 0) _backend.Stop(voice);
    }

    internal bool IsVoicePlaying(int voice) => voice < 0 ? _silence.IsPlaying(-voice) : voice > 0 && _backend.IsPlaying(voice);

    internal void AddSource(SoundSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void RemoveSource(SoundSource source) => _sources.Remove(source);

    internal void AddListener(SoundListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void RemoveListener(SoundListener listener) => _listeners.Remove(listener);

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
