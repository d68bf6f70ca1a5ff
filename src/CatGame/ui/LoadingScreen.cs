using System.Collections;
using CatGame.Engine;

/// <summary>
/// An overlay shown while the engine loads a scene, with a label that counts up to <see cref="maxPoints"/>
/// dots after <see cref="labelPerfix"/>, one step every <see cref="labelUpdateTime"/> seconds of game time.
/// </summary>
public class LoadingScreen : Component
{
    public const string LabelRoutine = "LabelUpdate";

    public static LoadingScreen? Instance;

    public bool dontDestroy;
    public SceneObject? loadingScreen;
    public TextLabel? loadingLabel;
    public string labelPerfix = "Loading";
    /// <summary>When set, the prefix is this key's text in the language in force.</summary>
    public string labelKey = "";
    public float labelUpdateTime = 1f;
    public bool isShown;
    public int currentPoints;
    public int maxPoints = 3;

    protected override void OnCreate()
    {
        if (dontDestroy)
        {
            if (Instance.IsLive() && !ReferenceEquals(Instance, this))
            {
                // The kept screen serves; this copy goes, and its overlay must not stay up without it.
                World.Destroy(SceneObject);
            }
            else
            {
                Instance = this;
                World.KeepAcrossLoads(SceneObject);
            }
        }
        else
        {
            Instance = this;
        }
        if (labelKey.Length > 0) labelPerfix = LocalizationManager.Instance.GetLocal(labelKey);
        if (loadingScreen.IsLive()) loadingScreen.SetActive(false);
        SetLabel(labelPerfix);
    }

    protected override void OnUpdate()
    {
        bool loading = World.IsLoadingScene;
        if (loading && !isShown) Show();
        else if (!loading && isShown) Hide();
    }

    public void Show()
    {
        if (loadingScreen.IsLive()) loadingScreen.SetActive(true);
        isShown = true;
        SetLabel(labelPerfix);
    }

    public void Hide()
    {
        if (loadingScreen.IsLive()) loadingScreen.SetActive(false);
        isShown = false;
        SetLabel(labelPerfix);
        currentPoints = 0;
        StopRoutine(LabelRoutine);
    }

    /// <summary>One step of the label, then the next step started again on this screen.</summary>
    public IEnumerator LabelUpdate()
    {
        yield return Wait.Seconds(labelUpdateTime);
        currentPoints++;
        if (currentPoints > maxPoints)
        {
            currentPoints = 0;
            SetLabel(labelPerfix);
        }
        else if (loadingLabel.IsLive())
        {
            loadingLabel.Text += ".";
        }
        if (IsAlive) StartRoutine(LabelUpdate(), LabelRoutine);
    }

    private void SetLabel(string text)
    {
        if (loadingLabel.IsLive()) loadingLabel.Text = text;
    }
}
