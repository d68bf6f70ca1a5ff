using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using CatGame.Engine;

/// <summary>
/// The game's made sound effects by <see cref="SoundNames"/> name. A sound is made the first time any world asks
/// for it (a fraction of a millisecond) and its samples are kept for the run; each world's library gets its own
/// clip, registered under "Sfx/". <see cref="Play"/> and <see cref="PlayAt"/> need no source of the caller's:
/// they play through speakers of the world that outlive scene loads. Main thread only, except that the
/// samples may be shared between worlds on other threads (tests).
/// </summary>
public static class GameSounds
{
    private static readonly ConcurrentDictionary<string, Lazy<short[]?>> Samples = new(StringComparer.Ordinal);
    private static readonly ConditionalWeakTable<SoundLibrary, Dictionary<string, SoundClip>> Clips = new();
    private static int _warming;

    /// <summary>
    /// Lets <paramref name="world"/>'s library load the made sounds by asset name ("Sfx/victory"), as it loads
    /// files, and starts making every sound on a worker thread once per run, so none is made in the middle of play.
    /// </summary>
    public static void Serve(GameWorld world)
    {
        var library = world.Audio.Sounds;
        library.MakeMissing = name => ByAssetName(world, name);
        if (Interlocked.Exchange(ref _warming, 1) == 0)
        {
            Task.Run(static () =>
            {
                foreach (var name in SoundNames.Effects) _ = Made(name).Value;
                foreach (var name in SoundNames.Music) _ = Made(name).Value;
            });
        }
    }

    /// <summary>The clip of <paramref name="name"/> in <paramref name="world"/>'s library; null, with a warning, for a name that is no sound.</summary>
    public static SoundClip? Clip(GameWorld world, string name)
    {
        var clip = Find(world, name);
        if (clip is null) world.Log.Warning($"No made sound '{name}'.");
        return clip;
    }

    // An asset name the library has no file for: a made sound when it is one of ours.
    private static SoundClip? ByAssetName(GameWorld world, string assetName)
    {
        string prefix = SoundNames.Folder + "/";
        return assetName.StartsWith(prefix, StringComparison.Ordinal) ? Find(world, assetName[prefix.Length..]) : null;
    }

    private static SoundClip? Find(GameWorld world, string name)
    {
        var library = world.Audio.Sounds;
        var clips = Clips.GetOrCreateValue(library);
        if (clips.TryGetValue(name, out var clip)) return clip;
        var samples = Made(name).Value;
        if (samples is null) return null;
        clip = SoundClip.FromSamples(name, samples, SoundSynth.SampleRate);
        library.Register(SoundNames.Folder, clip);
        clips[name] = clip;
        return clip;
    }

    /// <summary>Whether the samples of <paramref name="name"/> are made, so <see cref="Clip"/> returns at once.</summary>
    public static bool IsMade(string name) => Made(name).IsValueCreated;

    /// <summary>Makes the samples of <paramref name="name"/> on a worker thread (for long sounds such as music); <see cref="IsMade"/> tells when they are ready.</summary>
    public static Task MakeInBackground(string name)
    {
        var made = Made(name);
        return made.IsValueCreated ? Task.CompletedTask : Task.Run(() => made.Value);
    }

    /// <summary>Plays <paramref name="name"/> once, the same in both ears (screens, rewards, the cat's own voice).</summary>
    public static void Play(GameWorld world, string name, float volume = 1f)
    {
        if (Clip(world, name) is { } clip) SoundSpeakers.Of(world).Plain.PlayOnce(clip, volume);
    }

    /// <summary>Plays <paramref name="name"/> once from <paramref name="position"/>: panned and fading with distance to the listener.</summary>
    public static void PlayAt(GameWorld world, string name, Vector3 position, float volume = 1f)
    {
        if (Clip(world, name) is { } clip) SoundSpeakers.Of(world).At(position).PlayOnce(clip, volume);
    }

    /// <summary>Plays <paramref name="name"/> once on a source of the caller's (a prop that sounds where it is).</summary>
    public static void PlayOn(SoundSource source, string name, float volume = 1f)
    {
        if (Clip(source.World, name) is { } clip) source.PlayOnce(clip, volume);
    }

    private static Lazy<short[]?> Made(string name) =>
        Samples.GetOrAdd(name, static n => new Lazy<short[]?>(() => GameSoundRecipes.Make(n), LazyThreadSafetyMode.ExecutionAndPublication));
}
