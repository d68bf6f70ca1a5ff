namespace CatGame.Engine;

/// <summary>
/// What the game asks of the window it runs in (<see cref="GameWorld.Window"/>): full screen or a window, a frame
/// cap and vertical sync. The desktop host puts a change in force at the start of its next frame (its own command
/// line options win); headless runs keep it as a record. Main thread only.
/// </summary>
public sealed class WindowSettings
{
    private bool _fullScreen;
    private int _frameCap;
    private bool _vSync = true;

    /// <summary>Counts the changes, so a host can tell that something is to be put in force.</summary>
    public int Version { get; private set; }

    /// <summary>A borderless window over the whole screen rather than a window.</summary>
    public bool FullScreen
    {
        get => _fullScreen;
        set { if (_fullScreen != value) { _fullScreen = value; Version++; } }
    }

    /// <summary>Frames a second at most; 0 sets no cap.</summary>
    public int FrameCap
    {
        get => _frameCap;
        set
        {
            int v = Math.Max(0, value);
            if (_frameCap != v) { _frameCap = v; Version++; }
        }
    }

    /// <summary>Waits for the display's refresh before each frame is shown (true by default).</summary>
    public bool VSync
    {
        get => _vSync;
        set { if (_vSync != value) { _vSync = value; Version++; } }
    }
}
