using CatGame.Engine;

/// <summary>
/// The game's build list: build index 0 is the first scene the game starts in, the garage; 1 the menu, 2 the
/// boss arena (the in-game panel's next level), 3 the item hunt. The renderer's test scene comes last.
/// </summary>
public static class GameScenes
{
    public static BuildList CreateBuildList()
    {
        var list = new BuildList();
        list.Add(GarageScene.Name, GarageScene.Build);
        list.Add(MenuScene.Name, MenuScene.Build);
        list.Add(BossArenaScene.Name, BossArenaScene.Build);
        list.Add(StartSceneScene.Name, StartSceneScene.Build);
        list.Add(TestScene.Name, TestScene.Build);
        return list;
    }
}
