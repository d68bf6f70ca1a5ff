namespace CatGame.Engine;

/// <summary>
/// A sound: a name, its length and format, and where its data comes from (a file, or 16-bit samples made in
/// code). A clip whose file could not be decoded is silent: it plays for no time, or forever when looped,
/// and makes no sound. <see cref="BackendData"/> belongs to the audio backend. Main thread only.
/// </summary>
public sealed class SoundClip
{
    private SoundClip(string name, float length, int sampleRate, int channels, string? filePath, short[]? samples, bool silent)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = length;
        SampleRate = sampleRate;
        Channels = channels;
        FilePath = filePath;
        Samples = samples;
        IsSilent = silent;
    }

    /// <summary>The asset name: the file name without its extension.</summary>
    public string Name { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The file the sound comes from, or null for a clip made in code.</summary>
    public string? FilePath { get; }

    /// <summary>Interleaved 16-bit samples of a clip made in code, or null.</summary>
    public short[]? Samples { get; }

    /// <summary>True when the clip's data could not be decoded: it plays as silence.</summary>
    public bool IsSilent { get; internal set; }

    /// <summary>The backend's own handle for the loaded sound; the engine never reads it.</summary>
    public object? BackendData { get; set; }

    internal IAudioBackend? PreparedBy { get; set; }

    /// <summary>A clip from interleaved 16-bit samples (sounds made at start-up).</summary>
    public static SoundClip FromSamples(string name, short[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A sound has 1 to 8 channels.");
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        return new SoundClip(name, samples.Length / channels / (float)sampleRate, sampleRate, channels, null, samples, false);
    }

    /// <summary>A silent clip (an undecodable file keeps its name this way, so the game goes on).</summary>
    public static SoundClip Silent(string name, string? filePath = null) => new(name, 0f, 0, 0, filePath, null, true);

    internal static SoundClip FromFile(string name, string path, SoundFileInfo info) =>
        new(name, info.Length, info.SampleRate, info.Channels, path, null, false);

    public override string ToString() => IsSilent ? FormattableString.Invariant($"{Name} (silent)") : $"{Name} ({Length:0.###}s)";
}
