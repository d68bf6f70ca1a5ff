using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The root canvas every playable scene carries: the start screen, the in-game screen, the settings panel, the
/// whack-a-mole panel's slot, the loading screen and the panel shown only in Chinese, wired to one
/// <see cref="UIMyCanvas"/>. Laid out on 1280 × 720 units scaled to the window, anchored to the screen's edges
/// so a resized window keeps every control on screen.
/// </summary>
public static class GameCanvas
{
    public const string ObjectName = "Canvas";

    public const KeyCode StartKey = KeyCode.Return;
    public const KeyCode MenuKey = KeyCode.M;
    public const KeyCode NextLevelKey = KeyCode.L;
    public const KeyCode TouchKey = KeyCode.T;

    /// <summary>The settings button's canvas: over the open settings (it closes them), under every other screen.</summary>
    public const int SettingsBarSortOrder = 3;

    /// <summary>The pause menu's canvas: over the game's screens and dialogs, under the controls list and the host's windows.</summary>
    public const int PauseSortOrder = 90;

    /// <summary>
    /// The settings' canvas: over every game panel (the menu room's boards, the hunt's screens). The pause menu
    /// steps aside when it opens them and the dialogs are modal, so neither is ever up with them.
    /// </summary>
    public const int SettingsSortOrder = 2;

    /// <summary>The canvas; without <paramref name="controls"/> the in-game screen has only the menu and settings buttons (a menu room).</summary>
    public static UIMyCanvas Build(GameWorld world, bool controls = true)
    {
        var root = WidgetKit.Canvas(world, ObjectName).SceneObject;
        root.AddComponent<TransformCanvasController>();
        var canvas = root.AddComponent<UIMyCanvas>();

        canvas.UIStart = BuildStart(world, root.Node, canvas);
        canvas.UIMain = BuildMain(world, root.Node, canvas, controls);
        canvas.UIMole = WidgetKit.Panel(world, root.Node, "UIMole");
        // Drawn in this order: the Chinese-only notice under the settings and the loading screen.
        canvas.ExpandUIPanel = BuildExpand(world, root.Node);
        canvas.UISetting = SettingsScreen.Build(world, WidgetKit.Canvas(world, "SettingsLayer", SettingsSortOrder, root.Node).Node, canvas);
        canvas.UILoading = BuildLoading(world, root.Node);
        canvas.UIStart.SetActive(false);
        canvas.UIMain.SetActive(false);
        canvas.UISetting.SetActive(false);
        canvas.UIMole.SetActive(false);
        canvas.UILoading.SetActive(false);
        BuildPause(world, root.Node, canvas);
        root.AddComponent<CanvasDumpSection>().Canvas = canvas;
        return canvas;
    }

    private static SceneObject BuildStart(GameWorld world, Node parent, UIMyCanvas canvas)
    {
        var panel = WidgetKit.Panel(world, parent, "UIStart", new Colour(0.05f, 0.06f, 0.1f, 0.55f));
        // A click beside the button is the start screen's, not a click into the scene behind it.
        panel.GetComponent<WidgetGroup>()!.ReceivesPointer = true;
        WidgetKit.Label(world, panel.Node, "Title", "start.title", WidgetKit.Centre, new Vector2(0f, 140f), new Vector2(900f, 110f), 84f);
        WidgetKit.Label(world, panel.Node, "Subtitle", "start.subtitle", WidgetKit.Centre, new Vector2(0f, 60f), new Vector2(900f, 40f), 26f);
        var start = WidgetKit.Button(world, panel.Node, "StartButton", "start.button", WidgetKit.Centre, new Vector2(0f, -60f), new Vector2(320f, 84f), canvas.StartGame, WidgetKit.AccentFace, 34f).Key(StartKey);
        WidgetKit.Navigable(panel, first: start);
        return panel;
    }

    private static SceneObject BuildMain(GameWorld world, Node parent, UIMyCanvas canvas, bool controls)
    {
        var main = WidgetKit.Panel(world, parent, "UIMain");
        var n = main.Node;
        WidgetKit.Button(world, n, "MenuButton", "main.menu", WidgetKit.TopLeft, new Vector2(16f, -16f), new Vector2(200f, 52f), canvas.BackMenu).Key(MenuKey);
        // Its own canvas over the root one: the open settings' shade covers the rest of the screen, not this
        // button, so the button that opened the panel closes it again (and carries the key that does both).
        var bar = WidgetKit.Canvas(world, "SettingsBar", SettingsBarSortOrder, n).SceneObject;
        WidgetKit.Button(world, bar.Node, "SettingsButton", "main.settings", WidgetKit.TopLeft, new Vector2(228f, -16f), new Vector2(190f, 52f), () => ToggleSettings(canvas));
        if (controls) BuildControls(world, main);
        return main;
    }

