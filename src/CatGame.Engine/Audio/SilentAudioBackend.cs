namespace CatGame.Engine;

/// <summary>
/// An audio backend that makes no sound but keeps time as a device would: a voice plays for its clip's
/// length (real time), a looping voice until stopped. For tests, headless runs and machines without sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<Voice> _voices = new();
    private int _nextVoice = 1;

    /// <summary>Voices playing now.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var v in _voices) if (v.Playing) n++;
            return n;
        }
    }

    /// <summary>Voices of <paramref name="clip"/> playing now.</summary>
    public int PlayingCountOf(SoundClip clip)
    {
        int n = 0;
        foreach (var v in _voices) if (v.Playing && v.Clip == clip) n++;
        return n;
    }

    /// <summary>The settings a voice got last, for checks of volume and pan.</summary>
    public VoiceSettings SettingsOf(int voice)
    {
        int i = IndexOf(voice);
        return i < 0 ? default : _voices[i].Settings;
    }

    public bool Prepare(SoundClip clip) => true;

    public int Start(SoundClip clip, VoiceSettings settings)
    {
        int id = _nextVoice++;
        _voices.Add(new Voice { Id = id, Clip = clip, Settings = settings, Elapsed = 0f });
        return id;
    }

    public void Change(int voice, VoiceSettings settings)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        var v = _voices[i];
        v.Settings = settings;
        _voices[i] = v;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) _voices.RemoveAt(i);
    }

    public bool IsPlaying(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 && _voices[i].Playing;
    }

    public void Advance(float unscaledDeltaTime)
    {
        if (!(unscaledDeltaTime > 0f)) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            v.Elapsed += unscaledDeltaTime;
            if (!v.Settings.Loop && v.Elapsed >= v.Clip.Length) { _voices.RemoveAt(i); continue; }
            if (v.Settings.Loop && v.Clip.Length > 0f) v.Elapsed %= v.Clip.Length;
            _voices[i] = v;
        }
    }

    public void Release(SoundClip clip)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Clip == clip) _voices.RemoveAt(i);
    }

    private int IndexOf(int voice)
    {
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].Id == voice) return i;
        return -1;
    }

    private struct Voice
    {
        public int Id;
        public SoundClip Clip;
        public VoiceSettings Settings;
        public float Elapsed;

        public readonly bool Playing => Settings.Loop || Elapsed < Clip.Length;
    }
}
