using System.Collections;
using System.Globalization;
using CatGame.Engine;

/// <summary>
/// A loading screen for downloaded content: fills <see cref="LodingImage"/> over a short time and then hides
/// <see cref="BaseGo"/>; on request (<see cref="LoadScene"/>) it fetches each address of <see cref="PathArr"/>
/// in turn through the engine's downloader, stopping at the first failure.
/// </summary>
public class LoadFromFileExample : Component
{
    /// <summary>The largest download accepted, and how long one may take.</summary>
    public const int MaxBundleBytes = 64 * 1024 * 1024;
    public static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(60);

    public SceneObject? BaseGo;
    public List<string> PathArr = new();
    public string sceneName = "";
    public ImageWidget? LodingImage;

    protected override void OnFirstFrame() => StartRoutine(ImageUpdate(0, 2));

    public IEnumerator ImageUpdate(int num, int max)
    {
        float value = 0f;
        World.Log.Info(num + " " + max + " " + ((float)num / max).ToString(CultureInfo.InvariantCulture));
        while (value <= max)
        {
            yield return Wait.Seconds(0.01f);
            value += 0.05f;
            if (LodingImage.IsLive()) LodingImage.FillAmount = value;
        }
        StartGame();
    }

    public void StartGame()
    {
        World.Log.Info("AB包加载完成");
        if (BaseGo.IsLive()) BaseGo.SetActive(false);
    }

    /// <summary>Fetches every address in order, then calls <paramref name="onDownloadComplete"/>; a failed fetch logs its error and ends the routine.</summary>
    public IEnumerator LoadScene(Action onDownloadComplete)
    {
        int n = 0;
        foreach (var address in PathArr)
        {
            n++;
            StartRoutine(ImageUpdate(n, PathArr.Count));
            if (string.IsNullOrEmpty(address)) continue;
            var download = World.Downloader.DownloadBytesAsync(address, MaxBundleBytes, DownloadTimeout, CancellationToken.None);
            yield return download;
            var result = download.IsCompletedSuccessfully ? download.Result : DownloadResult.Failure(download.Exception?.GetBaseException().Message ?? "the download was cancelled");
            if (!result.Succeeded)
            {
                World.Log.Error(result.Error);
                yield break;
            }
        }
        onDownloadComplete?.Invoke();
    }
}
