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

    public static UIMyCanvas Build(GameWorld world)
    {
        var root = world.CreateObject(ObjectName);
        root.AddComponent<WidgetCanvas>();
        var scaler = root.AddComponent<WidgetCanvasScaler>();
        scaler.ReferenceResolution = WidgetKit.Reference;
        scaler.MatchFactor = 0.5f;
        root.AddComponent<TransformCanvasController>();
        var canvas = root.AddComponent<UIMyCanvas>();

        canvas.UIStart = BuildStart(world, root.Node, canvas);
        canvas.UIMain = BuildMain(world, root.Node, canvas);
        canvas.UISetting = WidgetKit.Panel(world, root.Node, "UISetting", new Colour(0f, 0f, 0f, 0.45f));
        canvas.UIMole = WidgetKit.Panel(world, root.Node, "UIMole");
        canvas.UILoading = BuildLoading(world, root.Node);
        canvas.ExpandUIPanel = BuildExpand(world, root.Node);
        canvas.UIStart.SetActive(false);
        canvas.UIMain.SetActive(false);
        canvas.UISetting.SetActive(false);
        canvas.UIMole.SetActive(false);
        canvas.UILoading.SetActive(false);
        root.AddComponent<CanvasDumpSection>().Canvas = canvas;
        return canvas;
    }

    private static SceneObject BuildStart(GameWorld world, Node parent, UIMyCanvas canvas)
    {
        var panel = WidgetKit.Panel(world, parent, "UIStart", new Colour(0.05f, 0.06f, 0.1f, 0.55f));
        WidgetKit.Label(world, panel.Node, "Title", "start.title", WidgetKit.Centre, new Vector2(0f, 140f), new Vector2(900f, 110f), 84f);
        WidgetKit.Label(world, panel.Node, "Subtitle", "start.subtitle", WidgetKit.Centre, new Vector2(0f, 60f), new Vector2(900f, 40f), 26f);
        WidgetKit.Button(world, panel.Node, "StartButton", "start.button", WidgetKit.Centre, new Vector2(0f, -60f), new Vector2(320f, 84f), canvas.StartGame, WidgetKit.AccentFace, 34f);
        return panel;
    }

    private static SceneObject BuildMain(GameWorld world, Node parent, UIMyCanvas canvas)
    {
        var panel = WidgetKit.Panel(world, parent, "UIMain");
        WidgetKit.Button(world, panel.Node, "MenuButton", "main.menu", WidgetKit.TopLeft, new Vector2(16f, -16f), new Vector2(150f, 52f), canvas.BackMenu);
        return panel;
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
        group.AnchorAt(WidgetKit.Bottom);
        group.Pivot = WidgetKit.Bottom;
        group.AnchoredPosition = new Vector2(0f, 6f);
        group.Size = new Vector2(900f, 54f);
        group.Background = new Colour(0f, 0f, 0f, 0.35f);
        var label = WidgetKit.Label(world, panel.Node, "Advice", "expand.advice", WidgetKit.Centre, Vector2.Zero, new Vector2(880f, 50f), 16f);
        label.Wrap = true;
        panel.SetActive(false);
        return panel;
    }
}
