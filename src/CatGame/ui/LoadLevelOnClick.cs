using CatGame.Engine;

/// <summary>A plain level button: loads <see cref="levelName"/> at once, with no overlay and no advertisement.</summary>
public class LoadLevelOnClick : Component
{
    public string levelName = "";

    public void OnClick()
    {
        if (string.IsNullOrEmpty(levelName)) return;
        World.LoadScene(levelName, SceneLoadMode.Single);
    }
}
