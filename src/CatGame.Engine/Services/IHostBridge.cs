namespace CatGame.Engine;

/// <summary>
/// The game's side of the application that hosts it: named calls with string arguments going out,
/// and the host's display state coming back. Answers arrive later as named messages through
/// <see cref="HostMessageDispatcher"/>. Main thread only.
/// </summary>
public interface IHostBridge
{
    /// <summary>Calls the host's method <paramref name="method"/>; returns at once, nothing waits for an answer.</summary>
    void Call(string method, params string[] args);

    /// <summary>The display rotation in quarter turns (0 to 3), as the host's display reports it.</summary>
    int DisplayRotation { get; }

    /// <summary>The host configuration's orientation: 0 undefined, 1 portrait, 2 landscape.</summary>
    int DisplayOrientation { get; }
}
