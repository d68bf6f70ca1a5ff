namespace CatGame.Desktop;

/// <summary>What the command line asked for. Defaults run the game in a window until it is closed.</summary>
public sealed class GameOptions
{
    /// <summary>Scene name or build index as typed; null starts at build index 0.</summary>
    public string? Scene { get; set; }

    public string? DataDirectory { get; set; }

    public bool Headless { get; set; }

    /// <summary>Frames to run before exiting with 0; null runs until the window closes (headless: until stopped).</summary>
    public int? Frames { get; set; }

    /// <summary>The delta of every frame, for deterministic runs; null uses the real frame time.</summary>
    public float? FixedDeltaTime { get; set; }

    public int? Seed { get; set; }

    public string? ReplayFile { get; set; }

    public string? DumpFile { get; set; }

    public bool DumpObjects { get; set; }

    /// <summary>With a dump: also write one dump line every this many frames into a JSON-lines file next to it.</summary>
    public int? DumpEvery { get; set; }

    public string? ScreenshotFile { get; set; }

    public bool Bench { get; set; }

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool Fullscreen { get; set; }

    /// <summary>Frame-rate cap; 0 leaves it to vsync.</summary>
    public int MaxFps { get; set; }

    public bool VSync { get; set; } = true;

    /// <summary>Sun shadows: null picks by the machine (on with a graphics card, off on software OpenGL).</summary>
    public bool? Shadows { get; set; }

    /// <summary>How edges are smoothed; <see cref="AntialiasMode.Auto"/> picks by the machine.</summary>
    public AntialiasMode Antialiasing { get; set; } = AntialiasMode.Auto;

    /// <summary>How the host stand-in answers: as a computer's host (the default), with a phone's windows, or at once.</summary>
    public HostMode HostMode { get; set; } = HostMode.Desktop;

    /// <summary>The desktop host sends native-ad records only when asked to.</summary>
    public bool HostNativeAds { get; set; }

    /// <summary>A JSON file of channel settings the host stand-in sends at start instead of its own.</summary>
    public string? HostChannelFile { get; set; }

    public bool ShowHelp { get; set; }
}
