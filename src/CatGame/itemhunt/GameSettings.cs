using CatGame.Engine;

/// <summary>The shared settings object: the control scheme chosen. With <see cref="dontDestroy"/> the first one lives across scene loads.</summary>
public class GameSettings : Component
{
    public static GameSettings? Instance;

    public bool dontDestroy = true;
    public ControlsType controlsType = ControlsType.Simple;

    protected override void OnCreate()
    {
        if (!dontDestroy)
        {
            Instance = this;
            return;
        }
        if (Instance.IsLive() && !ReferenceEquals(Instance, this))
        {
            World.Destroy(SceneObject);
            return;
        }
        Instance = this;
        World.KeepAcrossLoads(SceneObject);
    }
}
