/*
 * Supplies pad inputs as axis name strings and as KeyCode constants; the input handler ORs the key
 * codes with the named buttons, so either source sets the same state.
 */
using CatGame.Engine;

namespace BaseProject;

/// <summary>Gamepad axis names of the input settings and the key codes of the pad's buttons (330 + n).</summary>
public static class XBox
{
    public const string LeftStickHorizontal = "LeftStickHorizontal";
    public const string LeftStickVertical = "LeftStickVertical";
    public const string RightStickHorizontal = "RightStickHorizontal";
    public const string RightStickVertical = "RightStickVertical";
    public const string DPadHorizontal = "DPadHorizontal";
    public const string DPadVertical = "DPadVertical";
    public const string LT = "LT";
    public const string RT = "RT";

    /// <summary>
    /// The cast fixes the number directly, so it must match what the input layer reports: button 0
    /// is 330, button 7 (Menu) is 337.
    /// </summary>
    public const KeyCode A = (KeyCode)330;
    public const KeyCode B = (KeyCode)331;
    public const KeyCode X = (KeyCode)332;
    public const KeyCode Y = (KeyCode)333;
    public const KeyCode LB = (KeyCode)334;
    public const KeyCode RB = (KeyCode)335;
    public const KeyCode View = (KeyCode)336;
    public const KeyCode Menu = (KeyCode)337;
    public const KeyCode LeftStick = (KeyCode)338;
    public const KeyCode RightStick = (KeyCode)339;
}
