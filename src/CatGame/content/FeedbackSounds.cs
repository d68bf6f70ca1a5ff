using System.Runtime.CompilerServices;
using CatGame.Engine;

/// <summary>
/// The clips of the game's payoffs, asked for by name from the world's sound library when they are played: a
/// mission completed, a ship sunk, a new best, a snack eaten, the bell on the collar, a mole bonked. A name the
/// library lacks is warned about once per world and then played as silence.
/// </summary>
public static class FeedbackSounds
{
    public const string MissionComplete = "Feedback/mission_complete";
    public const string Victory = "Feedback/victory";
    public const string NewBest = "Feedback/new_best";
    public const string Purr = "Feedback/purr";
    public const string Bell = "Feedback/bell";
    public const string Bonk = "Feedback/bonk";

    private static readonly ConditionalWeakTable<SoundLibrary, HashSet<string>> Missing = new();

    /// <summary>Plays the clip named <paramref name="name"/> once on <paramref name="source"/>, if both exist.</summary>
    public static void Play(SoundSource? source, string name, float volume = 1f)
    {
        if (source is null || !source.IsLive()) return;
        var clip = Find(source.World, name);
        if (clip is not null) source.PlayOnce(clip, volume);
    }

    public static SoundClip? Find(GameWorld world, string name)
    {
        var library = world.Audio.Sounds;
        var missing = Missing.GetOrCreateValue(library);
        if (missing.Contains(name)) return null;
        var clip = library.Load(name);
        if (clip is null) missing.Add(name);
        return clip;
    }

    /// <summary>A plain (not positional) sound source on <paramref name="owner"/> for these clips.</summary>
    public static SoundSource Source(SceneObject owner)
    {
        var source = owner.AddComponent<SoundSource>();
        source.SpatialBlend = 0f;
        return source;
    }
}
