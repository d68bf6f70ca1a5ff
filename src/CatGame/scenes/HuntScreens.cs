using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The item hunt's screens on a canvas of their own: the level select (previews with their item counts, the
/// look-around choice, the control scheme, the best time; the root canvas carries the way back), the help screen, the in-game
/// screen with the clock, the found count, the touch pad and the movement hints, and the end screen with the
/// time, the best time and the coins.
/// </summary>
public static class HuntScreens
{
    /// <summary>Below the root canvas (0), above the player's HUD.</summary>
    public const int TouchPadSortOrder = -1;

    public static VRSelect Build(GameWorld world, VRGame game, GyroController look)
    {
        var root = ProgressCanvas.Canvas(world, "HuntCanvas");
        // Made before the end screen, which gives it the coin label, and placed on an object of
        // its own under the canvas, so hiding a screen does not switch it off.
        var shop = world.CreateObject("HuntShop", root.Node).AddComponent<ShopController>();
        var select = root.AddComponent<VRSelect>();

        // Has to run before BuildSelect, which needs the touch pad returned here for its
        // look-around choice.
        var gameScreen = BuildGame(world, root.Node, game, select, out var touchPad);
        select.gameContainer = gameScreen;
        select.JoyStick = BuildJoystickHints(world, root.Node);
        select.selectContainer = BuildSelect(world, root.Node, select, look, touchPad);
        select.helpContainer = BuildHelp(world, root.Node, select);
        select.endGameContainer = BuildEnd(world, root.Node, game, shop);
        // The screens are hidden only after everything is built and wired. The select screen is
        // left active, so it is the one the player meets first.
        select.endGameContainer.SetActive(false);
        select.helpContainer.SetActive(false);
        gameScreen.SetActive(false);

        var dump = root.AddComponent<HuntDumpSection>();
        dump.Game = game;
        dump.Select = select;
        world.CreateObject("HuntShopDump", root.Node).AddComponent<ShopDumpSection>().Shop = shop;
        return select;
    }

