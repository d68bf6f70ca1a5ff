using System.Runtime.InteropServices;

namespace CatGame.Desktop;

/// <summary>
/// Turns Ctrl+C, a terminal hang-up and a polite kill into a request to stop: the host ends the run as the close
/// button does (the dump written, the settings closed) instead of the process dying mid-frame. A write past the
/// file-size limit (ulimit -f) raises SIGXFSZ, whose default kills the process in the middle of that write; caught,
/// the write fails as on a full disk (the settings file stays whole) and the run ends with exit 1.
/// </summary>
public sealed class StopSignals : IDisposable
{
    // SIGXFSZ on Linux and macOS; .NET names only the portable signals.
    private const int FileSizeLimit = 25;

    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile int _signal;

    public StopSignals()
    {
        var signals = new List<PosixSignal> { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP };
        if (!OperatingSystem.IsWindows()) signals.Add((PosixSignal)FileSizeLimit);
        foreach (var signal in signals)
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                _signal = (int)context.Signal;
            }));
        }
    }

    public bool StopRequested => _signal != 0;

    /// <summary>The line to print when the run was stopped by something the player should hear of; null otherwise.</summary>
    public string? Notice => _signal == FileSizeLimit
        ? "The game stopped: a file reached this process's file-size limit (ulimit -f). The settings file is whole; changes it could not take are not saved."
        : null;

    /// <summary>
    /// The exit code for a run stopped by a signal: 0 after Ctrl+C (the player's way to quit), otherwise the shell's
    /// 128 + the signal number, so a supervisor sees why the game ended. Null when no signal came.
    /// </summary>
    public int? ExitCode => (PosixSignal)_signal switch
    {
        0 => null,
        PosixSignal.SIGINT => 0,
        PosixSignal.SIGTERM => 128 + 15,
        PosixSignal.SIGHUP => 128 + 1,
        (PosixSignal)FileSizeLimit => 1,
        _ => 1,
    };

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
