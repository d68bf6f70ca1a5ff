using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The settings panel of the root canvas: a shade over the screen and a box of pages behind tabs. "Look and
/// controls": the look speed ("lens", for the stick and the look pad), the mouse's speed in degrees per 100
/// pixels, invert Y, the field of view and the on-screen controls. "Sound and screen": the overall, music and
/// effects volumes, window or full screen, the frame cap and the language. "Keys": the key of each action of
/// the controls list that is read through a binding, and a reset. Laid out on the canvas's 1280 × 720 units, so it reads at 1024 × 576 too.
/// </summary>
public static class SettingsScreen
{
    private static readonly Vector2 BoxSize = new(820f, 580f);
    private const float FirstRow = -136f, RowStep = 58f;

    public static SceneObject Build(GameWorld world, Node parent, UIMyCanvas canvas)
    {
        var shade = WidgetKit.Panel(world, parent, "UISetting", new Colour(0f, 0f, 0f, 0.5f));
        // The shade takes the pointer, so nothing behind the open panel is clicked or dragged; modal, so the
        // keys that work the panel do not walk the cat behind it.
        var shadeGroup = shade.GetComponent<WidgetGroup>()!;
        shadeGroup.ReceivesPointer = true;
        shadeGroup.Modal = true;
        var box = WidgetKit.Place<WidgetGroup>(world, shade.Node, "Box", WidgetKit.Centre, Vector2.Zero, BoxSize);
        box.Background = WidgetKit.PanelFace;
        var b = box.Node;
        WidgetKit.Label(world, b, "Title", "settings.title", WidgetKit.Top, new Vector2(0f, -14f), new Vector2(700f, 50f), 34f);

        var pages = shade.AddComponent<SettingsPages>();
        string[] tabKeys = ["settings.tab.look", "settings.tab.screen", "settings.tab.keys"];
        for (int i = 0; i < tabKeys.Length; i++)
        {
            int page = i;
            pages.tabs.Add(WidgetKit.Button(world, b, "Tab" + i, tabKeys[i], WidgetKit.Top, new Vector2((i - 1f) * 260f, -66f), new Vector2(250f, 48f), () => pages.Show(page), null, 22f));
            pages.pages.Add(WidgetKit.Panel(world, b, "Page" + i));
        }

        var desktop = shade.AddComponent<DesktopSettings>();
        var look = pages.pages[0].Node;
        Caption(world, look, 0, "LookLabel", "settings.look");
        var lens = Slider(world, look, 0, "LookSlider");
        shade.AddComponent<UISetting>().lensSpeedSlider = lens;
        Caption(world, look, 1, "MouseLabel", "settings.mouse");
        desktop.mouseSlider = Slider(world, look, 1, "MouseSlider");
        desktop.mouseValue = Value(world, look, 1, "MouseValue");
        Caption(world, look, 2, "InvertLabel", "settings.invert");
        desktop.invertButton = Choice(world, look, 2, "InvertButton");
        Caption(world, look, 3, "FovLabel", "settings.fov");
        desktop.fovSlider = Slider(world, look, 3, "FovSlider");
        desktop.fovValue = Value(world, look, 3, "FovValue");
        Caption(world, look, 4, "TouchLabel", "settings.touch");
        desktop.touchButton = Choice(world, look, 4, "TouchControlsButton");

        var screen = pages.pages[1].Node;
        Caption(world, screen, 0, "VolumeLabel", "settings.volume");
        var volume = Slider(world, screen, 0, "VolumeSlider");
        Caption(world, screen, 1, "MusicLabel", "settings.music");
        desktop.musicSlider = Slider(world, screen, 1, "MusicSlider");
        Caption(world, screen, 2, "EffectsLabel", "settings.effects");
        desktop.effectsSlider = Slider(world, screen, 2, "EffectsSlider");
        Caption(world, screen, 3, "WindowLabel", "settings.windowMode");
        desktop.windowButton = Choice(world, screen, 3, "WindowButton");
        Caption(world, screen, 4, "FrameCapLabel", "settings.frameCap");
        desktop.frameCapButton = Choice(world, screen, 4, "FrameCapButton");
        Caption(world, screen, 5, "LanguageLabel", "settings.language");
        var english = WidgetKit.Button(world, screen, "EnglishButton", "settings.english", WidgetKit.TopRight, new Vector2(-200f, Row(5) + 6f), new Vector2(150f, 48f), Nothing);
        var chinese = WidgetKit.Button(world, screen, "ChineseButton", "settings.chinese", WidgetKit.TopRight, new Vector2(-40f, Row(5) + 6f), new Vector2(150f, 48f), Nothing);
        var prefs = shade.AddComponent<PreferencesPanel>();
        prefs.volumeSlider = volume;
        prefs.englishButton = english;
        prefs.chineseButton = chinese;

        BuildKeys(world, pages.pages[2].Node, shade);

        var close = WidgetKit.Button(world, b, "CloseButton", "settings.close", WidgetKit.Bottom, new Vector2(0f, 22f), new Vector2(220f, 56f), () => shade.SetActive(false), WidgetKit.AccentFace);
        WidgetKit.Navigable(shade, close, pages.tabs[0]);
        return shade;
    }