    private static SceneObject BuildSelect(GameWorld world, Node parent, VRSelect select, GyroController look, TouchPadWidget touchPad)
    {
        var panel = WidgetKit.Panel(world, parent, "SelectScreen", new Colour(0.03f, 0.04f, 0.07f, 0.55f));
        var n = panel.Node;
        WidgetKit.Label(world, n, "Title", "hunt.title", WidgetKit.Top, new Vector2(0f, -90f), new Vector2(600f, 70f), 56f);

        var previews = new SceneObject?[HuntLevels.Levels.Length];
        for (int i = 0; i < previews.Length; i++)
        {
            var card = ProgressCanvas.Card(world, n, "Preview" + i, WidgetKit.Centre, new Vector2(0f, 40f), new Vector2(460f, 300f));
            var thumbnail = ProgressCanvas.Picture(world, card.Node, "Thumbnail", HuntLevels.Thumbnail(i), WidgetKit.Top, new Vector2(0f, -16f), new Vector2(420f, 170f));
            WidgetKit.Label(world, card.Node, "Name", HuntLevels.Levels[i].Key, WidgetKit.Top, new Vector2(0f, -192f), new Vector2(420f, 46f), 34f);
            WidgetKit.Label(world, card.Node, "ItemsCaption", "hunt.items", WidgetKit.Bottom, new Vector2(-50f, 14f), new Vector2(260f, 36f), 24f, TextAlignment.Right);
            ProgressCanvas.Value(world, card.Node, "Items", WidgetKit.Bottom, new Vector2(130f, 14f), new Vector2(80f, 36f), 28f, TextAlignment.Left, ProgressCanvas.Gold).Text = DecimalText.Of(HuntLevels.Levels[i].Items);
            // On a dark plate in the picture's corner, so it reads over any picture.
            var plate = ProgressCanvas.Card(world, card.Node, "LevelBestPlate", WidgetKit.TopRight, new Vector2(-24f, -20f), new Vector2(220f, 34f), new Colour(0.05f, 0.06f, 0.1f, 0.8f));
            plate.AddComponent<LiesOn>().widget = thumbnail;
            var levelBest = ProgressCanvas.Value(world, plate.Node, "LevelBest", WidgetKit.Centre, Vector2.Zero, new Vector2(210f, 30f), 20f, TextAlignment.Center, ProgressCanvas.Gold);
            var bestLabel = card.AddComponent<LevelBestLabel>();
            bestLabel.level = i;
            bestLabel.label = levelBest;
            card.SetActive(false);
            previews[i] = card;
        }
        select.items = previews;
        WidgetKit.Button(world, n, "Left", "hunt.prev", WidgetKit.Centre, new Vector2(-290f, 40f), new Vector2(70f, 90f), select.SwitchLeft, null, 40f);
        WidgetKit.Button(world, n, "Right", "hunt.next", WidgetKit.Centre, new Vector2(290f, 40f), new Vector2(70f, 90f), select.SwitchRight, null, 40f);
        var play = WidgetKit.Button(world, n, "Play", "hunt.play", WidgetKit.Centre, new Vector2(0f, -148f), new Vector2(260f, 64f), select.Load, WidgetKit.AccentFace, 32f);
        // Escape or pad B on the level select goes back to the menu room, as the in-game screen's button does.
        WidgetKit.Navigable(panel, first: play).Back.AddListener(panel.AddComponent<loading>().Back);

        // Look around: the tilt choice stays unpickable without a gyroscope, and says so.
        var looks = ProgressCanvas.Card(world, n, "LookChoice", WidgetKit.BottomRight, new Vector2(-24f, 24f), new Vector2(470f, 150f));
        WidgetKit.Label(world, looks.Node, "Caption", "hunt.look", WidgetKit.Top, new Vector2(0f, -8f), new Vector2(440f, 36f), 24f);
        var checker = looks.AddComponent<GyroChecker>();
        checker.gyroScript = look;
        checker.touchScript = touchPad;
        var gyro = WidgetKit.Button(world, looks.Node, "Gyro", "hunt.gyro", ProgressCanvas.Left, new Vector2(20f, 4f), new Vector2(205f, 50f), checker.SelectGyro, null, 22f);
        checker.gyroObject = gyro.SceneObject;
        WidgetKit.Button(world, looks.Node, "Touch", "hunt.touch", ProgressCanvas.Right, new Vector2(-20f, 4f), new Vector2(205f, 50f), checker.SelectTouch, WidgetKit.AccentFace, 22f);
        var notice = WidgetKit.Label(world, looks.Node, "NoGyro", "hunt.nogyro", WidgetKit.Bottom, new Vector2(0f, 10f), new Vector2(440f, 30f), 20f);
        notice.Colour = new Colour(1f, 0.75f, 0.45f);
        checker.gyroLabel = notice.SceneObject;
        // Said only to a player who reaches for tilt, not to everyone on a computer.
        var hint = notice.SceneObject.AddComponent<HintWhileHovered>();
        hint.over = gyro;
        hint.hint = notice;
        notice.SceneObject.SetActive(false);

        BuildControlsChooser(world, n);

        var best = ProgressCanvas.Card(world, n, "Best", WidgetKit.TopRight, new Vector2(-16f, -152f), new Vector2(300f, 56f));
        WidgetKit.Label(world, best.Node, "BestCaption", "menu.best", ProgressCanvas.Left, new Vector2(16f, 0f), new Vector2(150f, 40f), 24f, TextAlignment.Left);
        var bestValue = ProgressCanvas.Value(world, best.Node, "BestValue", ProgressCanvas.Right, new Vector2(-16f, 0f), new Vector2(110f, 40f), 26f, TextAlignment.Right, ProgressCanvas.Gold);
        best.AddComponent<LoadBestScore>().bestScore = bestValue;
        return panel;
    }