    /// <summary>
    /// The control panel: the next-level button (with its count-down) and, in a group shown only when the player
    /// chose on-screen controls, the touch controls: look pad, paw buttons, jump and touch.
    /// </summary>
    private static void BuildControls(GameWorld world, SceneObject main)
    {
        var panel = main.AddComponent<UIMyPanel>();

        // Top right: the next level, once its count-down has run out; the count-down beside it until then.
        var next = WidgetKit.Button(world, main.Node, "NextLevelButton", "main.next", WidgetKit.TopRight, new Vector2(-16f, -16f), new Vector2(250f, 60f), panel.LoadNextLevel, WidgetKit.AccentFace, 26f).Key(NextLevelKey);
        next.SceneObject.SetActive(false);
        panel.countDownButton = next.SceneObject;
        var count = WidgetKit.Place<TextLabel>(world, main.Node, "NextLevelCountDown", WidgetKit.TopRight, new Vector2(-16f, -24f), new Vector2(330f, 40f));
        count.FontSize = 22f;
        count.Alignment = TextAlignment.Right;
        count.Colour = WidgetKit.Ink;
        count.ReceivesPointer = false;
        count.SceneObject.AddComponent<CountDownLabel>().panel = panel;

        var touch = WidgetKit.Panel(world, main.Node, "TouchControls");
        var n = touch.Node;
        // The look pad, bottom left: a drag on it turns the view (the keyboard walks, so the corner is free).
        var pad = WidgetKit.Place<ImageWidget>(world, n, "LookArea", WidgetKit.BottomLeft, new Vector2(24f, 24f), new Vector2(340f, 230f));
        pad.Colour = new Colour(1f, 1f, 1f, 0.12f);
        var drag = pad.SceneObject.AddComponent<DragMouseByImage>();
        WidgetKit.Label(world, pad.Node, "LookHint", "main.look", WidgetKit.Centre, Vector2.Zero, new Vector2(320f, 60f), 22f);

        // Bottom right: the paws and the jump, the thumb's reach on a phone.
        var size = new Vector2(150f, 64f);
        const float column = 160f, row = 74f;
        Vector2 At(int c, int r) => new(-24f - c * column, 24f + r * row);
        WidgetKit.Hold(world, n, "JumpButton", "main.jump", WidgetKit.BottomRight, At(0, 0), new Vector2(150f, 138f), panel.OnJumpBtnDown, panel.OnJumpBtnUp, WidgetKit.AccentFace, 26f);
        WidgetKit.Button(world, n, "ClawsButton", "main.claws", WidgetKit.BottomRight, At(1, 0), size, panel.ShowfingernailClick);
        var push = WidgetKit.Button(world, n, "PushButton", "main.push", WidgetKit.BottomRight, At(1, 1), size, panel.PushClick);
        var brush = WidgetKit.Hold(world, n, "WallBrushesButton", "main.brush", WidgetKit.BottomRight, At(1, 1), size, panel.OnWallBrushesBtnDown, panel.OnWallBrushesBtnUp);
        brush.SceneObject.SetActive(false);
        panel.PushBtn = push.SceneObject;
        panel.WallBrushesBtn = brush.SceneObject;
        WidgetKit.Button(world, n, "ShootButton", "main.shoot", WidgetKit.BottomRight, At(2, 0), size, panel.ShootClick);
        // Its key (the "Touch" binding) is read with the paw keys, so it acts with the controls hidden too.
        WidgetKit.Button(world, n, "TouchButton", "main.touch", WidgetKit.BottomRight, At(2, 1), size, panel.InteracableClick);
        WidgetKit.Button(world, n, "BowPawsButton", "main.bowPaws", WidgetKit.BottomRight, At(0, 2), size, panel.OnBowBtnClick);
        WidgetKit.Button(world, n, "CommonPawsButton", "main.commonPaws", WidgetKit.BottomRight, At(1, 2), size, panel.OnCommonBtnClick);
        WidgetKit.Hold(world, n, "DrawBowButton", "main.drawBow", WidgetKit.BottomRight, At(2, 2), size, panel.OnShotBowBtnDown, panel.OnShotBowBtnUp);

        var shown = main.AddComponent<OnScreenControls>();
        shown.controls = touch;
        shown.panel = panel;
        shown.lookPad = drag;
    }

