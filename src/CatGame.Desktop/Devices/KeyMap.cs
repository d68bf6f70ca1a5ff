/*
 * Translates between the engine's key codes and raylib's, mostly through tables built once when
 * the class is first used. The keyboard table is indexed by key code, and the reverse dictionary
 * is derived from it, so a key is added in one place and works both ways. RaylibInputDevice.Poll
 * asks for the raylib key or button of each code, and uses the reverse direction for the queue of
 * pressed keys.
 */
using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>The engine's key codes against raylib's keys, mouse buttons and gamepad buttons.</summary>
public static class KeyMap
{
    /// <summary>raylib's key for each key code below 300 (keyboard); Null where the keyboard has none.</summary>
    private static readonly KeyboardKey[] KeyboardKeys = BuildKeyboard();

    /// <summary>
    /// Must stay below KeyboardKeys: static fields are initialised from top to bottom, and
    /// BuildReverse reads that table.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> FromKeyboard = BuildReverse();

    /// <summary>Gamepad button n (KeyCode 330 + n) as raylib's button: 0 A, 1 B, 2 X, 3 Y, 4/5 bumpers, 6 view, 7 menu, 8/9 stick clicks, then the rest.</summary>
    public static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft,
        GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2, GamepadButton.Middle,
    ];

    /// <summary>
    /// The cast to uint makes a negative code huge, so one comparison guards both ends of the
    /// table. Codes of 300 and above give Null.
    /// </summary>
    public static KeyboardKey ToRaylib(KeyCode code) => (uint)code < (uint)KeyboardKeys.Length ? KeyboardKeys[(int)code] : KeyboardKey.Null;

    public static bool TryFromRaylib(KeyboardKey key, out KeyCode code) => FromKeyboard.TryGetValue(key, out code);

    /// <summary>raylib's mouse button for a mouse key code, or -1.</summary>
    public static int ToRaylibMouse(KeyCode code) => code switch
    {
        KeyCode.MouseLeft => (int)MouseButton.Left,
        KeyCode.MouseRight => (int)MouseButton.Right,
        KeyCode.MouseMiddle => (int)MouseButton.Middle,
        KeyCode.MouseBack => (int)MouseButton.Back,
        KeyCode.MouseForward => (int)MouseButton.Forward,
        _ => -1,
    };

    private static KeyboardKey[] BuildKeyboard()
    {
        // New entries are 0, which is KeyboardKey.Null, so a code that nothing below sets reads as
        // having no key.
        var map = new KeyboardKey[300];
        // Printable keys share their ASCII code with raylib.
        foreach (var code in Enum.GetValues<KeyCode>())
        {
            int c = (int)code;
            // The number is copied unchanged: code 48 gives raylib key 48. The range ends at 126,
            // as 127 is ASCII's delete, a control code.
            if (c >= 32 && c < 127) map[c] = (KeyboardKey)c;
        }
        // Runs after the pass above, so a key set here replaces what that pass stored. A code of
        // 300 or more would throw and leave the whole class unusable.
        void Set(KeyCode c, KeyboardKey k) => map[(int)c] = k;
        Set(KeyCode.Escape, KeyboardKey.Escape); Set(KeyCode.Return, KeyboardKey.Enter); Set(KeyCode.Tab, KeyboardKey.Tab);
        Set(KeyCode.Backspace, KeyboardKey.Backspace); Set(KeyCode.Delete, KeyboardKey.Delete); Set(KeyCode.Insert, KeyboardKey.Insert);
        Set(KeyCode.Home, KeyboardKey.Home); Set(KeyCode.End, KeyboardKey.End); Set(KeyCode.PageUp, KeyboardKey.PageUp); Set(KeyCode.PageDown, KeyboardKey.PageDown);
        Set(KeyCode.ArrowRight, KeyboardKey.Right); Set(KeyCode.ArrowLeft, KeyboardKey.Left); Set(KeyCode.ArrowDown, KeyboardKey.Down); Set(KeyCode.ArrowUp, KeyboardKey.Up);
        Set(KeyCode.CapsLock, KeyboardKey.CapsLock); Set(KeyCode.ScrollLock, KeyboardKey.ScrollLock); Set(KeyCode.NumLock, KeyboardKey.NumLock);
        Set(KeyCode.PrintScreen, KeyboardKey.PrintScreen); Set(KeyCode.Pause, KeyboardKey.Pause); Set(KeyCode.ContextMenu, KeyboardKey.KeyboardMenu);
        // Relies on F1 to F12 being consecutive in both enums: i = 4 pairs F5 with F5.
        for (int i = 0; i < 12; i++) map[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        Set(KeyCode.LeftShift, KeyboardKey.LeftShift); Set(KeyCode.LeftControl, KeyboardKey.LeftControl); Set(KeyCode.LeftAlt, KeyboardKey.LeftAlt);
        Set(KeyCode.LeftSuper, KeyboardKey.LeftSuper); Set(KeyCode.RightShift, KeyboardKey.RightShift); Set(KeyCode.RightControl, KeyboardKey.RightControl);
        Set(KeyCode.RightAlt, KeyboardKey.RightAlt); Set(KeyCode.RightSuper, KeyboardKey.RightSuper);
        // The digits of the keypad must likewise be consecutive in both enums, from 0 to 9.
        for (int i = 0; i < 10; i++) map[(int)KeyCode.Keypad0 + i] = KeyboardKey.Kp0 + i;
        Set(KeyCode.KeypadPeriod, KeyboardKey.KpDecimal); Set(KeyCode.KeypadDivide, KeyboardKey.KpDivide); Set(KeyCode.KeypadMultiply, KeyboardKey.KpMultiply);
        Set(KeyCode.KeypadMinus, KeyboardKey.KpSubtract); Set(KeyCode.KeypadPlus, KeyboardKey.KpAdd); Set(KeyCode.KeypadEnter, KeyboardKey.KpEnter);
        Set(KeyCode.KeypadEquals, KeyboardKey.KpEqual);
        return map;
    }

    private static Dictionary<KeyboardKey, KeyCode> BuildReverse()
    {
        var reverse = new Dictionary<KeyboardKey, KeyCode>();
        // Codes are walked upwards and TryAdd keeps the first entry, so where two codes share a
        // raylib key the lower code wins. Slots without a key or without a named key code are left
        // out.
        for (int c = 0; c < KeyboardKeys.Length; c++)
            if (KeyboardKeys[c] != KeyboardKey.Null && Enum.IsDefined((KeyCode)c)) reverse.TryAdd(KeyboardKeys[c], (KeyCode)c);
        return reverse;
    }
}