    internal static float Row(int row) => FirstRow - row * RowStep;

    // Two columns of actions, each a caption and a button showing its key; the message and the reset below them.
    private static void BuildKeys(GameWorld world, Node page, SceneObject shade)
    {
        var rebinder = shade.AddComponent<KeyRebinder>();
        const float rowStep = 40f, columnWidth = 380f;
        int perColumn = (PlayerKeys.Actions.Length + 1) / 2;
        for (int i = 0; i < PlayerKeys.Actions.Length; i++)
        {
            float x = 40f + (i / perColumn) * columnWidth, y = FirstRow + 4f - (i % perColumn) * rowStep;
            WidgetKit.Label(world, page, "KeyLabel" + i, PlayerKeys.Actions[i].TextKey, WidgetKit.TopLeft, new Vector2(x, y), new Vector2(210f, 34f), 20f, TextAlignment.Left);
            rebinder.keyButtons.Add(WidgetKit.Captioned(world, page, "KeyButton" + i, WidgetKit.TopLeft, new Vector2(x + 215f, y + 2f), new Vector2(130f, 36f), 20f));
        }
        float below = FirstRow - perColumn * rowStep - 6f;
        var message = WidgetKit.Place<TextLabel>(world, page, "KeyMessage", WidgetKit.TopLeft, new Vector2(40f, below), new Vector2(560f, 34f));
        message.FontSize = 20f;
        message.Alignment = TextAlignment.Left;
        message.Colour = new Colour(1f, 0.82f, 0.45f);
        message.ReceivesPointer = false;
        rebinder.message = message;
        rebinder.resetButton = WidgetKit.Button(world, page, "KeyReset", "keys.reset", WidgetKit.TopRight, new Vector2(-40f, below + 2f), new Vector2(170f, 38f), Nothing, null, 20f);
    }

    internal static TextLabel Caption(GameWorld world, Node page, int row, string name, string key) =>
        WidgetKit.Label(world, page, name, key, WidgetKit.TopLeft, new Vector2(40f, Row(row)), new Vector2(330f, 40f), 24f, TextAlignment.Left);

    private static SliderWidget Slider(GameWorld world, Node page, int row, string name) =>
        WidgetKit.Place<SliderWidget>(world, page, name, WidgetKit.TopRight, new Vector2(-40f, Row(row) - 8f), new Vector2(280f, 26f));

    private static TextLabel Value(GameWorld world, Node page, int row, string name)
    {
        var label = WidgetKit.Place<TextLabel>(world, page, name, WidgetKit.TopRight, new Vector2(-330f, Row(row)), new Vector2(120f, 40f));
        label.FontSize = 22f;
        label.Alignment = TextAlignment.Right;
        label.Colour = WidgetKit.Ink;
        label.ReceivesPointer = false;
        return label;
    }

    /// <summary>A button whose caption shows the choice in force (set by its owner, not from a fixed text).</summary>
    internal static ButtonWidget Choice(GameWorld world, Node page, int row, string name, float width = 280f) =>
        WidgetKit.Captioned(world, page, name, WidgetKit.TopRight, new Vector2(-40f, Row(row) + 6f), new Vector2(width, 48f), 22f);

    private static void Nothing() { }
}
