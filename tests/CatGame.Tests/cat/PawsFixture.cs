using CatGame.Engine;
using CatGame.Tests.animation;

namespace CatGame.Tests.cat;

/// <summary>A world with a camera node carrying the assembled paws, and an audio backend that counts voice starts. Frames of 1/60 s.</summary>
internal sealed class PawsFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly GameWorld World = GameSetup.CreateWorld();
    public readonly LogLines Log;
    public readonly CountingAudioBackend Audio = new();
    public readonly SceneObject Camera;
    public readonly CatPawsControl Paws;
    public readonly Animator CommonAnimator;
    public readonly Animator BowAnimator;
    public readonly CatSounds.Clips Clips;

    public PawsFixture()
    {
        Log = LogLines.On(World);
        World.Audio.Backend = Audio;
        Camera = World.CreateObject("Camera");
        Paws = CatPawsBuilder.Build(World, Camera.Node);
        CommonAnimator = Paws.CommonPaws!.GetComponent<Animator>()!;
        BowAnimator = Paws.BowPaws!.GetComponent<Animator>()!;
        Clips = CatSounds.Get(World);
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(Frame);
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>The state the active paws' animator plays (or is fading into).</summary>
    public string Showing()
    {
        var a = Paws.ani!;
        return a.IsInTransition(0) ? a.GetNextState(0).Name : a.GetCurrentStateName(0);
    }

    public int Mews => Audio.StartsOf(Clips.Mew);

    public bool ArrowShown => Paws.ArrowOrgin!.ActiveSelf;

    /// <summary>Runs frames until the bow is held fully drawn (at most two seconds).</summary>
    public void RunUntilDrawn()
    {
        for (int i = 0; i < 120 && !Paws.ani!.GetCurrentState(0).Is("bow_拉弓_idle"); i++) Run(1);
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Keeps time like the silent backend, counts how often each clip was started and keeps the names started, in order.</summary>
internal sealed class CountingAudioBackend : IAudioBackend
{
    private readonly SilentAudioBackend _inner = new();
    private readonly Dictionary<SoundClip, int> _starts = new();
    private readonly Dictionary<string, int> _voices = new();

    /// <summary>The names of the clips started, in order.</summary>
    public readonly List<string> Started = new();

    public int StartsOf(SoundClip clip) => _starts.GetValueOrDefault(clip);

    public int StartsOf(string name)
    {
        int n = 0;
        foreach (var s in Started) if (s == name) n++;
        return n;
    }

    /// <summary>The settings the last voice of the clip called <paramref name="name"/> plays with now (default when none plays).</summary>
    public VoiceSettings SettingsOf(string name) => _voices.TryGetValue(name, out int voice) ? _inner.SettingsOf(voice) : default;

    public bool IsPlaying(string name) => _voices.TryGetValue(name, out int voice) && _inner.IsPlaying(voice);

    public int PlayingCountOf(SoundClip clip) => _inner.PlayingCountOf(clip);

    public bool Prepare(SoundClip clip) => _inner.Prepare(clip);

    public int Start(SoundClip clip, VoiceSettings settings)
    {
        _starts[clip] = StartsOf(clip) + 1;
        Started.Add(clip.Name);
        int voice = _inner.Start(clip, settings);
        _voices[clip.Name] = voice;
        return voice;
    }

    public void Change(int voice, VoiceSettings settings) => _inner.Change(voice, settings);

    public void Stop(int voice) => _inner.Stop(voice);

    public bool IsPlaying(int voice) => _inner.IsPlaying(voice);

    public void Advance(float unscaledDeltaTime) => _inner.Advance(unscaledDeltaTime);

    public void Release(SoundClip clip) => _inner.Release(clip);
}
