/// <summary>
/// The scenes' music: short gentle loops made in code, each a four-chord round played twice (the second time
/// with its tune moved on), a bass under it and soft chords over it. A loop's tails wrap round to its start, so
/// it repeats without a seam. The tunes walk a pentatonic scale from a fixed seed: the same music every run.
/// </summary>
internal static class MusicRecipes
{
    private sealed record Style(float Bpm, int Key, int[][] Chords, int Seed, bool Plucked, bool Shaker, bool PulsingBass, bool MusicBox);

    // Chords as semitones above the key's root; the first number is the bass note.
    private static readonly int[] I = { 0, 4, 7, 11 }, Vi = { 9, 12, 16, 19 }, IV = { 5, 9, 12, 16 }, V = { 7, 11, 14, 17 };
    private static readonly int[] Ii = { 2, 5, 9, 12 }, IIIm = { 4, 7, 11, 14 }, BVII = { 10, 14, 17, 21 };
    private static readonly int[] Pentatonic = { 0, 2, 4, 7, 9, 12, 14, 16 };
    private static readonly float[] Piano = { 0.25f, 0.08f, 0.03f };
    private static readonly float[] Pad = { 0.15f, 0.05f };
    private static readonly float[] Round = { 0.35f, 0.1f };

    /// <summary>The looping samples of a music track of <see cref="SoundNames"/>, or null for another name.</summary>
    public static short[]? Make(string name) => name switch
    {
        // A lazy afternoon in the garage: slow plucked tune in C.
        SoundNames.MusicGarage => Track(new Style(80f, -9, new[] { I, Vi, IV, V }, 3, true, false, false, false)),
        // The menu: a music-box tune in F over soft chords.
        SoundNames.MusicMenu => Track(new Style(90f, -4, new[] { I, Ii, IV, V }, 5, false, false, false, true)),
        // The arena: A minor with a pulsing bass, still gentle.
        SoundNames.MusicArena => Track(new Style(100f, 0, new[] { Vi, IV, V, IIIm }, 8, false, false, true, false)),
        // The hunt: a bright G with a soft shaker to keep the search moving.
        SoundNames.MusicHunt => Track(new Style(108f, -2, new[] { I, Vi, IV, BVII }, 13, true, true, false, false)),
        _ => null,
    };

    private static short[] Track(Style style)
    {
        const int Bars = 8, BeatsPerBar = 4;
        float beat = SoundSynth.Beat(style.Bpm);
        float bar = beat * BeatsPerBar;
        var s = new SoundSynth(bar * Bars, loop: true, seed: style.Seed);
        var random = new Random(style.Seed);
        int degree = 2;
        for (int b = 0; b < Bars; b++)
        {
            var chord = style.Chords[b % style.Chords.Length];
            float start = b * bar;
            int root = style.Key + chord[0];

            // The chord, held and let ring into the next bar.
            for (int k = 1; k < chord.Length; k++)
            {
                float hz = SoundSynth.Note(style.Key + chord[k] - 12);
                s.Tone(start, bar * 1.3f, hz, hz, 0.09f, attack: 0.25f, decay: bar * 0.8f, overtones: Pad);
            }

            // The bass: on one and three, or every half beat when it pulses.
            float bassHz = SoundSynth.Note(root - 24);
            int hits = style.PulsingBass ? BeatsPerBar * 2 : 2;
            for (int h = 0; h < hits; h++)
            {
                float at = start + h * bar / hits;
                s.Tone(at, bar / hits * 1.1f, bassHz, bassHz, style.PulsingBass ? 0.16f : 0.22f, attack: 0.01f, decay: bar / hits * 0.7f, overtones: Round);
            }

            // The tune: eighths and quarters on the scale, near the chord, with rests to breathe.
            float t = 0f;
            while (t < bar - 1e-3f)
            {
                float length = random.NextDouble() < 0.6 ? beat * 0.5f : beat;
                if (t + length > bar) length = bar - t;
                bool rest = random.NextDouble() < (b % 4 == 3 ? 0.45 : 0.25);
                if (!rest)
                {
                    degree = Math.Clamp(degree + random.Next(-2, 3), 0, Pentatonic.Length - 1);
                    float hz = SoundSynth.Note(style.Key + Pentatonic[degree] + (style.MusicBox ? 24 : 12));
                    if (style.Plucked) s.Pluck(start + t, length * 2.2f, hz, 0.22f, 0.997f, softness: 4);
                    else s.Tone(start + t, length * 2f, hz, hz, 0.16f, attack: 0.004f, decay: length * 0.9f, overtones: style.MusicBox ? Round : Piano);
                }
                t += length;
            }

            if (style.Shaker)
                for (int e = 0; e < BeatsPerBar * 2; e++)
                    s.Noise(start + e * beat * 0.5f, 0.06f, e % 2 == 1 ? 0.05f : 0.025f, 5000f, 10000f, attack: 0.004f, decay: 0.02f);
        }
        return s.ToSamples(0.6f);
    }
}
