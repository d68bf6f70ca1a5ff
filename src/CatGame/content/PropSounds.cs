using System.Runtime.CompilerServices;
using CatGame.Engine;

/// <summary>
/// The props' sound clips, synthesised once per world and registered under "Props/": the ball's bounce (a
/// short, falling thump) and a mechanical click for buttons and the machine.
/// </summary>
public static class PropSounds
{
    public const string Folder = "Props";
    public const string Bounce = "bounce";
    public const string Click = "click";
    private const int SampleRate = CatSoundSynth.SampleRate;

    private static readonly ConditionalWeakTable<SoundLibrary, Clips> Made = new();

    public static Clips Get(GameWorld world) => Made.GetValue(world.Audio.Sounds, static library =>
    {
        var clips = new Clips(
            SoundClip.FromSamples(Bounce, Thump(0.18f, 150f, 70f), SampleRate),
            SoundClip.FromSamples(Click, Thump(0.05f, 900f, 600f), SampleRate));
        library.Register(Folder, clips.Bounce);
        library.Register(Folder, clips.Click);
        return clips;
    });

    /// <summary>A tone that falls from <paramref name="from"/> to <paramref name="to"/> hertz and dies away fast.</summary>
    private static short[] Thump(float seconds, float from, float to)
    {
        int n = (int)(seconds * SampleRate);
        var samples = new short[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            phase += 2 * Math.PI * (from + (to - from) * t) / SampleRate;
            double envelope = Math.Min(1.0, t / 0.02) * Math.Exp(-7.0 * t);
            samples[i] = (short)Math.Clamp(Math.Sin(phase) * envelope * 0.8 * short.MaxValue, short.MinValue, short.MaxValue);
        }
        return samples;
    }

    public sealed record Clips(SoundClip Bounce, SoundClip Click);
}
