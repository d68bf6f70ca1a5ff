using System.Runtime.CompilerServices;
using CatGame.Engine;

/// <summary>
/// The cat's sound clips, synthesised once per world and registered in its sound library under "Cat/"
/// ("Cat/mew", "Cat/step_left", "Cat/step_right"), so they load by name like files.
/// </summary>
public static class CatSounds
{
    public const string Folder = "Cat";
    public const string Mew = "mew";
    public const string StepLeft = "step_left";
    public const string StepRight = "step_right";

    private static readonly ConditionalWeakTable<SoundLibrary, Clips> Made = new();

    /// <summary>The three clips of <paramref name="world"/>, made and registered on first use.</summary>
    public static Clips Get(GameWorld world) => Made.GetValue(world.Audio.Sounds, static library =>
    {
        var clips = new Clips(
            SoundClip.FromSamples(Mew, CatSoundSynth.Mew(), CatSoundSynth.SampleRate),
            SoundClip.FromSamples(StepLeft, CatSoundSynth.Step(1), CatSoundSynth.SampleRate),
            SoundClip.FromSamples(StepRight, CatSoundSynth.Step(2), CatSoundSynth.SampleRate));
        library.Register(Folder, clips.Mew);
        library.Register(Folder, clips.StepLeft);
        library.Register(Folder, clips.StepRight);
        return clips;
    });

    public sealed record Clips(SoundClip Mew, SoundClip StepLeft, SoundClip StepRight);
}
