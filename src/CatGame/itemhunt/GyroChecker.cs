using CatGame.Engine;

/// <summary>
/// The choice between looking by tilting the device and by dragging on the touch pad. Without a gyroscope the
/// notice shows and the gyroscope choice cannot be picked, so the touch pad stays the choice. Opening a level
/// switches the chosen look control on.
/// </summary>
public class GyroChecker : Component
{
    public static GyroChecker? Instance;

    public VRGame? GS;
    public GyroController? gyroScript;
    public TouchPadWidget? touchScript;
    public SceneObject? gyroObject;
    public SceneObject? gyroLabel;
    public bool isGyro;

    protected override void OnCreate() => Instance = this;

    protected override void OnFirstFrame()
    {
        GS = VRGame.Instance;
        if (World.Input.HasGyroscope) return;
        gyroLabel?.SetActive(true);
        if (gyroObject is null) return;
        // Whatever makes the choice pickable: its collider, or its button on the screen.
        var collider = gyroObject.GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        var button = gyroObject.GetComponent<ButtonWidget>();
        if (button is not null) button.Interactable = false;
    }

    public void SelectGyro()
    {
        isGyro = true;
        if (gyroScript is not null) gyroScript.EnableGyro();
        else World.Log.Error("GyroChecker.SelectGyro: no gyroscope look (null reference).");
    }

    public void SelectTouch() => isGyro = false;

    public void SetGyroChecker()
    {
        if (isGyro)
        {
            if (gyroScript is not null) gyroScript.Enabled = true;
        }
        else if (touchScript is not null) touchScript.Enabled = true;
    }

    public bool IsGyro() => isGyro;

    // The checker lives as long as the hunt's scene; when it goes (the game closes or the scene is left) the
    // sensor is switched off if the gyroscope was the final choice.
    protected override void OnDestroy()
    {
        if (isGyro && gyroScript is not null && gyroScript.IsAlive) gyroScript.DisableGyro();
    }
}
