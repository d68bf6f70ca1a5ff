using CatGame.Engine;

/// <summary>
/// The settings panel's look speed: a slider kept within [<see cref="minLensSpeed"/>, <see cref="maxLensSpeed"/>],
/// opened at the stored "lens" and stored again when the panel closes. Each move is also stored at once as
/// "Sensitivity", the look speed of the mouse, the stick and the look pad (<see cref="LookSpeed"/>), so the
/// player feels the change while the panel is open.
/// </summary>
public class UISetting : Component
{
    public const string LensKey = "lens";
    public const float DefaultLens = 0.5f;

    public static float minLensSpeed = 0f;
    public static float maxLensSpeed = 1f;

    public SliderWidget? lensSpeedSlider;
    public float currentLensSpeed;

    private bool _listening;

    public void SetSlider(SliderWidget slider, float value, float min, float max)
    {
        slider.Min = min;
        slider.Max = max;
        slider.SetValueWithoutNotify(Math.Clamp(value, Math.Min(min, max), Math.Max(min, max)));
        currentLensSpeed = slider.Value;
    }

    /// <summary>The slider's value-changed handler.</summary>
    public void UpdateLenSlider(float value)
    {
        SetSlider(Slider(), value, minLensSpeed, maxLensSpeed);
        World.Settings.SetFloat(LookSpeed.SensitivityKey, currentLensSpeed);
        LookSpeed.Apply(World);
    }

    protected override void OnEnable()
    {
        var slider = Slider();
        if (!_listening)
        {
            slider.ValueChanged.AddListener(UpdateLenSlider);
            _listening = true;
        }
        SetSlider(slider, World.SettingsReader.Float(LensKey, DefaultLens, 0f, 1f), minLensSpeed, maxLensSpeed);
    }

    protected override void OnDisable()
    {
        World.Settings.SetFloat(LensKey, currentLensSpeed);
    }

    private SliderWidget Slider() => lensSpeedSlider.IsLive() ? lensSpeedSlider : throw new NullReferenceException("The settings panel has no lens speed slider.");
}
