using System.Numerics;
using CatGame.Engine;
using Raylib_cs;
using GamepadAxis = CatGame.Engine.GamepadAxis;

namespace CatGame.Desktop;

/// <summary>
/// Keyboard, mouse and the first gamepad of the window, read from raylib. raylib gathers the window's events
/// when a frame is shown, so <see cref="Poll"/> at the start of the next frame sees everything since.
/// Needs an open window. No gyroscope on the desktop.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private const int Pad = 0;
    private static readonly KeyCode[] AllCodes = Enum.GetValues<KeyCode>();

    private readonly bool[] _held = new bool[InputState.KeyCodeLimit];
    private readonly float[] _axes = new float[Enum.GetValues<GamepadAxis>().Length];
    // raylib starts the pointer at (0, 0) until the window first hears where it is; that jump is no movement.
    private bool _pointerKnown;
    // Polls left whose pointer movement is the window's doing (a resize re-centres the held cursor), not a hand's.
    private int _pointerSettling;
    private bool _wasFocused;
    private bool _wasOnScreen;

    private Vector2 _pointerPosition;

    /// <summary>The cursor's position; while the cursor is held for mouse look, the middle of the window, where the
    /// view aims, so the user interface and the scene see the pointer where the player looks.</summary>
    public Vector2 PointerPosition
    {
        get => CursorHeld ? new Vector2(Raylib.GetScreenWidth() * 0.5f, Raylib.GetScreenHeight() * 0.5f) : _pointerPosition;
        private set => _pointerPosition = value;
    }

    /// <summary>The window holds the cursor for mouse look. Only then is the mouse's movement reported: a free
    /// cursor is a pointer for the screens, and moving it to a button must not turn the view.</summary>
    public bool CursorHeld { get; set; }

    private Vector2 _pointerDelta;

    public Vector2 PointerDelta
    {
        get => CursorHeld ? _pointerDelta : Vector2.Zero;
        private set => _pointerDelta = value;
    }

    public float WheelDelta { get; private set; }

    public bool HasGyroscope => false;

    public bool GyroscopeEnabled { get => false; set { } }

    public Quaternion GyroscopeAttitude => Quaternion.Identity;

    public Vector3 GyroscopeRotationRate => Vector3.Zero;

    public void Poll()
    {
        bool pad = Raylib.IsGamepadAvailable(Pad);
        for (int i = 0; i < AllCodes.Length; i++)
        {
            var code = AllCodes[i];
            int c = (int)code;
            bool held;
            if (c < (int)KeyCode.MouseLeft)
            {
                var key = KeyMap.ToRaylib(code);
                held = key != KeyboardKey.Null && Raylib.IsKeyDown(key);
            }
            else if (c < (int)KeyCode.GamepadButton0)
            {
                int button = KeyMap.ToRaylibMouse(code);
                held = button >= 0 && Raylib.IsMouseButtonDown((MouseButton)button);
            }
            else
            {
                int n = c - (int)KeyCode.GamepadButton0;
                held = pad && n < KeyMap.PadButtons.Length && Raylib.IsGamepadButtonDown(Pad, KeyMap.PadButtons[n]);
            }
            _held[c] = held;
        }
        // A key pressed and let go between two polls (a quick tap in a slow frame) is down in none of them; raylib's
        // queue of this frame's presses still has it. It reads as held for this poll, so the tap goes down now and
        // up at the next poll instead of being lost.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (KeyMap.TryFromRaylib((KeyboardKey)key, out var tapped)) _held[(int)tapped] = true;

        PointerPosition = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        // raylib hears where the cursor really is only on some window events; a change of focus or the cursor
        // crossing the window's edge can bring a jump that no hand made (it turned the view by 30° at times).
        bool focused = Raylib.IsWindowFocused();
        bool onScreen = Raylib.IsCursorOnScreen();
        if (Raylib.IsWindowResized() || focused != _wasFocused || onScreen != _wasOnScreen) ForgetPointerMove(PointerSettlingPolls);
        _wasFocused = focused;
        _wasOnScreen = onScreen;
        PointerDelta = _pointerKnown && _pointerSettling == 0 ? delta : Vector2.Zero;
        if (_pointerSettling > 0) _pointerSettling--;
        _pointerKnown |= PointerPosition != Vector2.Zero;
        WheelDelta = Raylib.GetMouseWheelMove();

        if (pad)
        {
            // raylib reports sticks with +Y down and triggers from -1 (released) to 1.
            _axes[(int)GamepadAxis.LeftStickHorizontal] = Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX);
            _axes[(int)GamepadAxis.LeftStickVertical] = -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftY);
            _axes[(int)GamepadAxis.RightStickHorizontal] = Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightX);
            _axes[(int)GamepadAxis.RightStickVertical] = -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightY);
            _axes[(int)GamepadAxis.LeftTrigger] = (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            _axes[(int)GamepadAxis.RightTrigger] = (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f;
            _axes[(int)GamepadAxis.DPadHorizontal] = Button(GamepadButton.LeftFaceRight) - Button(GamepadButton.LeftFaceLeft);
            _axes[(int)GamepadAxis.DPadVertical] = Button(GamepadButton.LeftFaceUp) - Button(GamepadButton.LeftFaceDown);
        }
        else
        {
            Array.Clear(_axes);
        }
    }

    /// <summary>Polls after the window moves the cursor (holding or letting it go, a change of the window's size
    /// or focus, the cursor entering or leaving) that report no pointer movement: the jump reaches raylib a frame
    /// or two after the change.</summary>
    public const int PointerSettlingPolls = 3;

    /// <summary>The next poll reports no pointer movement (the cursor was moved by the window, not the player).</summary>
    public void ForgetPointerMove() => _pointerKnown = false;

    /// <summary>The next <paramref name="polls"/> polls report no pointer movement (the window moves the cursor).</summary>
    public void ForgetPointerMove(int polls) => _pointerSettling = Math.Max(_pointerSettling, polls);

    public bool IsHeld(KeyCode key) => (uint)key < (uint)_held.Length && _held[(int)key];

    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < (uint)_axes.Length ? _axes[(int)axis] : 0f;

    private static float Button(GamepadButton b) => Raylib.IsGamepadButtonDown(Pad, b) ? 1f : 0f;
}
