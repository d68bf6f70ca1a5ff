using CatGame.Engine;

/// <summary>
/// The game's build list: build index 0 is the first scene the game starts in. The test scene of the renderer
/// comes after the game's own scenes; until they exist it is the only one, and so also the first.
/// </summary>
public static class GameScenes
{
    public static BuildList CreateBuildList()
    {
        var list = new BuildList();
        // The game's scenes go here, in build order, before the test scene.
        list.Add(TestScene.Name, TestScene.Build);
        return list;
    }
}
