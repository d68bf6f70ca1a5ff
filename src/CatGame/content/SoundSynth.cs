/// <summary>
/// A small mixing desk for the game's made sounds: voices (tones, plucked strings, filtered noise) are added
/// into one float buffer at their start times, then the buffer is scaled to a peak and turned into 16-bit
/// mono samples. A buffer marked as a loop wraps every tail past its end round to its start, so the loop has
/// no seam. Randomness comes from a seed, so every sound is the same on every run.
/// </summary>
internal sealed class SoundSynth
{
    public const int SampleRate = 22050;

    private readonly float[] _buffer;
    private readonly bool _loop;
    private uint _noise;

    public SoundSynth(float seconds, bool loop = false, int seed = 1)
    {
        _buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];
        _loop = loop;
        _noise = (uint)seed * 747796405u + 2891336453u;
    }

    public float Seconds => _buffer.Length / (float)SampleRate;

    /// <summary>
    /// A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, with a linear attack and an
    /// exponential decay (<paramref name="decay"/>: seconds to fall to about a third). <paramref name="overtones"/>
    /// are the levels of the 2nd, 3rd… harmonics; <paramref name="vibrato"/> a share of the pitch at 5.5 Hz.
    /// </summary>
    public void Tone(float start, float length, float fromHz, float toHz, float volume, float attack = 0.005f,
        float decay = float.PositiveInfinity, float[]? overtones = null, float vibrato = 0f)
    {
        int n = Samples(length);
        int first = Samples(start);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float u = i / (float)n;
            float hz = fromHz + (toHz - fromHz) * u;
            if (vibrato != 0f) hz *= 1f + vibrato * MathF.Sin(MathF.Tau * 5.5f * t);
            phase += Math.Tau * hz / SampleRate;
            double v = Math.Sin(phase);
            if (overtones is not null)
                for (int h = 0; h < overtones.Length; h++) v += overtones[h] * Math.Sin((h + 2) * phase);
            Add(first + i, (float)v * volume * Envelope(t, length, attack, decay));
        }
    }

    /// <summary>
    /// A plucked string (a delay line that averages itself): a bow's twang, a soft guitar. <paramref name="softness"/>
    /// smooths the pluck's first burst that many times: 0 is a hard, bright pick, 3 or more a round one.
    /// </summary>
    public void Pluck(float start, float length, float hz, float volume, float damping = 0.996f, int softness = 0)
    {
        int period = Math.Max(2, (int)(SampleRate / hz));
        var line = new float[period];
        for (int i = 0; i < period; i++) line[i] = NextNoise();
        for (int pass = 0; pass < softness; pass++)
        {
            float previous = line[period - 1];
            for (int i = 0; i < period; i++)
            {
                float v = line[i];
                line[i] = 0.5f * (v + previous);
                previous = v;
            }
        }
        float mean = 0f;
        foreach (float v in line) mean += v;
        mean /= period;
        for (int i = 0; i < period; i++) line[i] -= mean;
        int n = Samples(length);
        int first = Samples(start);
        for (int i = 0; i < n; i++)
        {
            int k = i % period;
            float v = line[k];
            line[k] = damping * 0.5f * (v + line[(k + 1) % period]);
            Add(first + i, v * volume * Envelope(i / (float)SampleRate, length, 0.001f, float.PositiveInfinity));
        }
    }

    /// <summary>
    /// Noise through a band between <paramref name="lowHz"/> and <paramref name="highHz"/>, each of which glides to
    /// its <c>…To</c> value over the length; <paramref name="grain"/> above 0 chops it into that many bursts a second
    /// (scratches, bristles).
    /// </summary>
    public void Noise(float start, float length, float volume, float lowHz, float highHz, float attack = 0.005f,
        float decay = float.PositiveInfinity, float lowHzTo = float.NaN, float highHzTo = float.NaN, float grain = 0f)
    {
        if (float.IsNaN(lowHzTo)) lowHzTo = lowHz;
        if (float.IsNaN(highHzTo)) highHzTo = highHz;
        int n = Samples(length);
        int first = Samples(start);
        float high = 0f, low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float u = i / (float)n;
            float white = NextNoise();
            high += (white - high) * Coefficient(highHz + (highHzTo - highHz) * u);
            low += (high - low) * Coefficient(lowHz + (lowHzTo - lowHz) * u);
            float band = high - low;
            if (grain > 0f) band *= 0.5f + 0.5f * MathF.Cos(MathF.Tau * grain * t);
            Add(first + i, band * volume * Envelope(t, length, attack, decay));
        }
    }

    /// <summary>The buffer scaled so its loudest sample is <paramref name="peak"/> of full scale, as 16-bit samples.</summary>
    public short[] ToSamples(float peak = 0.85f)
    {
        float loudest = 1e-6f;
        foreach (float v in _buffer) loudest = MathF.Max(loudest, MathF.Abs(v));
        float scale = peak / loudest;
        var samples = new short[_buffer.Length];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)Math.Clamp(MathF.Round(_buffer[i] * scale * short.MaxValue), short.MinValue, short.MaxValue);
        return samples;
    }

    /// <summary>The seconds of a beat at <paramref name="bpm"/> beats a minute.</summary>
    public static float Beat(float bpm) => 60f / bpm;

    /// <summary>The frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static int Samples(float seconds) => Math.Max(0, (int)(seconds * SampleRate));

    // Attack and decay, and a short fade at the end so no voice stops on a click.
    private static float Envelope(float t, float length, float attack, float decay)
    {
        float e = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        if (float.IsFinite(decay)) e *= MathF.Exp(-t / decay);
        // Long voices let go over up to 30 ms, short ones over 4 ms.
        float release = Math.Clamp(length * 0.1f, 0.004f, 0.03f);
        float left = length - t;
        if (left < release) e *= MathF.Max(0f, left / release);
        return e;
    }

    private static float Coefficient(float hz) => 1f - MathF.Exp(-MathF.Tau * MathF.Max(1f, hz) / SampleRate);

    private void Add(int index, float value)
    {
        if (index >= _buffer.Length)
        {
            if (!_loop) return;
            index %= _buffer.Length;
        }
        _buffer[index] += value;
    }

    private float NextNoise()
    {
        _noise = _noise * 1664525u + 1013904223u;
        return (_noise >> 8) / (float)(1 << 24) * 2f - 1f;
    }
}
