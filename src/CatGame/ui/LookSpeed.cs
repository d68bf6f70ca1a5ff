using CatGame.Engine;

/// <summary>
/// How fast each way to look turns the view. The settings panel's look speed, stored under "Sensitivity" (0 to 1,
/// 0.5 by default), scales the stick and the look pad by one factor, the value ÷ 0.5, so the default turns at
/// their tuned speeds; the pad applies it to its own drag, the stick gets it here. The mouse has its own
/// speed in a stated unit, degrees of turn per 100 pixels of movement, the same across and up
/// (<see cref="PlayerPreferences.MouseSensitivity"/>); "invertY" turns the mouse's and the stick's up the other way.
/// </summary>
public static class LookSpeed
{
    // What the camera's look and pivot speeds make of a pixel of mouse movement (degrees), when no camera says.
    private const float TunedLookSpeed = 60f, TunedPivotSpeed = 45f;

    /// <summary>The settings key of the look speed.</summary>
    public const string SensitivityKey = "Sensitivity";
    /// <summary>The look speed at which every way to look turns at its tuned speed.</summary>
    public const float DefaultSensitivity = 0.5f;

    public static float Stored(ISettingsStore settings) => settings.GetFloat(SensitivityKey, DefaultSensitivity);

    /// <summary>
    /// The stored look speed within the slider's range, NaN as the default: a hand-edited 1e30 would spin the view
    /// at any touch. One warning names the key.
    /// </summary>
    public static float Stored(GameWorld world) => world.SettingsReader.Float(SensitivityKey, DefaultSensitivity,
        Math.Min(UISetting.minLensSpeed, UISetting.maxLensSpeed), Math.Max(UISetting.minLensSpeed, UISetting.maxLensSpeed));

    /// <summary>How many times the tuned speed a look speed of <paramref name="sensitivity"/> turns.</summary>
    public static float Factor(float sensitivity) => float.IsFinite(sensitivity) ? Math.Max(0f, sensitivity) / DefaultSensitivity : 1f;

    /// <summary>Degrees the view turns for a pixel of mouse movement at a camera speed of <paramref name="cameraSpeed"/> (degrees a second per look unit).</summary>
    public static float DegreesPerPixel(float cameraSpeed) => cameraSpeed * GameInputBindings.MouseScale * GameInputBindings.MouseRateFrame;

    /// <summary>Puts the stored look speeds in force for the mouse and the stick.</summary>
    public static void Apply(GameWorld world)
    {
        var settings = world.Settings;
        float stick = Factor(Stored(world));
        float perPixel = PlayerPreferences.MouseSensitivity(settings, world.Log) / 100f;
        float flip = PlayerPreferences.InvertY(settings) ? -1f : 1f;
        var camera = world.FindFirst<BaseProject.CameraHandler>();
        float across = camera is not null && camera.lookSpeed > 0f ? camera.lookSpeed : TunedLookSpeed;
        float up = camera is not null && camera.pivotSpeed > 0f ? camera.pivotSpeed : TunedPivotSpeed;
        var input = world.Input;
        // A world without the game's bindings has no look axes to scale.
        if (input.TryResolve(InputNames.MouseX, out var x)) input.SetSourceScales(x, perPixel / DegreesPerPixel(across), stick);
        if (input.TryResolve(InputNames.MouseY, out var y)) input.SetSourceScales(y, flip * perPixel / DegreesPerPixel(up), flip * stick);
    }
}
