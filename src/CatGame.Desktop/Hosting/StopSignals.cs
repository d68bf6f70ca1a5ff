using System.Runtime.InteropServices;

namespace CatGame.Desktop;

/// <summary>
/// Turns Ctrl+C, a terminal hang-up and a polite kill into a request to stop: the host ends the run as the close
/// button does (the dump written, the settings closed) instead of the process dying mid-frame.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile int _signal;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                _signal = (int)context.Signal;
            }));
        }
    }

    public bool StopRequested => _signal != 0;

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
        _ => 1,
    };

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
