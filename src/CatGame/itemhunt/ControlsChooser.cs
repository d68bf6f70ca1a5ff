/*
 * Shows or hides a panel and writes the chosen scheme into the shared settings; choosing leaves
 * the panel open, and without a container opening and closing do nothing.
 */
using CatGame.Engine;

/// <summary>The panel with the two control schemes; the choice goes to <see cref="GameSettings"/>.</summary>
public class ControlsChooser : Component
{
    public SceneObject? controlsContainer;

    public void OpenControlsChooser() => controlsContainer?.SetActive(true);

    public void CloseControlsChooser() => controlsContainer?.SetActive(false);

    public void SelectAcceleration() => Choose(ControlsType.Accelerometer);

    public void SelectSimpleControls() => Choose(ControlsType.Simple);

    private void Choose(ControlsType type)
    {
        var settings = GameSettings.Instance;
        // With no live settings object the choice is dropped and only logged.
        if (settings.IsLive()) settings.controlsType = type;
        else World.Log.Error("ControlsChooser: no GameSettings (null reference).");
    }
}
