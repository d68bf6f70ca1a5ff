using CatGame.Engine;

/// <summary>
/// The short name a prompt shows for a key ("T", "Space", "Pad X"), and the key an input name is bound to now,
/// read from the world's binding table so that a rebinding shows at once. Names are made once per key.
/// </summary>
public static class KeyLabel
{
    private static readonly string?[] Names = new string?[InputState.KeyCodeLimit];

    /// <summary>The first keyboard or mouse key bound to <paramref name="inputName"/>, else its first key of any
    /// kind, else <paramref name="fallback"/> (for actions read as plain keys, not through a name).</summary>
    public static KeyCode BoundKey(GameWorld world, string inputName, KeyCode fallback)
    {
        var keys = world.Bindings.Find(inputName)?.PositiveKeys;
        if (keys is null || keys.Count == 0) return fallback;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] < KeyCode.GamepadButton0) return keys[i];
        return keys[0];
    }

    public static string Of(KeyCode key)
    {
        if ((uint)key >= (uint)Names.Length) return key.ToString();
        return Names[(int)key] ??= Make(key);
    }

    private static string Make(KeyCode key)
    {
        int code = (int)key;
        if (key >= KeyCode.A && key <= KeyCode.Z || key >= KeyCode.Digit0 && key <= KeyCode.Digit9) return ((char)code).ToString();
        if (key >= KeyCode.F1 && key <= KeyCode.F12) return "F" + (code - (int)KeyCode.F1 + 1);
        if (key >= KeyCode.GamepadButton0) return PadName(code - (int)KeyCode.GamepadButton0);
        return key switch
        {
            KeyCode.Space => "Space",
            KeyCode.Return => "Enter",
            KeyCode.Escape => "Esc",
            KeyCode.LeftShift => "Shift",
            KeyCode.RightShift => "Right Shift",
            KeyCode.LeftControl => "Ctrl",
            KeyCode.LeftAlt => "Alt",
            KeyCode.MouseLeft => "Left click",
            KeyCode.MouseRight => "Right click",
            KeyCode.MouseMiddle => "Middle click",
            KeyCode.ArrowUp => "Up",
            KeyCode.ArrowDown => "Down",
            KeyCode.ArrowLeft => "Left",
            KeyCode.ArrowRight => "Right",
            KeyCode.Comma => ",",
            KeyCode.Period => ".",
            KeyCode.Slash => "/",
            KeyCode.Semicolon => ";",
            KeyCode.Minus => "-",
            KeyCode.Equals => "=",
            KeyCode.Quote => "'",
            KeyCode.LeftBracket => "[",
            KeyCode.RightBracket => "]",
            KeyCode.Backslash => "\\",
            KeyCode.Backquote => "`",
            _ => key.ToString(),
        };
    }

    private static string PadName(int button) => button switch
    {
        0 => "Pad A",
        1 => "Pad B",
        2 => "Pad X",
        3 => "Pad Y",
        4 => "Pad LB",
        5 => "Pad RB",
        6 => "Pad View",
        7 => "Pad Menu",
        8 => "Pad LS",
        9 => "Pad RS",
        _ => "Pad " + button,
    };
}
