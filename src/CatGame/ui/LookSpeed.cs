using CatGame.Engine;

/// <summary>
/// The player's look speed, the settings panel's slider stored under "Sensitivity" (0 to 1, 0.5 by default):
/// one factor for every way to look, the value ÷ 0.5, so the default turns at the tuned speeds of the mouse,
/// the stick and the look pad. The pad applies it to its own drag; the mouse and the stick get it here.
/// </summary>
public static class LookSpeed
{
    /// <summary>The settings key of the look speed.</summary>
    public const string SensitivityKey = "Sensitivity";
    /// <summary>The look speed at which every way to look turns at its tuned speed.</summary>
    public const float DefaultSensitivity = 0.5f;

    public static float Stored(ISettingsStore settings) => settings.GetFloat(SensitivityKey, DefaultSensitivity);

    /// <summary>How many times the tuned speed a look speed of <paramref name="sensitivity"/> turns.</summary>
    public static float Factor(float sensitivity) => float.IsFinite(sensitivity) ? Math.Max(0f, sensitivity) / DefaultSensitivity : 1f;

    /// <summary>Puts the stored look speed in force for the mouse and the stick.</summary>
    public static void Apply(GameWorld world)
    {
        float factor = Factor(Stored(world.Settings));
        var input = world.Input;
        // A world without the game's bindings has no look axes to scale.
        if (input.TryResolve(InputNames.MouseX, out var x)) input.SetSourceScale(x, factor);
        if (input.TryResolve(InputNames.MouseY, out var y)) input.SetSourceScale(y, factor);
    }
}
