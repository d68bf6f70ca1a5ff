/*
 * Turns clips and voice settings into raylib calls and tracks sounding voices by number. Prepare
 * has to load a clip before Start can play it; the loaded sound hangs on the clip's BackendData,
 * where Start and Release look for it. An alias sits either in a live voice or on its clip's free
 * stack, and Free moves it from the first to the second. Advance needs calling regularly, because
 * only there are ended voices noticed.
 */
using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// Plays the sound sources through raylib's audio device. Each voice is an alias of its clip's sound, so one clip
/// can play several times at once; aliases are reused once their voice ends. Looping voices restart when they
/// reach the end. Needs an open audio device (<see cref="SoundDevice"/>). Main thread only.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class ClipSound
    {
        public Sound Sound;
        public readonly Stack<Sound> FreeAliases = new();
    }

    private struct Voice
    {
        public int Id;
        public ClipSound Clip;
        public Sound Alias;
        public bool Loop;
    }

    private readonly Log _log;
    private readonly List<Voice> _voices = new();
    private readonly List<ClipSound> _clips = new();
    /// <summary>
    /// Starts at 1, leaving 0 for Start to return when the clip is not prepared.
    /// </summary>
    private int _nextVoice = 1;

    public RaylibAudioBackend(Log log) => _log = log;

    /// <summary>
    /// In-memory samples win over the file path. On failure BackendData stays unset, so a later
    /// call tries again.
    /// </summary>
    public bool Prepare(SoundClip clip)
    {
        if (clip.BackendData is ClipSound) return true;
        Sound sound = default;
        if (clip.Samples is { } samples && clip.Channels > 0 && clip.SampleRate > 0)
        {
            fixed (short* data = samples)
            {
                // SampleCount is per channel: 44,100 shorts in stereo make 22,050. The array is
                // pinned only during the load, as raylib copies the samples.
                var wave = new Wave
                {
                    SampleCount = (uint)(samples.Length / clip.Channels),
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        else if (clip.FilePath is { } path && File.Exists(path))
        {
            sound = Raylib.LoadSound(path);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Warning($"Sound '{clip.Name}' could not be loaded by the audio device; it plays silent.");
            return false;
        }
        var entry = new ClipSound { Sound = sound };
        clip.BackendData = entry;
        _clips.Add(entry);
        return true;
    }

    public int Start(SoundClip clip, VoiceSettings settings)
    {
        if (clip.BackendData is not ClipSound entry) return 0;
        var alias = entry.FreeAliases.Count > 0 ? entry.FreeAliases.Pop() : Raylib.LoadSoundAlias(entry.Sound);
        // Set before playing, because a reused alias still has its last voice's volume and pan.
        Apply(alias, settings);
        Raylib.PlaySound(alias);
        var voice = new Voice { Id = _nextVoice++, Clip = entry, Alias = alias, Loop = settings.Loop };
        _voices.Add(voice);
        return voice.Id;
    }

    public void Change(int voice, VoiceSettings settings)
    {
        int i = Find(voice);
        if (i < 0) return;
        // Voice is a struct, so this is a copy and the new loop flag must be written back.
        var v = _voices[i];
        v.Loop = settings.Loop;
        _voices[i] = v;
        Apply(v.Alias, settings);
    }

    public void Stop(int voice)
    {
        int i = Find(voice);
        if (i < 0) return;
        Raylib.StopSound(_voices[i].Alias);
        Free(i);
    }

    /// <summary>
    /// Stays true after a sound ends until Advance frees the voice.
    /// </summary>
    public bool IsPlaying(int voice) => Find(voice) >= 0;

    public void Advance(float unscaledDeltaTime)
    {
        // Runs backwards because Free removes the entry, which shifts only voices already visited.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else Free(i);
        }
    }

    public void Release(SoundClip clip)
    {
        if (clip.BackendData is not ClipSound entry) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Clip == entry)
            {
                Raylib.StopSound(_voices[i].Alias);
                Free(i);
            }
        // By now the loop has returned the clip's live aliases to the free stack, the only place
        // Unload looks.
        Unload(entry);
        _clips.Remove(entry);
        clip.BackendData = null;
    }

    public void Dispose()
    {
        foreach (var v in _voices) Raylib.StopSound(v.Alias);
        for (int i = _voices.Count - 1; i >= 0; i--) Free(i);
        foreach (var c in _clips) Unload(c);
        _clips.Clear();
    }

    /// <summary>
    /// A pan of 0.5 becomes (1 - 0.5) * 0.5 = 0.25.
    /// </summary>
    private static void Apply(Sound alias, VoiceSettings s)
    {
        Raylib.SetSoundVolume(alias, Math.Clamp(s.Volume, 0f, 1f));
        // raylib 5.5 takes the pan as the left channel's share: 1 is left, 0.5 the middle, 0 right.
        Raylib.SetSoundPan(alias, (1f - Math.Clamp(s.Pan, -1f, 1f)) * 0.5f);
    }

    private int Find(int voice)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == voice) return i;
        return -1;
    }

    private void Free(int index)
    {
        var v = _voices[index];
        v.Clip.FreeAliases.Push(v.Alias);
        _voices.RemoveAt(index);
    }

    /// <summary>
    /// Aliases share the sound's sample data, so they go before it.
    /// </summary>
    private static void Unload(ClipSound entry)
    {
        while (entry.FreeAliases.Count > 0) Raylib.UnloadSoundAlias(entry.FreeAliases.Pop());
        Raylib.UnloadSound(entry.Sound);
    }
}
