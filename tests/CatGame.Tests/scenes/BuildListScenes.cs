using Xunit;

namespace CatGame.Tests.scenes;

/// <summary>Every scene of the game's build list as theory data: checks over all scenes cover the ones added later.</summary>
public static class BuildListScenes
{
    public static TheoryData<string> All()
    {
        var data = new TheoryData<string>();
        var list = GameScenes.CreateBuildList();
        for (int i = 0; i < list.Count; i++) data.Add(list[i].Name);
        return data;
    }
}