    private static void ToggleSettings(UIMyCanvas canvas)
    {
        if (canvas.UISetting.IsLive()) canvas.UISetting.SetActive(!canvas.UISetting.ActiveSelf);
    }


    private static void BuildPause(GameWorld world, Node parent, UIMyCanvas canvas)
    {
        var root = WidgetKit.Canvas(world, "PauseMenu", PauseSortOrder, parent).SceneObject;
        var pause = root.AddComponent<PauseMenu>();
        pause.canvas = canvas;
        var shade = WidgetKit.Panel(world, root.Node, "PausePanel", new Colour(0f, 0f, 0f, 0.55f));
        var group = shade.GetComponent<WidgetGroup>()!;
        group.ReceivesPointer = true;
        group.Modal = true;
        pause.panel = shade;
        var box = WidgetKit.Place<WidgetGroup>(world, shade.Node, "Box", WidgetKit.Centre, Vector2.Zero, new Vector2(460f, 600f));
        box.Background = WidgetKit.PanelFace;
        var b = box.Node;
        WidgetKit.Label(world, b, "Title", "pause.title", WidgetKit.Top, new Vector2(0f, -20f), new Vector2(420f, 56f), 38f);
        var size = new Vector2(380f, 62f);
        ButtonWidget Row(int row, string name, string key, Action click, Colour? face = null) =>
            WidgetKit.Button(world, b, name, key, WidgetKit.Top, new Vector2(0f, -96f - row * 80f), size, click, face, 26f);
        var resume = Row(0, "ResumeButton", "pause.resume", pause.Resume, WidgetKit.AccentFace);
        Row(1, "SettingsButton", "pause.settings", pause.OpenSettings);
        Row(2, "ControlsButton", "pause.controls", pause.OpenControls);
        Row(3, "ObjectivesButton", "pause.objectives", pause.OpenObjectives);
        Row(4, "StartScreenButton", "pause.startScreen", pause.BackToStartScreen);
        Row(5, "QuitButton", "pause.quit", pause.Quit);
        WidgetKit.Navigable(shade, first: resume).Back.AddListener(pause.Back);
        shade.SetActive(false);
    }

    private static SceneObject BuildLoading(GameWorld world, Node parent)
    {
        var panel = WidgetKit.Panel(world, parent, "UILoading");
        var loading = panel.AddComponent<UILoadingPanel>();
        var curtain = world.CreateObject(LoadingPanelAnimation.CurtainPath, panel.Node);
        var image = curtain.AddComponent<ImageWidget>();
        image.FillParent();
        image.Colour = new Colour(0.06f, 0.07f, 0.11f, 1f);
        image.FillMethod = FillMethod.Vertical;
        image.FillOrigin = FillOrigin.Top;
        curtain.AddComponent<AnimatedFill>();
        WidgetKit.Label(world, curtain.Node, "LoadingText", "loading.title", WidgetKit.Centre, new Vector2(0f, 40f), new Vector2(600f, 60f), 40f);
        var slider = WidgetKit.Place<SliderWidget>(world, curtain.Node, "Progress", WidgetKit.Centre, new Vector2(0f, -30f), new Vector2(640f, 22f));
        slider.Interactable = false;
        slider.Min = 0f;
        slider.Max = 1f;
        slider.HandleColour = Colour.Clear;
        slider.FillColour = WidgetKit.AccentFace;
        loading.progressSlider = slider;
        var animator = panel.AddComponent<Animator>();
        animator.Controller = LoadingPanelAnimation.Controller;
        animator.UseUnscaledTime = true; // the item hunt stops game time; loading must not stop with it
        loading.loadingPanel = animator;
        return panel;
    }

    private static SceneObject BuildExpand(GameWorld world, Node parent)
    {
        var panel = world.CreateObject("ExpandUIPanel", parent);
        var group = panel.AddComponent<WidgetGroup>();
        // In the left margin, clear of the paws in the middle of the view, left of the menu room's boards and
        // above the corner cards and the start screen's row of host buttons.
        group.AnchorAt(WidgetKit.BottomLeft);
        group.Pivot = WidgetKit.BottomLeft;
        group.AnchoredPosition = new Vector2(16f, 140f);
        group.Size = new Vector2(190f, 116f);
        group.Background = new Colour(0f, 0f, 0f, 0.35f);
        var label = WidgetKit.Label(world, panel.Node, "Advice", "expand.advice", WidgetKit.Centre, Vector2.Zero, new Vector2(180f, 112f), 14f);
        label.Wrap = true;
        panel.SetActive(false);
        return panel;
    }
}
