using System.Buffers.Binary;
using System.Runtime.InteropServices;
using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// Plays the sound sources through raylib's audio device. Each voice is an alias of its clip's sound, so one clip
/// can play several times at once; aliases are reused once their voice ends. A looping voice of a clip made in
/// code and at least <see cref="StreamedLoopSeconds"/> long (the music) is streamed by raylib's music player,
/// which wraps round without a gap; other looping voices restart when they reach the end. Needs an open audio
/// device (<see cref="SoundDevice"/>). Main thread only.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Looping clips from this length on are streamed: a restart a frame late would be heard in a tune.</summary>
    public const float StreamedLoopSeconds = 2f;

    private sealed class ClipSound
    {
        public Sound Sound;
        public bool HasSound;
        public readonly Stack<Sound> FreeAliases = new();
        // The clip as a WAV file in native memory, for the music player, which reads it while it streams.
        public byte* Wav;
        public int WavBytes;
    }

    private struct Voice
    {
        public int Id;
        public ClipSound Clip;
        public Sound Alias;
        public bool Loop;
        public bool Streamed;
        public Music Music;
    }

    private readonly Log _log;
    private readonly List<Voice> _voices = new();
    private readonly List<ClipSound> _clips = new();
    /// <summary>
    /// Starts at 1, leaving 0 for Start to return when the clip is not prepared.
    /// </summary>
    private int _nextVoice = 1;

    public RaylibAudioBackend(Log log) => _log = log;

    public bool Prepare(SoundClip clip)
    {
        if (clip.BackendData is ClipSound) return true;
        var entry = new ClipSound();
        // Music is streamed from its samples: loaded whole into the device's own format a track would take
        // several megabytes, so it is loaded as a sound only if a voice of it ever plays unlooped.
        if (!IsStreamable(clip) && !Load(clip, entry)) return false;
        clip.BackendData = entry;
        _clips.Add(entry);
        return true;
    }

    private static bool IsStreamable(SoundClip clip) =>
        clip.Samples is not null && clip.Channels > 0 && clip.SampleRate > 0 && clip.Length >= StreamedLoopSeconds;

    private bool Load(SoundClip clip, ClipSound entry)
    {
        Sound sound = default;
        if (clip.Samples is { } samples && clip.Channels > 0 && clip.SampleRate > 0)
        {
            fixed (short* data = samples)
            {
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
        entry.Sound = sound;
        entry.HasSound = true;
        return true;
    }

    public int Start(SoundClip clip, VoiceSettings settings)
    {
        if (clip.BackendData is not ClipSound entry) return 0;
        if (settings.Loop && IsStreamable(clip)) return StartStream(clip, entry, settings);
        if (!entry.HasSound && !Load(clip, entry)) return 0;
        var alias = entry.FreeAliases.Count > 0 ? entry.FreeAliases.Pop() : Raylib.LoadSoundAlias(entry.Sound);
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
        var v = _voices[i];
        v.Loop = settings.Loop;
        if (v.Streamed)
        {
            v.Music.Looping = settings.Loop;
            Apply(v.Music, settings);
        }
        else Apply(v.Alias, settings);
        _voices[i] = v;
    }

    public void Stop(int voice)
    {
        int i = Find(voice);
        if (i >= 0) Free(i);
    }

    /// <summary>
    /// Stays true after a sound ends until Advance frees the voice.
    /// </summary>
    public bool IsPlaying(int voice) => Find(voice) >= 0;

    public void Advance(float unscaledDeltaTime)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Streamed)
            {
                // Refills the stream's buffers; past the end a looping stream starts over by itself.
                Raylib.UpdateMusicStream(v.Music);
                if (!Raylib.IsMusicStreamPlaying(v.Music)) Free(i);
                continue;
            }
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else Free(i);
        }
    }

    public void Release(SoundClip clip)
    {
        if (clip.BackendData is not ClipSound entry) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Clip == entry) Free(i);
        Unload(entry);
        _clips.Remove(entry);
        clip.BackendData = null;
    }

    public void Dispose()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) Free(i);
        foreach (var c in _clips) Unload(c);
        _clips.Clear();
    }

    private int StartStream(SoundClip clip, ClipSound entry, VoiceSettings settings)
    {
        if (entry.Wav is null) WriteWav(clip, entry);
        Music music;
        fixed (byte* type = ".wav"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, entry.Wav, entry.WavBytes);
        }
        if (!Raylib.IsMusicValid(music))
        {
            _log.Warning($"Sound '{clip.Name}' could not be streamed by the audio device; it plays silent.");
            return 0;
        }
        music.Looping = true;
        Apply(music, settings);
        Raylib.PlayMusicStream(music);
        var voice = new Voice { Id = _nextVoice++, Clip = entry, Loop = true, Streamed = true, Music = music };
        _voices.Add(voice);
        return voice.Id;
    }

    // A 16-bit PCM WAV image of the clip's samples, which raylib's player reads in place while the stream lives.
    private static void WriteWav(SoundClip clip, ClipSound entry)
    {
        var samples = clip.Samples!;
        int data = samples.Length * 2;
        int size = 44 + data;
        var wav = (byte*)NativeMemory.Alloc((nuint)size);
        var header = new Span<byte>(wav, 44);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], data);
        var body = new Span<byte>(wav + 44, data);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(body[(i * 2)..], samples[i]);
        entry.Wav = wav;
        entry.WavBytes = size;
    }

    private static void Apply(Sound alias, VoiceSettings s)
    {
        Raylib.SetSoundVolume(alias, Math.Clamp(s.Volume, 0f, 1f));
        Raylib.SetSoundPan(alias, RaylibPan(s.Pan));
    }

    private static void Apply(Music music, VoiceSettings s)
    {
        Raylib.SetMusicVolume(music, Math.Clamp(s.Volume, 0f, 1f));
        Raylib.SetMusicPan(music, RaylibPan(s.Pan));
    }

    // raylib 5.5 takes the pan as the left channel's share: 1 is left, 0.5 the middle, 0 right.
    private static float RaylibPan(float pan) => (1f - Math.Clamp(pan, -1f, 1f)) * 0.5f;

    private int Find(int voice)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == voice) return i;
        return -1;
    }

    // Stops the voice and gives back what it held: an alias to its clip's pool, a stream to raylib.
    private void Free(int index)
    {
        var v = _voices[index];
        if (v.Streamed)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            v.Clip.FreeAliases.Push(v.Alias);
        }
        _voices.RemoveAt(index);
    }

    private static void Unload(ClipSound entry)
    {
        while (entry.FreeAliases.Count > 0) Raylib.UnloadSoundAlias(entry.FreeAliases.Pop());
        if (entry.HasSound) Raylib.UnloadSound(entry.Sound);
        entry.HasSound = false;
        if (entry.Wav is not null) NativeMemory.Free(entry.Wav);
        entry.Wav = null;
    }
}
