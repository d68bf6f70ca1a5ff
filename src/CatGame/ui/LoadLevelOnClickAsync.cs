using System.Collections;
using CatGame.Engine;

/// <summary>A level button: loads <see cref="levelName"/> in the background behind the loading overlay and asks the host for an interstitial.</summary>
public class LoadLevelOnClickAsync : Component
{
    public string levelName = "";

    public void OnClick()
    {
        if (string.IsNullOrEmpty(levelName)) return;
        StartRoutine(Load());
        _ = MyADManager.Instance;
        AdvertisingSystem.ADShowTable();
    }

    private IEnumerator Load()
    {
        var op = World.LoadSceneAsync(levelName, SceneLoadMode.Single);
        var screen = LoadingScreen.Instance;
        if (!screen.IsLive() || op is null) yield break;
        StartRoutine(screen.LabelUpdate(), LoadingScreen.LabelRoutine);
        yield return op;
    }
}
