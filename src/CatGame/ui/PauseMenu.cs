using CatGame.Engine;

/// <summary>
/// The pause screen of 3D play: Escape (or the pad's menu button) in the in-game screen opens it, stopping the
/// game's scaled time and freeing the cursor (its panel is modal); Resume, Escape or pad B hand the game back
/// with the time scale it had (and the window holds the cursor again, play wanting it). From it: the settings (it comes back
/// when they close), the list of controls, the missions' objectives, the start screen and the host's quit dialog.
/// </summary>
public class PauseMenu : Component
{
    public const KeyCode OpenKey = KeyCode.Escape;
    public const KeyCode PadOpenKey = FocusNavigator.PadMenu;

    public UIMyCanvas? canvas;
    /// <summary>The modal pause panel.</summary>
    public SceneObject? panel;

    private float _timeScale = 1f;
    private bool _open;
    private bool _inSettings;
    private bool _inControls;
    private ControlsOverlay? _controls;
    private bool _inObjectives;
    private ObjectivesView? _objectives;

    public bool IsOpen => _open;

    protected override void OnUpdate()
    {
        if (!_open)
        {
            if (InPlay() && (World.Input.KeyWentDown(OpenKey) || World.Input.KeyWentDown(PadOpenKey))) Open();
            return;
        }
        // Back from a screen opened from here: the pause panel shows again.
        if (_inSettings && !(canvas.IsLive() && canvas.UISetting.IsLive() && canvas.UISetting.ActiveSelf))
        {
            _inSettings = false;
            ShowPanel(true);
        }
        if (_inControls && !(_controls.IsLive() && _controls.IsOpen)) _inControls = false;
        if (_inObjectives && !(_objectives.IsLive() && _objectives.IsOpen)) _inObjectives = false;
        // A scene load or a canvas change took the screen away: the game goes on.
        if (canvas.IsLive() && canvas.currentState != UIMyCanvas.UIState.Main) Close();
    }

    protected override void OnDisable()
    {
        if (_open) Close();
    }

    public void Open()
    {
        if (_open) return;
        _open = true;
        _timeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        // Each pause starts on Resume; coming back from the settings keeps the place.
        if (panel.IsLive()) panel.GetComponent<FocusScope>()?.ForgetFocus();
        ShowPanel(true);
    }

    public void Resume() => Close();

    /// <summary>Escape, pad B or the pad's menu button: closes the list of controls or the objectives if one is open over the menu, else resumes.</summary>
    public void Back()
    {
        if (_inControls && _controls.IsLive() && _controls.IsOpen) _controls.SetOpen(false);
        else if (_inObjectives && _objectives.IsLive() && _objectives.IsOpen) _objectives.SetOpen(false);
        else Resume();
    }

    public void OpenSettings()
    {
        if (!_open || !canvas.IsLive() || !canvas.UISetting.IsLive()) return;
        ShowPanel(false);
        _inSettings = true;
        canvas.UISetting.SetActive(true);
    }

    public void OpenControls()
    {
        if (!_open) return;
        if (!_controls.IsLive()) _controls = World.FindFirst<ControlsOverlay>();
        if (_controls is null) return;
        _controls.SetOpen(true);
        _inControls = true;
    }

    public void OpenObjectives()
    {
        if (!_open) return;
        if (!_objectives.IsLive()) _objectives = World.FindFirst<ObjectivesView>();
        if (_objectives is null) return;
        _objectives.SetOpen(true);
        _inObjectives = true;
    }

    public void BackToStartScreen()
    {
        Close();
        if (canvas.IsLive()) canvas.BackMenu();
    }

    /// <summary>Asks the host for its quit dialog; the game stays paused behind it.</summary>
    public void Quit() => MyADManager.Instance.ShowQuit();

    private bool InPlay() =>
        canvas.IsLive() && canvas.currentState == UIMyCanvas.UIState.Main && canvas.UIMain.IsLive() && canvas.UIMain.ActiveInHierarchy
        && !(canvas.UISetting.IsLive() && canvas.UISetting.ActiveSelf) && !World.Input.Captured;

    private void Close()
    {
        if (!_open) return;
        _open = false;
        _inSettings = false;
        if (_inControls && _controls.IsLive()) _controls.SetOpen(false);
        _inControls = false;
        if (_inObjectives && _objectives.IsLive()) _objectives.SetOpen(false);
        _inObjectives = false;
        if (canvas.IsLive() && canvas.UISetting.IsLive() && canvas.UISetting.ActiveSelf) canvas.UISetting.SetActive(false);
        ShowPanel(false);
        World.Time.TimeScale = _timeScale;
    }

    private void ShowPanel(bool show)
    {
        if (panel.IsLive()) panel.SetActive(show);
        else if (show) World.Log.Error($"{SceneObject.Name}: the pause menu has no panel.");
    }
}
