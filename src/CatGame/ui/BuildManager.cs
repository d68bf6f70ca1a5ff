using CatGame.Engine;

/// <summary>Developer key: F1 reloads the first scene at once.</summary>
public class BuildManager : Component
{
    protected override void OnUpdate()
    {
        if (World.Input.KeyWentDown(KeyCode.F1)) World.LoadScene(0, SceneLoadMode.Single);
    }
}
