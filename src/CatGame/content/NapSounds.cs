using System.Runtime.CompilerServices;
using CatGame.Engine;

/// <summary>
/// The sleeping cat's purr, synthesised once per world and registered as "Cat/nap_purr": a low rumble that
/// swells and fades with each breath, made to loop without a seam.
/// </summary>
public static class NapSounds
{
    public const string Purr = CatSounds.Folder + "/nap_purr";

    private static readonly ConditionalWeakTable<SoundLibrary, SoundClip> Made = new();

    public static SoundClip Get(GameWorld world) => Made.GetValue(world.Audio.Sounds, static library =>
    {
        var clip = SoundClip.FromSamples(Purr[(Purr.IndexOf('/') + 1)..], Rumble(), CatSoundSynth.SampleRate);
        library.Register(CatSounds.Folder, clip);
        return clip;
    });

    /// <summary>
    /// Two breaths of 0.9 s: pulses at 26 a second (the purr's flutter) of low-passed noise and a 52 Hz hum,
    /// louder breathing in than out. Every rate divides the clip's length, so its end meets its start.
    /// </summary>
    private static short[] Rumble()
    {
        const int rate = CatSoundSynth.SampleRate;
        const float breath = 0.9f;
        int n = (int)(2 * breath * rate);
        var samples = new short[n];
        uint state = 12345u;
        double low = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            state = state * 1664525u + 1013904223u;
            double white = (state >> 8) / (double)(1 << 24) * 2 - 1;
            low += (white - low) * 0.04;
            double flutter = 0.5 + 0.5 * Math.Sin(2 * Math.PI * (26.0 * 0.9 / breath) * t);
            double phase = (t % breath) / breath;
            double swell = phase < 0.55 ? 0.55 + 0.45 * Math.Sin(Math.PI * phase / 0.55) : 0.35 + 0.2 * Math.Sin(Math.PI * (phase - 0.55) / 0.45);
            double v = (low * 4 + 0.35 * Math.Sin(2 * Math.PI * 52 * t)) * flutter * flutter * swell * 0.5;
            samples[i] = (short)Math.Clamp(Math.Round(v * short.MaxValue), short.MinValue, short.MaxValue);
        }
        return samples;
    }
}
