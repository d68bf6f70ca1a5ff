/// <summary>
/// The cat's small sounds, made from a few lines of maths at start-up instead of shipped recordings:
/// a mew (a rising then falling voiced tone) and a soft paw step (a short filtered noise tap).
/// Mono, 16-bit samples.
/// </summary>
public static class CatSoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>A mew of about 0.45 s: the pitch glides up and back down, with a few harmonics and a soft attack.</summary>
    public static short[] Mew(float seconds = 0.45f)
    {
        int n = (int)(seconds * SampleRate);
        var samples = new short[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            // "mi-aow": up to the top a third of the way, then down below the start.
            float pitch = t < 0.35f ? Lerp(520f, 820f, t / 0.35f) : Lerp(820f, 430f, (t - 0.35f) / 0.65f);
            phase += 2 * Math.PI * pitch / SampleRate;
            // The mouth opens then closes: brighter in the middle.
            float bright = MathF.Sin(MathF.PI * t);
            double voice = Math.Sin(phase) + 0.45 * bright * Math.Sin(2 * phase) + 0.25 * bright * Math.Sin(3 * phase) + 0.1 * Math.Sin(4 * phase);
            float envelope = MathF.Min(1f, t / 0.08f) * MathF.Min(1f, (1f - t) / 0.25f);
            samples[i] = ToSample(voice / 1.8 * envelope * 0.8);
        }
        return samples;
    }

    /// <summary>A paw step of about 0.07 s: low-passed noise with a fast decay; <paramref name="seed"/> varies left and right.</summary>
    public static short[] Step(int seed, float seconds = 0.07f)
    {
        int n = (int)(seconds * SampleRate);
        var samples = new short[n];
        uint state = (uint)(seed * 747796405 + 2891336453);
        double low = 0;
        for (int i = 0; i < n; i++)
        {
            state = state * 1664525u + 1013904223u;
            double noise = (state >> 8) / (double)(1 << 24) * 2 - 1;
            low += (noise - low) * 0.18;
            float t = i / (float)n;
            float envelope = MathF.Min(1f, t / 0.05f) * MathF.Exp(-6f * t);
            samples[i] = ToSample(low * 2.5 * envelope);
        }
        return samples;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static short ToSample(double v) => (short)Math.Clamp(Math.Round(v * short.MaxValue), short.MinValue, short.MaxValue);
}
