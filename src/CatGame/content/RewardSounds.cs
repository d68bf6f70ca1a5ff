using CatGame.Engine;

/// <summary>The reward dialogs' two sounds, synthesised once: a rising two-note chime and a short low buzz.</summary>
public static class RewardSounds
{
    public const int SampleRate = 22050;

    private static SoundClip? _success;
    private static SoundClip? _deny;

    public static SoundClip Success => _success ??= SoundClip.FromSamples("reward_success", Notes([784f, 1175f], 0.12f, 0.35f), SampleRate);

    public static SoundClip Deny => _deny ??= SoundClip.FromSamples("reward_deny", Notes([196f, 185f], 0.11f, 0.3f), SampleRate);

    private static short[] Notes(float[] frequencies, float noteSeconds, float volume)
    {
        int perNote = (int)(noteSeconds * SampleRate);
        var samples = new short[perNote * frequencies.Length];
        for (int n = 0; n < frequencies.Length; n++)
        {
            for (int i = 0; i < perNote; i++)
            {
                float t = i / (float)SampleRate;
                // A quick attack and a smooth decay keep the note from clicking.
                float envelope = MathF.Min(1f, i / 200f) * MathF.Exp(-6f * t / noteSeconds);
                samples[n * perNote + i] = (short)(short.MaxValue * volume * envelope * MathF.Sin(2f * MathF.PI * frequencies[n] * t));
            }
        }
        return samples;
    }
}
