using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The menu room's boards: on the left the game's own choices (the item hunt, back to the garage), on the right
/// the ad-event panel (play, more games, privacy, log out, quit), each button tinted as the pointer moves over
/// it and with a number key (numbered as they stand: down the left board, then down the right one; the
/// keyboard and the gamepad walk them in that order too); the loading overlay that covers the menu's loads; and the short preparing screen
/// that fills and hides as the menu opens.
/// </summary>
public static class MenuBoard
{
    public const string HuntScene = "StartScene";

    public static readonly Colour Normal = WidgetKit.Ink;
    public static readonly Colour Over = new(1f, 0.82f, 0.45f);
    public static readonly Colour Down = new(0.75f, 0.6f, 0.35f);

    /// <summary>Builds the boards on the canvas; returns the left board, which other menus may add buttons to.</summary>
    public static Node Build(GameWorld world, UIMyCanvas canvas)
    {
        var holder = canvas.UIMain!.Node;
        var left = Board(world, holder, "MenuBoard", "menu.title", WidgetKit.Centre, new Vector2(-230f, -30f));
        var hunt = left.SceneObject.AddComponent<LoadLevelOnClickAsync>();
        hunt.levelName = HuntScene;
        var huntButton = Entry(world, left, 0, "HuntButton", "menu.hunt", hunt.OnClick, KeyCode.Digit1);
        var adEvents = left.SceneObject.AddComponent<MyADEvent>();
        Entry(world, left, 1, "GarageButton", "menu.garage", adEvents.GotoMain, KeyCode.Digit2);

        var right = Board(world, holder, "ADEventBoard", "menu.more", WidgetKit.Centre, new Vector2(230f, -30f));
        var events = right.SceneObject.AddComponent<ADEvent>();
        Entry(world, right, 0, "PlayButton", "menu.play", events.PlayGame, KeyCode.Digit5);
        events.MoreGame = Entry(world, right, 1, "MoreGamesButton", "menu.moreGames", events.More, KeyCode.Digit6).SceneObject;
        var privacy = Entry(world, right, 2, "PrivacyButton", "menu.privacy", adEvents.ShowYszc, KeyCode.Digit7);
        var logout = Entry(world, right, 3, "LogoutButton", "menu.logout", adEvents.ShowADLogout, KeyCode.Digit8);
        events.YsclBtn = privacy.SceneObject;
        events.ShowLogout = logout.SceneObject;
        var quit = Entry(world, right, 4, "QuitButton", "menu.quit", events.Quit, KeyCode.Digit9);
        adEvents.yszcBtn = privacy;
        adEvents.logoutBtn = logout;
        ChannelButtonRow.Follow(right.SceneObject, events.MoreGame, privacy.SceneObject, logout.SceneObject, quit.SceneObject);

        // The room is a menu: its boards are worked with the keys, and Escape opens the pause menu as in play.
        var scope = WidgetKit.Navigable(holder.SceneObject, first: huntButton);
        scope.Columns = true;
        scope.Back.AddListener(() => world.FindFirst<PauseMenu>()?.Open());

        BuildOverlay(world, canvas.SceneObject.Node);
        BuildPreparing(world, canvas.SceneObject.Node);
        return left;
    }

    private static Node Board(GameWorld world, Node parent, string name, string titleKey, Vector2 anchor, Vector2 offset)
    {
        var board = WidgetKit.Place<WidgetGroup>(world, parent, name, anchor, offset, new Vector2(400f, 470f));
        board.Background = WidgetKit.PanelFace;
        WidgetKit.Label(world, board.Node, "Title", titleKey, WidgetKit.Top, new Vector2(0f, -16f), new Vector2(360f, 56f), 36f);
        return board.Node;
    }

    private static ButtonWidget Entry(GameWorld world, Node board, int row, string name, string key, Action onClick, KeyCode shortcut)
    {
        var button = WidgetKit.Button(world, board, name, key, WidgetKit.Top, new Vector2(0f, -90f - row * 72f), new Vector2(340f, 60f), onClick).Key(shortcut);
        var tint = button.SceneObject.AddComponent<ChangeTextColor>();
        tint.NormalColor = Normal;
        tint.PointEnterColor = Over;
        tint.PointDownColor = Down;
        tint.textArray.Add(button.Node.GetChild(0).SceneObject.GetComponent<TextLabel>()!);
        return button;
    }

    /// <summary>The overlay over the whole screen while a menu button's load runs.</summary>
    private static void BuildOverlay(GameWorld world, Node parent)
    {
        var overlay = WidgetKit.Panel(world, parent, "LoadingOverlay", new Colour(0.06f, 0.07f, 0.11f, 0.94f));
        overlay.GetComponent<WidgetGroup>()!.ReceivesPointer = true;
        var label = WidgetKit.Place<TextLabel>(world, overlay.Node, "Label", WidgetKit.Centre, Vector2.Zero, new Vector2(600f, 60f));
        label.FontSize = 40f;
        label.Alignment = TextAlignment.Left;
        // Left-aligned so the dots grow to the right; the text starts a little left of the middle.
        label.AnchoredPosition = new Vector2(220f, 0f);
        label.Colour = WidgetKit.Ink;
        label.ReceivesPointer = false;
        var holder = world.CreateObject("LoadingScreen", parent);
        var screen = holder.AddComponent<LoadingScreen>();
        screen.loadingScreen = overlay;
        screen.loadingLabel = label;
        screen.labelKey = "loading.title";
    }

    /// <summary>The preparing screen: a bar that fills, then the screen hides.</summary>
    private static void BuildPreparing(GameWorld world, Node parent)
    {
        var root = WidgetKit.Panel(world, parent, "Preparing", new Colour(0.06f, 0.07f, 0.11f, 1f));
        root.GetComponent<WidgetGroup>()!.ReceivesPointer = true;
        WidgetKit.Label(world, root.Node, "Label", "menu.preparing", WidgetKit.Centre, new Vector2(0f, 40f), new Vector2(600f, 60f), 34f);
        var track = WidgetKit.Place<ImageWidget>(world, root.Node, "Track", WidgetKit.Centre, new Vector2(0f, -30f), new Vector2(520f, 20f));
        track.Colour = new Colour(0.3f, 0.3f, 0.3f);
        track.ReceivesPointer = false;
        var fill = WidgetKit.Place<ImageWidget>(world, root.Node, "Fill", WidgetKit.Centre, new Vector2(0f, -30f), new Vector2(520f, 20f));
        fill.Colour = WidgetKit.AccentFace;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.ReceivesPointer = false;
        var loader = root.AddComponent<LoadFromFileExample>();
        loader.BaseGo = root;
        loader.LodingImage = fill;
    }
}
