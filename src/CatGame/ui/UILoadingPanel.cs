using CatGame.Engine;

/// <summary>
/// The loading screen: plays its opening animation, whose clip event calls <see cref="LoadScene"/>, then shows
/// the asynchronous load's progress on <see cref="progressSlider"/>. Additive loads start at once, without the
/// animation, since the scene they join stays on screen.
/// </summary>
public class UILoadingPanel : Component
{
    public const string StartLoadingState = "StartLoading";

    public SliderWidget? progressSlider;
    public Animator? loadingPanel;
    public bool isLoading;
    public string NextSceneName = "";
    public SceneLoadMode currentLoadSceneMode = SceneLoadMode.Single;
    public SceneLoadOperation? ao;

    private bool _reportedNoAnimator;

    public void StartLoading(string sceneName, SceneLoadMode mode)
    {
        NextSceneName = sceneName;
        currentLoadSceneMode = mode;
        if (mode == SceneLoadMode.Additive)
        {
            LoadScene();
            return;
        }
        if (!loadingPanel.IsLive())
        {
            // No animation to call the load: load straight away rather than wait for ever.
            if (!_reportedNoAnimator)
            {
                _reportedNoAnimator = true;
                World.Log.Error($"{SceneObject.Name}: the loading panel has no loadingPanel animator; loading without the opening animation.");
            }
            LoadScene();
            return;
        }
        loadingPanel.SceneObject.SetActive(true);
        loadingPanel.Play(StartLoadingState);
        SceneMusic.FadeOut(World); // through the loading screen; the next scene's music fades in
    }

    /// <summary>Called by the opening animation's clip event once it has played.</summary>
    public void LoadScene()
    {
        if (ao is { IsDone: false }) return; // the event of a replayed clip must not start a second load
        ao = World.LoadSceneAsync(NextSceneName, currentLoadSceneMode);
        isLoading = ao is not null;
        if (ao is null) SceneObject.GetComponentInAncestors<UIMyCanvas>()?.LoadFailed();
    }

    protected override void OnUpdate()
    {
        if (ao is null || ao.IsDone)
        {
            isLoading = false;
            ao = null;
            return;
        }
        if (isLoading && progressSlider.IsLive()) progressSlider.Value = ao.Progress;
    }
}
