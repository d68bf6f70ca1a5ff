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
        manager.keepProgress = true;
        manager.AllMissionConfig = MissionConfig.LoadFolder(world.Assets, MissionConfig.Folder, world.Log);

        var card = ProgressCanvas.Card(world, root.Node, "MissionCard", WidgetKit.TopRight, new Vector2(-16f, -84f), new Vector2(340f, 60f), new Colour(0.07f, 0.09f, 0.14f, 0.72f));
        WidgetKit.Label(world, card.Node, "Caption", "mission.title", ProgressCanvas.Left, new Vector2(14f, 0f), new Vector2(80f, 40f), 20f, TextAlignment.Left).Colour = ProgressCanvas.Gold;
        // The card is play's: it goes while a menu, the start screen or a game's own panel is up.
        root.AddComponent<ShownInPlay>().target = card;
        var view = root.AddComponent<MissionView>();
        view.manager = manager;
        view.doneColour = ProgressCanvas.Done;
        view.contentLabel = ProgressCanvas.Value(world, card.Node, "Content", ProgressCanvas.Left, new Vector2(96f, 11f), new Vector2(232f, 26f), 22f, TextAlignment.Left);
        view.progressLabel = ProgressCanvas.Value(world, card.Node, "Progress", ProgressCanvas.Left, new Vector2(96f, -15f), new Vector2(232f, 24f), 18f, TextAlignment.Left);
        root.AddComponent<MissionDumpSection>().Manager = manager;
        BuildBanner(world, root, manager);
        BuildObjectives(world, root, manager);
        return manager;
    }

    /// <summary>The objectives list's canvas: over the screens and menus, as the controls list is, to be read.</summary>
    public const int ObjectivesSortOrder = 95;

    private static void BuildBanner(GameWorld world, SceneObject root, MissionManager manager)
    {
        var banner = root.AddComponent<MissionBanner>();
        banner.Manager = manager;
        var plate = ProgressCanvas.Card(world, root.Node, "MissionBanner", WidgetKit.Top, new Vector2(0f, -150f), new Vector2(620f, 64f), new Colour(0.12f, 0.3f, 0.16f, 0.92f));
        banner.Plate = plate;
        banner.Label = ProgressCanvas.Value(world, plate.Node, "Text", WidgetKit.Centre, Vector2.Zero, new Vector2(600f, 56f), 28f, TextAlignment.Center, ProgressCanvas.Gold);
        banner.Label.ReceivesPointer = false;
    }

    private static void BuildObjectives(GameWorld world, SceneObject root, MissionManager manager)
    {
        var canvas = ProgressCanvas.Canvas(world, "Objectives", ObjectivesSortOrder, root.Node);
        var view = canvas.AddComponent<ObjectivesView>();
        view.Manager = manager;
        view.doneColour = ProgressCanvas.Done;
        int rows = manager.AllMissionConfig.Count;
        var panel = ProgressCanvas.Card(world, canvas.Node, "ObjectivesPanel", WidgetKit.Centre, Vector2.Zero, new Vector2(720f, 150f + 44f * rows), ProgressCanvas.BoxFace);
        view.Panel = panel;
        WidgetKit.Label(world, panel.Node, "Title", "objectives.title", WidgetKit.Top, new Vector2(0f, -16f), new Vector2(680f, 44f), 32f).Colour = ProgressCanvas.Gold;
        view.Names = new TextLabel?[rows];
        view.States = new TextLabel?[rows];
        for (int i = 0; i < rows; i++)
        {
            float y = -76f - 44f * i;
            view.Names[i] = ProgressCanvas.Value(world, panel.Node, "Mission" + i, WidgetKit.TopLeft, new Vector2(30f, y), new Vector2(470f, 40f), 24f, TextAlignment.Left);
            view.States[i] = ProgressCanvas.Value(world, panel.Node, "State" + i, WidgetKit.TopRight, new Vector2(-30f, y), new Vector2(190f, 40f), 24f, TextAlignment.Right);
        }
        var close = WidgetKit.Button(world, panel.Node, "CloseObjectives", "objectives.hint", WidgetKit.Bottom, new Vector2(0f, 14f), new Vector2(200f, 46f), () => view.SetOpen(false), null, 22f);
        WidgetKit.Navigable(panel, close, close);
    }
}
