using System.Runtime.CompilerServices;
using CatGame.Engine;

/// <summary>
/// The knocks of the props the cat bats over, one clip per <see cref="PropMaterial"/>, synthesised once per
/// world and registered under "Props/" as "knock_ceramic", "knock_metal" and so on, so the props ask the
/// audio layer for them by name.
/// </summary>
public static class KnockSounds
{
    private const int SampleRate = CatSoundSynth.SampleRate;

    private static readonly ConditionalWeakTable<SoundLibrary, object> Made = new();

    /// <summary>The asset name of a material's knock.</summary>
    public static string NameOf(PropMaterial material) => material switch
    {
        PropMaterial.Ceramic => PropSounds.Folder + "/knock_ceramic",
        PropMaterial.Metal => PropSounds.Folder + "/knock_metal",
        PropMaterial.Paper => PropSounds.Folder + "/knock_paper",
        PropMaterial.Clay => PropSounds.Folder + "/knock_clay",
        _ => PropSounds.Folder + "/knock_wool",
    };

    /// <summary>Makes the clips on the first call for a world, then answers the material's clip from the library.</summary>
    public static SoundClip? For(GameWorld world, PropMaterial material)
    {
        Made.GetValue(world.Audio.Sounds, static library =>
        {
            Register(library, PropMaterial.Ceramic, Ring(0.22f, [1850f, 2790f, 4120f], 22f, 0.05f, 1));
            Register(library, PropMaterial.Metal, Ring(0.3f, [930f, 1510f, 2340f, 3300f], 12f, 0.25f, 2));
            Register(library, PropMaterial.Paper, Ring(0.12f, [170f], 30f, 0.9f, 3));
            Register(library, PropMaterial.Clay, Ring(0.16f, [260f, 610f], 26f, 0.45f, 4));
            Register(library, PropMaterial.Wool, Ring(0.1f, [120f], 40f, 0.6f, 5));
            return library;
        });
        return world.Audio.Sounds.Load(NameOf(material));
    }

    private static void Register(SoundLibrary library, PropMaterial material, short[] samples)
    {
        string name = NameOf(material);
        library.Register(PropSounds.Folder, SoundClip.FromSamples(name[(name.IndexOf('/') + 1)..], samples, SampleRate));
    }

    /// <summary>
    /// A struck body: a few partials (<paramref name="partials"/>, hertz) and a share of <paramref name="noise"/>
    /// (low-passed, the thud of the contact), both dying away at <paramref name="decay"/> per second of the clip.
    /// </summary>
    internal static short[] Ring(float seconds, float[] partials, float decay, float noise, int seed)
    {
        int n = (int)(seconds * SampleRate);
        var samples = new short[n];
        uint state = (uint)(seed * 747796405 + 2891336453);
        double low = 0;
        for (int i = 0; i < n; i++)
        {
            double time = i / (double)SampleRate;
            double tone = 0;
            for (int p = 0; p < partials.Length; p++)
                tone += Math.Sin(2 * Math.PI * partials[p] * time) / (p + 1);
            state = state * 1664525u + 1013904223u;
            double white = (state >> 8) / (double)(1 << 24) * 2 - 1;
            low += (white - low) * 0.25;
            double envelope = Math.Min(1.0, time / 0.002) * Math.Exp(-decay * time);
            double v = ((1 - noise) * tone / 1.5 + noise * low * 3) * envelope * 0.7;
            samples[i] = (short)Math.Clamp(Math.Round(v * short.MaxValue), short.MinValue, short.MaxValue);
        }
        return samples;
    }
}