    private static void BuildControlsChooser(GameWorld world, Node parent)
    {
        // The settings object is a root of its own: it is kept across loads, and a kept object takes its root along.
        world.CreateObject("GameSettings").AddComponent<GameSettings>();
        var chooser = world.CreateObject("Controls", parent).AddComponent<ControlsChooser>();
        WidgetKit.Button(world, parent, "Scheme", "hunt.scheme", WidgetKit.BottomLeft, new Vector2(24f, 24f), new Vector2(280f, 50f), chooser.OpenControlsChooser, null, 22f);
        var panel = ProgressCanvas.Dialog(world, parent, "ControlsPanel", new Vector2(480f, 220f), "hunt.scheme", 30f, out var box);
        WidgetKit.Button(world, box, "Simple", "hunt.simple", WidgetKit.Centre, new Vector2(-115f, 0f), new Vector2(200f, 54f), () => { chooser.SelectSimpleControls(); chooser.CloseControlsChooser(); }, WidgetKit.AccentFace);
        WidgetKit.Button(world, box, "Accelerometer", "hunt.accel", WidgetKit.Centre, new Vector2(115f, 0f), new Vector2(200f, 54f), () => { chooser.SelectAcceleration(); chooser.CloseControlsChooser(); });
        var close = WidgetKit.Button(world, box, "Close", "info.close", WidgetKit.Bottom, new Vector2(0f, 14f), new Vector2(180f, 46f), chooser.CloseControlsChooser);
        WidgetKit.Navigable(panel, close);
        chooser.controlsContainer = panel;
        panel.SetActive(false);
    }

    private static SceneObject BuildHelp(GameWorld world, Node parent, VRSelect select)
    {
        var panel = ProgressCanvas.Dialog(world, parent, "HelpScreen", new Vector2(760f, 400f), "hunt.help.title", 40f, out var box);
        var text = WidgetKit.Label(world, box, "Text", "hunt.help.text", WidgetKit.Top, new Vector2(0f, -90f), new Vector2(680f, 200f), 24f, TextAlignment.TopLeft);
        text.Wrap = true;
        var start = WidgetKit.Button(world, box, "Start", "hunt.start", WidgetKit.Bottom, new Vector2(0f, 24f), new Vector2(240f, 62f), select.CloseHelp, WidgetKit.AccentFace, 30f);
        WidgetKit.Navigable(panel, start);
        return panel;
    }

    private static SceneObject BuildGame(GameWorld world, Node parent, VRGame game, VRSelect select, out TouchPadWidget touchPad)
    {
        var panel = WidgetKit.Panel(world, parent, "GameScreen");
        // On a canvas of its own under the root canvas: the pad takes the drags that reach the world, while the
        // clock, the buttons here and the root canvas's way back to the menu lie over it and take their clicks.
        var padCanvas = WidgetKit.Canvas(world, "TouchPadCanvas", TouchPadSortOrder, panel.Node);
        touchPad = TouchPad(world, padCanvas.SceneObject.Node);

        var hud = ProgressCanvas.Card(world, panel.Node, "Hud", WidgetKit.Top, new Vector2(0f, -84f), new Vector2(350f, 60f), new Colour(0.07f, 0.09f, 0.14f, 0.72f));
        WidgetKit.Label(world, hud.Node, "TimeCaption", "hunt.time", ProgressCanvas.Left, new Vector2(14f, 0f), new Vector2(60f, 40f), 22f, TextAlignment.Left);
        game.timerLabel = ProgressCanvas.Value(world, hud.Node, "Timer", ProgressCanvas.Left, new Vector2(76f, 0f), new Vector2(90f, 44f), 32f, TextAlignment.Left, ProgressCanvas.Gold);
        WidgetKit.Label(world, hud.Node, "FoundCaption", "hunt.found", ProgressCanvas.Right, new Vector2(-84f, 0f), new Vector2(96f, 40f), 22f, TextAlignment.Right);
        game.scoreUI = ProgressCanvas.Value(world, hud.Node, "Found", ProgressCanvas.Right, new Vector2(-14f, 0f), new Vector2(68f, 44f), 32f, TextAlignment.Right, ProgressCanvas.Gold);
        WidgetKit.Button(world, panel.Node, "Leave", "hunt.quit", WidgetKit.TopRight, new Vector2(-16f, -152f), new Vector2(200f, 52f), select.Close);
        return panel;
    }

