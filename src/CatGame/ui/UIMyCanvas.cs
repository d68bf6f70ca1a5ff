using CatGame.Engine;

/// <summary>
/// The root canvas of a playable scene: its state decides which panel shows (start, in-game, whack-a-mole,
/// loading), and every scene change goes through it. <see cref="IsStartGame"/> outlives scene loads, so the
/// first scene shows the start screen again only after the player went back to the menu.
/// </summary>
public class UIMyCanvas : Component
{
    public enum UIState
    {
        None = 0,
        Start = 1,
        Main = 2,
        Mole = 3,
        Loading = 4,
    }

    /// <summary>The player has started the game from the start screen; false at launch.</summary>
    public static bool IsStartGame;

    public UIState currentState = UIState.None;
    public SceneObject? UIStart;
    public SceneObject? UIMain;
    public SceneObject? UISetting;
    public SceneObject? UIMole;
    public SceneObject? UILoading;
    /// <summary>Shown only while the interface language is Chinese.</summary>
    public SceneObject? ExpandUIPanel;
    public string NextSceneName = "";
    public SceneLoadMode currentLoadSceneMode = SceneLoadMode.Single;

    // The state left for Loading: an additive load or a failed one comes back to it.
    private UIState _stateBeforeLoading = UIState.None;
    private readonly HashSet<string> _reportedMissing = new();

    public void ChangeState(UIState toState) => ChangeState(toState, currentState);

    public void ChangeState(UIState toState, UIState fromState)
    {
        if (toState == fromState) return;
        // Only the four states of the table switch panels; None, or any other value, is only stored.
        if (toState is >= UIState.Start and <= UIState.Loading)
        {
            // The settings close on any change; the loading screen stays up until the load is over (see LeaveLoading).
            SetPanel(UIStart, nameof(UIStart), toState == UIState.Start);
            SetPanel(UIMain, nameof(UIMain), toState == UIState.Main);
            SetPanel(UISetting, nameof(UISetting), false);
            SetPanel(UIMole, nameof(UIMole), toState == UIState.Mole);
            if (toState == UIState.Loading) SetPanel(UILoading, nameof(UILoading), true);
        }
        if (toState == UIState.Loading && currentState != UIState.Loading) _stateBeforeLoading = currentState;
        currentState = toState;
        if (toState != UIState.Loading) return;
        var panel = UILoading.IsLive() ? UILoading.GetComponent<UILoadingPanel>() : null;
        if (panel is null)
        {
            // Without its loading panel the canvas would wait in Loading for ever.
            ReportMissing(nameof(UILoadingPanel));
            if (World.LoadSceneAsync(NextSceneName, currentLoadSceneMode) is null) LeaveLoading();
            return;
        }
        panel.StartLoading(NextSceneName, currentLoadSceneMode);
    }

    /// <summary>Asks for a scene through the loading screen. A name outside the build list is an error and nothing changes.</summary>
    public void SetLoadScene(string _NextSceneName, SceneLoadMode mode)
    {
        if (World.BuildList.IndexOf(_NextSceneName ?? "") < 0)
        {
            World.Log.Error($"Scene '{_NextSceneName}' is not in the build list; the current scene stays.");
            return;
        }
        NextSceneName = _NextSceneName!;
        currentLoadSceneMode = mode;
        ChangeState(UIState.Loading, currentState);
    }

    /// <summary>Back to the first scene's start screen.</summary>
    public void BackMenu()
    {
        IsStartGame = false;
        currentLoadSceneMode = SceneLoadMode.Single;
        NextSceneName = "Garage";
        ChangeState(UIState.Loading, currentState);
    }

    /// <summary>The start screen's button: in-game screen, then the two interstitials of the start of play.</summary>
    public void StartGame()
    {
        IsStartGame = true;
        ChangeState(UIState.Main, currentState);
        MyADManager.Instance.ShowAd105();
        MyADManager.Instance.ShowAD105Test();
    }

    public void AfterSceneLoad(Scene scene, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Additive && currentState == UIState.Loading)
        {
            // This canvas's scene stays: give the player back the screen they had.
            LeaveLoading();
            return;
        }
        var target = scene.BuildIndex != 0 || IsStartGame ? UIState.Main : UIState.Start;
        ChangeState(target, currentState);
    }

    /// <summary>A load that could not start: leave Loading for the state before it.</summary>
    internal void LoadFailed() => LeaveLoading();

    private void LeaveLoading()
    {
        if (currentState != UIState.Loading) return;
        SetPanel(UILoading, nameof(UILoading), false);
        ChangeState(_stateBeforeLoading == UIState.None ? UIState.Main : _stateBeforeLoading, currentState);
    }

    protected override void OnEnable()
    {
        World.SceneLoaded += AfterSceneLoad;
        PlayerPreferences.Apply(World);
        if (ExpandUIPanel.IsLive())
            ExpandUIPanel.SetActive(LocalizationManager.Instance.currentLanguage == LocalizationManager.MyLanguage.CN);
    }

    protected override void OnDisable()
    {
        World.SceneLoaded -= AfterSceneLoad;
    }

    private void SetPanel(SceneObject? panel, string name, bool active)
    {
        if (panel.IsLive()) panel.SetActive(active);
        else ReportMissing(name);
    }

    private void ReportMissing(string name)
    {
        if (_reportedMissing.Add(name)) World.Log.Error($"{SceneObject.Name}: the canvas has no {name}; that part of the screen is left out.");
    }
}
