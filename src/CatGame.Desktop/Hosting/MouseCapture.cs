using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// Mouse look as desktop players expect it: the cursor is hidden and held during 3D play, so the view keeps
/// turning however far the mouse moves, and free on every menu, dialog and pause screen (<see cref="CursorHold"/>
/// decides, from what <see cref="ScreenCursor"/> says the screen wants).
/// Off while a replay drives the input, so a recorded run never depends on the real mouse.
/// </summary>
internal sealed class MouseCapture
{
    private readonly RaylibInputDevice _device;
    private readonly bool _live;
    private readonly CursorHold _hold = new();

    public MouseCapture(RaylibInputDevice device, bool live)
    {
        _device = device;
        _live = live;
    }

    public void Update(GameWorld world)
    {
        if (!_live) return;
        bool click = Raylib.IsMouseButtonPressed(MouseButton.Left) && !world.UI.IsPointerOverWidget;
        if (!_hold.Update(ScreenCursor.WantsHeld(world), Raylib.IsWindowFocused(), Raylib.IsKeyPressed(KeyboardKey.Escape), click)) return;
        if (_hold.Held) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        // Holding or freeing the cursor moves it; that is no look input.
        _device.ForgetPointerMove(RaylibInputDevice.PointerSettlingPolls);
        _device.CursorHeld = _hold.Held;
    }
}