    /// <summary>The hunt's touch pad over the whole of <paramref name="parent"/>: drags turn the view as the mouse would; off until a level opens with it chosen.</summary>
    internal static TouchPadWidget TouchPad(GameWorld world, Node parent)
    {
        var pad = world.CreateObject("TouchPad", parent).AddComponent<TouchPadWidget>();
        pad.FillParent();
        pad.HorizontalAxis = InputNames.MouseX;
        pad.VerticalAxis = InputNames.MouseY;
        pad.Scale = GameInputBindings.MouseScale;
        pad.RateOf = GameInputBindings.MouseRateFrame;
        // A drag pad for touch; with the on-screen controls off the mouse looks as in the other scenes (held
        // cursor), and the right stick always does.
        pad.TakesPointer = PlayerPreferences.OnScreenControls(world.Settings);
        pad.Enabled = false;
        return pad;
    }

    // The desktop's on-screen stick: the keys that move the cat, shown while the hunt runs.
    private static SceneObject BuildJoystickHints(GameWorld world, Node parent)
    {
        // Hangs from the canvas root instead of the game screen, so hiding that screen does not
        // hide it; VRSelect controls it separately through JoyStick.
        var card = ProgressCanvas.Card(world, parent, "JoyStick", WidgetKit.BottomRight, new Vector2(-24f, 24f), new Vector2(620f, 50f), new Colour(0.07f, 0.09f, 0.14f, 0.6f));
        WidgetKit.Label(world, card.Node, "Keys", "hunt.joystick", WidgetKit.Centre, Vector2.Zero, new Vector2(600f, 40f), 22f);
        return card;
    }

    private static SceneObject BuildEnd(GameWorld world, Node parent, VRGame game, ShopController shop)
    {
        var panel = ProgressCanvas.Dialog(world, parent, "EndScreen", new Vector2(620f, 420f), "hunt.end.title", 44f, out var n);
        n.Find("Title")!.SceneObject.GetComponent<TextLabel>()!.Colour = ProgressCanvas.Gold;
        game.endScoreUI = ProgressCanvas.Value(world, n, "Time", WidgetKit.Top, new Vector2(0f, -100f), new Vector2(560f, 46f), 36f);
        TranslatedText.Over(world, game.endScoreUI, "hunt.yourTime");
        WidgetKit.Label(world, n, "BestCaption", "hunt.end.levelbest", WidgetKit.Centre, new Vector2(-120f, 10f), new Vector2(220f, 40f), 26f, TextAlignment.Right);
        var best = ProgressCanvas.Value(world, n, "Best", WidgetKit.Centre, new Vector2(90f, 10f), new Vector2(160f, 40f), 28f, TextAlignment.Left, ProgressCanvas.Gold);
        // On the canvas's root, which stays active: the end screen is switched on only as the hunt ends.
        var levelBest = parent.SceneObject.AddComponent<HuntLevelBest>();
        levelBest.Game = game;
        levelBest.BestLabel = best;
        var note = WidgetKit.Label(world, n, "NewBest", "hunt.end.newbest", WidgetKit.Top, new Vector2(0f, -148f), new Vector2(560f, 30f), 22f);
        note.Colour = ProgressCanvas.Done;
        levelBest.NewBest = note.SceneObject;
        WidgetKit.Label(world, n, "CoinsCaption", "menu.coins", WidgetKit.Centre, new Vector2(-120f, -40f), new Vector2(220f, 40f), 26f, TextAlignment.Right);
        shop.currencyLabel = ProgressCanvas.Value(world, n, "Coins", WidgetKit.Centre, new Vector2(90f, -40f), new Vector2(160f, 40f), 28f, TextAlignment.Left, ProgressCanvas.Gold);
        var back = n.SceneObject.AddComponent<loading>();
        var again = n.SceneObject.AddComponent<LoadLevelOnClick>();
        again.levelName = HuntLevels.SceneName;
        var backButton = WidgetKit.Button(world, n, "Back", "hunt.back", WidgetKit.BottomLeft, new Vector2(30f, 28f), new Vector2(260f, 62f), back.Back, WidgetKit.AccentFace, 22f);
        WidgetKit.Button(world, n, "Again", "hunt.again", WidgetKit.BottomRight, new Vector2(-30f, 28f), new Vector2(260f, 62f), again.OnClick, null, 26f);
        WidgetKit.Navigable(panel, backButton, backButton);
        return panel;
    }
}
