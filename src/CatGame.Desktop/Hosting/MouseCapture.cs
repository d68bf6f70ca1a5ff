using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// Mouse look as desktop players expect it: a click into the scene (not on a widget) hides and holds the cursor,
/// so the view keeps turning however far the mouse moves; Escape, the window losing focus or a modal window
/// opening lets it go.
/// Off while a replay drives the input, so a recorded run never depends on the real mouse.
/// </summary>
internal sealed class MouseCapture
{
    private readonly RaylibInputDevice _device;
    private readonly bool _live;
    private bool _captured;

    public MouseCapture(RaylibInputDevice device, bool live)
    {
        _device = device;
        _live = live;
    }

    public void Update(GameWorld world)
    {
        // A screen that hands the game back to play (the pause menu's Resume) asks for the cursor again.
        bool requested = world.UI.CursorHoldRequested;
        world.UI.CursorHoldRequested = false;
        if (!_live) return;
        if (_captured)
        {
            // A modal window wants the pointer for its buttons.
            if (Raylib.IsKeyPressed(KeyboardKey.Escape) || !Raylib.IsWindowFocused() || world.Input.Captured) Release();
            return;
        }
        if (Raylib.IsWindowFocused() && ((Raylib.IsMouseButtonPressed(MouseButton.Left) && !world.UI.IsPointerOverWidget) || (requested && !world.Input.Captured)))
        {
            Raylib.DisableCursor();
            _device.ForgetPointerMove(RaylibInputDevice.PointerSettlingPolls); // holding the cursor moves it; that is no look input
            _captured = true;
            _device.CursorHeld = true;
        }
    }

    private void Release()
    {
        Raylib.EnableCursor();
        _device.ForgetPointerMove(RaylibInputDevice.PointerSettlingPolls);
        _captured = false;
        _device.CursorHeld = false;
    }
}
