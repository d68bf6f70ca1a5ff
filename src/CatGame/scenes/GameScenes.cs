using CatGame.Engine;

/// <summary>
/// The game's build list: build index 0 is the first scene the game starts in, the garage. The renderer's test
/// scene comes after the game's own scenes.
/// </summary>
public static class GameScenes
{
    public static BuildList CreateBuildList()
    {
        var list = new BuildList();
        list.Add(GarageScene.Name, GarageScene.Build);
        list.Add(TestScene.Name, TestScene.Build);
        return list;
    }
}
