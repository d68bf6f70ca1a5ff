using System.Runtime.CompilerServices;
using CatGame.Engine;

/// <summary>The jingle of a found bell, struck like the props' knocks and registered as "Props/bell".</summary>
public static class BellSounds
{
    public const string Jingle = PropSounds.Folder + "/bell";

    private static readonly ConditionalWeakTable<SoundLibrary, SoundClip> Made = new();

    public static SoundClip Get(GameWorld world) => Made.GetValue(world.Audio.Sounds, static library =>
    {
        var clip = SoundClip.FromSamples("bell", KnockSounds.Ring(0.7f, [2637f, 3520f, 5274f, 7040f], 6f, 0.02f, 9), CatSoundSynth.SampleRate);
        library.Register(PropSounds.Folder, clip);
        return clip;
    });
}
