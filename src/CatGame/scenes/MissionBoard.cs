using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The missions of the run: one <see cref="MissionManager"/> with the missions of assets/missions, kept across
/// scene loads with its own small canvas in the top right corner, below the scene's top row of buttons. Every scene that may start the game builds it;
/// the first built stays and later ones remove themselves.
/// </summary>
public static class MissionBoard
{
    public static MissionManager Build(GameWorld world)
    {
        // Under the root canvas, so the loading screen and the menus' dialogs cover it, over the player's help.
        var root = ProgressCanvas.Canvas(world, "Missions", sortOrder: -5);
        var manager = root.AddComponent<MissionManager>();
        manager.dontDestroy = true;
        manager.AllMissionConfig = MissionConfig.LoadFolder(world.Assets, MissionConfig.Folder, world.Log);

        var card = ProgressCanvas.Card(world, root.Node, "MissionCard", WidgetKit.TopRight, new Vector2(-16f, -84f), new Vector2(340f, 60f), new Colour(0.07f, 0.09f, 0.14f, 0.72f));
        WidgetKit.Label(world, card.Node, "Caption", "mission.title", ProgressCanvas.Left, new Vector2(14f, 0f), new Vector2(80f, 40f), 20f, TextAlignment.Left).Colour = ProgressCanvas.Gold;
        var view = root.AddComponent<MissionView>();
        view.manager = manager;
        view.doneColour = ProgressCanvas.Done;
        view.contentLabel = ProgressCanvas.Value(world, card.Node, "Content", ProgressCanvas.Left, new Vector2(96f, 10f), new Vector2(232f, 30f), 22f, TextAlignment.Left);
        view.progressLabel = ProgressCanvas.Value(world, card.Node, "Progress", ProgressCanvas.Left, new Vector2(96f, -14f), new Vector2(232f, 26f), 18f, TextAlignment.Left);
        root.AddComponent<MissionDumpSection>().Manager = manager;
        return manager;
    }
}
