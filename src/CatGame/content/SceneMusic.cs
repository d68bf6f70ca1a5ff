using System.Runtime.CompilerServices;
using CatGame.Engine;

/// <summary>
/// The music of the scenes, one loop at a time on the music bus. A scene asks for its track while it is built
/// (<see cref="Play"/>); a loading screen fades the music out (<see cref="FadeOut"/>, or any scene load under
/// way), and the next scene's track fades in once it is loaded. A track that changes cross-fades: the old one
/// goes on fading out under the new one. A scene that asks for none falls silent. Music is made on a worker
/// thread the first time a track is asked for; it starts, fading in, as soon as it is ready. Fades keep real
/// time, so music fades in a paused hunt too. Kept across scene loads. Main thread only.
/// </summary>
public sealed class SceneMusic : Component
{
    /// <summary>Seconds from full volume to silence, about the length of the loading screen's opening.</summary>
    public const float FadeOutSeconds = 0.8f;

    /// <summary>Seconds from silence to full volume when a scene's track comes in.</summary>
    public const float FadeInSeconds = 2f;

    /// <summary>Seconds a fade-out waits for its scene load to begin; a load that never comes gives the music back.</summary>
    public const float FadeOutHoldSeconds = 3f;

    private static readonly ConditionalWeakTable<GameWorld, SceneMusic> Made = new();

    private SoundSource _current = null!;
    private SoundSource _previous = null!;
    private float _level;
    private float _previousLevel;
    private bool _waiting;
    private float _fadeOutHold;
    private bool _askedThisLoad;

    /// <summary>The track playing or about to play, or null for silence.</summary>
    public string? Track { get; private set; }

    /// <summary>How far the track has faded in, 0 (silent) to 1.</summary>
    public float Level => _level;

    /// <summary>How far the track before it still sounds while it fades out under the new one.</summary>
    public float PreviousLevel => _previousLevel;

    /// <summary>True while the track is asked for but its music is still being made.</summary>
    public bool IsWaitingForTrack => _waiting;

    /// <summary>The music of <paramref name="world"/>, made on first use (and again if it was destroyed).</summary>
    public static SceneMusic Of(GameWorld world)
    {
        if (Made.TryGetValue(world, out var music) && music.IsLive()) return music;
        var o = world.CreateObject("SceneMusic");
        world.KeepAcrossLoads(o);
        music = o.AddComponent<SceneMusic>();
        music._current = NewSource(world, o.Node, "TrackA");
        music._previous = NewSource(world, o.Node, "TrackB");
        world.SceneLoaded += music.OnSceneLoaded;
        Made.AddOrUpdate(world, music);
        return music;
    }

    /// <summary>Asks for <paramref name="track"/> (a music name of <see cref="SoundNames"/>) as the scene's music.</summary>
    public static void Play(GameWorld world, string track) => Of(world).Ask(track);

    /// <summary>Starts fading the music out: a scene load is about to begin.</summary>
    public static void FadeOut(GameWorld world)
    {
        if (Made.TryGetValue(world, out var music) && music.IsLive()) music._fadeOutHold = FadeOutHoldSeconds;
    }

    public void Ask(string? track)
    {
        _askedThisLoad = true;
        _fadeOutHold = 0f;
        if (track == Track) return;
        // The track playing becomes the one that fades out under the new.
        (_current, _previous) = (_previous, _current);
        _previousLevel = Math.Max(_previousLevel, _level);
        _current.Stop();
        _level = 0f;
        Track = track;
        _waiting = track is not null;
        if (track is not null) GameSounds.MakeInBackground(track);
    }

    protected override void OnUpdate()
    {
        float dt = World.Time.UnscaledDeltaTime;
        if (_waiting && Track is not null && GameSounds.IsMade(Track))
        {
            _waiting = false;
            _current.Clip = GameSounds.Clip(World, Track);
            if (_current.Clip is not null) _current.Play();
        }
        _fadeOutHold = Math.Max(0f, _fadeOutHold - dt);
        bool down = _fadeOutHold > 0f || World.IsLoadingScene || Track is null;
        if (down) _level = Math.Max(0f, _level - dt / FadeOutSeconds);
        else if (!_waiting) _level = Math.Min(1f, _level + dt / FadeInSeconds);
        _previousLevel = Math.Max(0f, _previousLevel - dt / FadeOutSeconds);
        _current.Volume = Loudness(_level);
        _previous.Volume = Loudness(_previousLevel);
        if (_previousLevel <= 0f && _previous.IsPlaying) _previous.Stop();
    }

    protected override void OnDestroy() => World.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (mode != SceneLoadMode.Single) return;
        if (!_askedThisLoad) Ask(null);
        _askedThisLoad = false;
        _fadeOutHold = 0f;
    }

    // Ears hear loudness roughly as the square of the level: a fade that sounds even.
    private static float Loudness(float level) => level * level;

    private static SoundSource NewSource(GameWorld world, Node parent, string name)
    {
        var source = world.CreateObject(name, parent).AddComponent<SoundSource>();
        source.Bus = AudioBus.Music;
        source.Loop = true;
        source.Volume = 0f;
        return source;
    }
}
