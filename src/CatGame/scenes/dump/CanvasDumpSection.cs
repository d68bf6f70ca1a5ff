using System.Text.Json;
using CatGame.Engine;

/// <summary>
/// The dump's "canvas": the screen shown, whether the game was started, the loading screen's progress and
/// whether it loads, the next-level count-down of the in-game panel (null without one), the language and the
/// widget the keyboard and the pad act on ("focus", null when no navigated screen is shown).
/// </summary>
public sealed class CanvasDumpSection : SceneDumpSection<UIMyCanvas>
{
    public UIMyCanvas? Canvas;

    public override string DumpKey => "canvas";

    protected override UIMyCanvas? Target => Canvas;

    protected override void WriteFields(Utf8JsonWriter w, UIMyCanvas canvas)
    {
        w.WriteString("currentState", canvas.currentState.ToString());
        w.WriteBoolean("IsStartGame", UIMyCanvas.IsStartGame);
        var loading = canvas.UILoading.IsLive() ? canvas.UILoading.GetComponent<UILoadingPanel>() : null;
        if (loading is not null && loading.progressSlider.IsLive()) DumpValues.Number(w, "progress", loading.progressSlider.Value);
        else w.WriteNull("progress");
        w.WriteBoolean("isLoading", loading is not null && loading.isLoading);
        w.WriteString("nextScene", canvas.NextSceneName);
        var panel = canvas.UIMain.IsLive() ? canvas.UIMain.GetComponent<UIMyPanel>() : null;
        if (panel is not null) DumpValues.Number(w, "countDown", panel.currentNextLevelCountDown);
        else w.WriteNull("countDown");
        w.WriteString("language", LocalizationManager.Instance.currentLanguage.ToString());
        if (World.UI.FocusedWidget is { } focused) w.WriteString("focus", focused.SceneObject.Name);
        else w.WriteNull("focus");
    }
}
