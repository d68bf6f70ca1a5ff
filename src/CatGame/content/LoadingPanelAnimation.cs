using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The loading panel's animator: "Idle", and "StartLoading", which draws the curtain down over the screen and
/// then, by its clip event, starts the load (<see cref="UILoadingPanel.LoadScene"/>).
/// </summary>
public static class LoadingPanelAnimation
{
    public const string IdleState = "Idle";
    public const string CurtainPath = "Curtain";
    /// <summary>How long the curtain takes to close before the load starts.</summary>
    public const float OpeningSeconds = 0.35f;

    private static AnimatorController? _controller;

    /// <summary>One controller for every loading panel (read-only once an animator takes it).</summary>
    public static AnimatorController Controller => _controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("LoadingPanel");
        var layer = c.AddLayer("Base");
        layer.AddState(IdleState);
        var clip = new AnimationClip(UILoadingPanel.StartLoadingState, OpeningSeconds);
        clip.AddScaleKey(CurtainPath, 0f, new Vector3(1f, 0f, 1f));
        clip.AddScaleKey(CurtainPath, OpeningSeconds, Vector3.One);
        clip.AddEvent(OpeningSeconds, nameof(UILoadingPanel.LoadScene));
        layer.AddState(UILoadingPanel.StartLoadingState, clip);
        return c;
    }
}
