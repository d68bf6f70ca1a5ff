using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// raylib's audio device for the run. Where none can be opened there is one warning and the game goes on
/// silent. Needs nothing else; close it after the last sound.
/// </summary>
public sealed class SoundDevice : IDisposable
{
    private SoundDevice(bool ready) => IsReady = ready;

    /// <summary>True when sound plays through the machine's audio device.</summary>
    public bool IsReady { get; }

    public static SoundDevice Open(Log log)
    {
        // The one warning below says it all; raylib's and ALSA's own lines about the missing card stay off the console.
        AlsaErrorSilencer.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning("No sound device could be opened; the game runs silent.");
        return new SoundDevice(ready);
    }

    public void Dispose()
    {
        if (IsReady) Raylib.CloseAudioDevice();
    }
}
