namespace CatGame.Engine;

/// <summary>
/// What the sound sources need from a sound device. The desktop runtime implements it with its audio
/// device; <see cref="SilentAudioBackend"/> stands in for tests and machines without sound. A voice is one
/// playing instance of a clip; several voices of one clip may play at once. Called on the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Gets a clip ready to play (load or decode it); false when it cannot, and the clip then plays as silence.
    /// Called once per clip before its first voice.</summary>
    bool Prepare(SoundClip clip);

    /// <summary>Starts a voice of a prepared clip; returns its number (above 0), or 0 when it could not start.</summary>
    int Start(SoundClip clip, VoiceSettings settings);

    /// <summary>Changes the volume, pan or looping of a playing voice.</summary>
    void Change(int voice, VoiceSettings settings);

    /// <summary>Stops a voice; an unknown or finished voice is ignored.</summary>
    void Stop(int voice);

    /// <summary>Whether the voice still plays (a looping voice plays until stopped).</summary>
    bool IsPlaying(int voice);

    /// <summary>Once per frame, after the sources have updated their voices, with the real seconds of the frame.</summary>
    void Advance(float unscaledDeltaTime);

    /// <summary>Frees what <see cref="Prepare"/> loaded; voices of the clip stop.</summary>
    void Release(SoundClip clip);
}
