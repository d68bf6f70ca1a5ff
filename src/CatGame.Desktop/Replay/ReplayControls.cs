using System.Globalization;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// Replay control names: key:NAME (raylib's key names without the prefix), mouse:left|right|middle, pad:0-16 (the
/// desktop's pad buttons in order: 0 A, 1 B, 2 X, 3 Y, 4 and 5 the bumpers, 6 view, 7 menu, 8 and 9 the stick
/// clicks, 10 to 13 the d-pad up, right, down, left, 14 and 15 the triggers as buttons, 16 the guide).
/// </summary>
public static class ReplayControls
{
    public static int PadButtons => KeyMap.PadButtons.Length;

    public static bool TryParse(string text, out KeyCode code, out string error)
    {
        code = KeyCode.None;
        error = "";
        int colon = text.IndexOf(':');
        if (colon <= 0 || colon == text.Length - 1)
        {
            error = $"{ReplayParser.Quote(text)} is not a control; write key:NAME, mouse:left|right|middle or pad:0-16";
            return false;
        }
        string device = text[..colon], name = text[(colon + 1)..];
        switch (device)
        {
            case "key":
                if (KeyNames.TryParse(name, out var key) && KeyMap.TryFromRaylib(key, out code)) return true;
                error = $"unknown key {ReplayParser.Quote(name)} (raylib's key names without the prefix, such as W, Space, LeftShift, One, F1)";
                return false;
            case "mouse":
                code = name switch { "left" => KeyCode.MouseLeft, "right" => KeyCode.MouseRight, "middle" => KeyCode.MouseMiddle, _ => KeyCode.None };
                if (code != KeyCode.None) return true;
                error = $"unknown mouse button {ReplayParser.Quote(name)} (left, right or middle)";
                return false;
            case "pad":
                if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n < PadButtons)
                {
                    code = KeyCode.GamepadButton0 + n;
                    return true;
                }
                error = $"unknown gamepad button {ReplayParser.Quote(name)} (0 to {PadButtons - 1})";
                return false;
            default:
                error = $"unknown device {ReplayParser.Quote(device)} in {ReplayParser.Quote(text)} (key, mouse or pad)";
                return false;
        }
    }
}
