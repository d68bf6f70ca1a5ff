using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// Puts the game's window requests (<see cref="GameWorld.Window"/>: full screen, frame cap, vertical sync) in force
/// when they change. What the command line sets explicitly (--fullscreen at the start, --max-fps, --no-vsync) wins.
/// </summary>
internal sealed class WindowRequests
{
    private readonly GameOptions _options;
    private readonly RaylibInputDevice _device;
    private int _applied = -1;

    public WindowRequests(GameOptions options, RaylibInputDevice device)
    {
        _options = options;
        _device = device;
    }

    public void Apply(GameWorld world)
    {
        var wanted = world.Window;
        if (wanted.Version == _applied) return;
        bool first = _applied < 0;
        _applied = wanted.Version;
        // At the start the command line's full screen stands; later the player's choice does.
        bool full = first ? wanted.FullScreen || _options.Fullscreen : wanted.FullScreen;
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != full)
        {
            Raylib.ToggleBorderlessWindowed();
            _device.ForgetPointerMove(RaylibInputDevice.PointerSettlingPolls);
        }
        if (_options.MaxFps <= 0) Raylib.SetTargetFPS(wanted.FrameCap);
        if (_options.VSync)
        {
            if (wanted.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }
}
