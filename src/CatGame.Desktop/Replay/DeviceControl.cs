/*
 * Turns control text such as mouse:left into a device kind plus a number, and back into text.
 * TryParse splits at the first colon, lets the part before it choose the device, and builds the
 * value through Key, Mouse or Pad; ToString switches on Kind to write the same notation. A default
 * value has kind None and prints as none, which TryParse rejects for want of a colon.
 */
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// One button of a device: a keyboard key (raylib's key value), a mouse button (0 left, 1 right, 2 middle) or a
/// gamepad button (0..9). Written in replays as key:NAME, mouse:left|right|middle or pad:N.
/// </summary>
public readonly record struct DeviceControl(DeviceControlKind Kind, int Code)
{
    public const int PadButtons = 10;

    public static DeviceControl Key(KeyboardKey key) => new(DeviceControlKind.Key, (int)key);

    /// <summary>
    /// The number is not checked here. Only 0 to 2 have names that TryParse reads back; ToString
    /// writes any other as digits, so 4 becomes mouse:4.
    /// </summary>
    public static DeviceControl Mouse(int button) => new(DeviceControlKind.Mouse, button);

    public static DeviceControl Pad(int button) => new(DeviceControlKind.Pad, button);

    /// <summary>Reads key:NAME (raylib's key names without the prefix, such as Space or LeftShift), mouse:left|right|middle or pad:0..9.</summary>
    public static bool TryParse(string text, out DeviceControl control, out string error)
    {
        control = default;
        error = "";
        int colon = text.IndexOf(':');
        // IndexOf gives -1 when there is no colon, so this one test rejects a missing colon, an
        // empty device (:W) and an empty name (key:).
        if (colon <= 0 || colon == text.Length - 1)
        {
            error = $"'{text}' is not a control; write key:NAME, mouse:left|right|middle or pad:0-9";
            return false;
        }
        string device = text[..colon], name = text[(colon + 1)..];
        switch (device)
        {
            case "key":
                if (KeyNames.TryParse(name, out var key)) { control = Key(key); return true; }
                error = $"unknown key '{name}' (raylib's key names without the prefix, such as W, Space, LeftShift, One, F1)";
                return false;
            case "mouse":
                int button = name switch { "left" => 0, "right" => 1, "middle" => 2, _ => -1 };
                if (button >= 0) { control = Mouse(button); return true; }
                error = $"unknown mouse button '{name}' (left, right or middle)";
                return false;
            case "pad":
                // NumberStyles.None admits digits only, so a sign or a space fails and n cannot be
                // negative; pad:9 passes and pad:10 does not.
                if (int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n < PadButtons)
                {
                    control = Pad(n);
                    return true;
                }
                error = $"unknown gamepad button '{name}' (0 to 9)";
                return false;
            default:
                error = $"unknown device '{device}' in '{text}' (key, mouse or pad)";
                return false;
        }
    }

    public override string ToString() => Kind switch
    {
        DeviceControlKind.Key => "key:" + KeyNames.Name((KeyboardKey)Code),
        DeviceControlKind.Mouse => "mouse:" + (Code switch { 0 => "left", 1 => "right", 2 => "middle", _ => Code.ToString(System.Globalization.CultureInfo.InvariantCulture) }),
        DeviceControlKind.Pad => "pad:" + Code.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "none",
    };
}
