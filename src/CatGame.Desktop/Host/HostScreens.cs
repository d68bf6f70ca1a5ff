using System.Numerics;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// The windows of the host stand-in, drawn over the game on a canvas of their own that lives for the whole run:
/// the interstitial and pop-up cards, the rewarded video with its count-down, the privacy page, the quit dialog,
/// the logout and more-games cards, and a strip of host buttons that hide the native ads. Their texts come from
/// the game's text table ("host.*"), so they follow the game's language.
/// </summary>
public sealed class HostScreens : Component, ILanguageFollower
{
    public const string ObjectName = "HostStandIn";
    public const int SortOrder = 1000;

    /// <summary>Seconds of real time a rewarded video plays.</summary>
    public const float VideoSeconds = 5f;

    /// <summary>Seconds of real time the desktop host's reward confirmation stays up.</summary>
    public const float RewardSeconds = 2.5f;

    private static readonly Colour Backdrop = new(0f, 0f, 0f, 0.72f);
    private static readonly Colour CardFace = new(0.96f, 0.95f, 0.92f, 1f);
    private static readonly Colour CardInk = new(0.12f, 0.12f, 0.16f);
    private static readonly Colour VideoFace = new(0.04f, 0.04f, 0.06f, 1f);
    private static readonly Colour HostBlue = new(0.16f, 0.42f, 0.85f, 1f);
    private static readonly string[] Seconds = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private DesktopHostBridge _host = null!;
    private SceneObject _card = null!;
    private TextLabel _cardTitle = null!, _cardText = null!;
    private SceneObject _video = null!;
    private TextLabel _videoCount = null!;
    private ImageWidget _videoBar = null!;
    private SceneObject _privacy = null!;
    private ScrollViewWidget _privacyScroll = null!;
    private TextLabel _privacyText = null!;
    private SceneObject _quit = null!;
    private SceneObject _hideNative = null!, _hideIcon = null!;
    private SceneObject _reward = null!, _rewardCoins = null!, _rewardOpen = null!;
    private float _rewardLeft;
    private string _cardTitleKey = "", _cardTextKey = "";
    private string _videoTag = "";
    private float _videoLeft;
    private int _shownSecond = -1;

    /// <summary>Whether the desktop host's reward confirmation is up (it takes no input and goes by itself).</summary>
    public bool RewardShown => _reward.ActiveSelf;

    /// <summary>The window open now, for tests and the notices: "card", "video", "privacy", "quit" or "".</summary>
    public string Open => _video.ActiveSelf ? "video" : _card.ActiveSelf ? "card" : _privacy.ActiveSelf ? "privacy" : _quit.ActiveSelf ? "quit" : "";

    /// <summary>The second the video's count-down shows.</summary>
    public string VideoCount => _videoCount.Text;

    public static HostScreens Build(GameWorld world, DesktopHostBridge host)
    {
        // Built as one batch, so every part is configured before its creation callbacks run.
        world.BeginBatch();
        try
        {
            return BuildNow(world, host);
        }
        finally
        {
            world.EndBatch();
        }
    }

    private static HostScreens BuildNow(GameWorld world, DesktopHostBridge host)
    {
        var root = world.CreateObject(ObjectName);
        root.AddComponent<WidgetCanvas>().SortOrder = SortOrder;
        var scaler = root.AddComponent<WidgetCanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchFactor = 0.5f;
        scaler.Expand = true;
        var screens = root.AddComponent<HostScreens>();
        screens._host = host;
        screens.BuildWindows(world, root.Node);
        world.KeepAcrossLoads(root);
        return screens;
    }

    public void ShowCard(string titleKey, string textKey)
    {
        CloseAll();
        _cardTitleKey = titleKey;
        _cardTextKey = textKey;
        _cardTitle.Text = Text(titleKey);
        _cardText.Text = Text(textKey);
        _card.SetActive(true);
    }

    public void ShowVideo(string tag)
    {
        CloseAll();
        _videoTag = tag;
        _videoLeft = VideoSeconds;
        _shownSecond = -1;
        ShowCount();
        _video.SetActive(true);
    }

    public void ShowPrivacy()
    {
        CloseAll();
        _privacyText.Text = _host.PrivacyPolicy(LocalizationManager.Instance.currentLanguage);
        _privacyScroll.ScrollToTop();
        _privacy.SetActive(true);
    }

    public void ShowQuit()
    {
        CloseAll();
        _quit.SetActive(true);
    }

    /// <summary>
    /// The desktop host's answer to a rewarded video: a short confirmation of what was paid, in the game's own
    /// style, over the game but taking none of its input; it goes after <see cref="RewardSeconds"/>.
    /// </summary>
    public void ShowReward(string tag)
    {
        bool coins = tag == RewardedVideoController.Add50Tag;
        _rewardCoins.SetActive(coins);
        _rewardOpen.SetActive(!coins);
        _rewardLeft = RewardSeconds;
        _reward.SetActive(true);
    }

    /// <summary>The card and the privacy page took their words when opened; an open one takes them again.</summary>
    public void LanguageChanged()
    {
        if (_card.ActiveSelf)
        {
            _cardTitle.Text = Text(_cardTitleKey);
            _cardText.Text = Text(_cardTextKey);
        }
        if (_privacy.ActiveSelf) _privacyText.Text = _host.PrivacyPolicy(LocalizationManager.Instance.currentLanguage);
    }

    /// <summary>Shows or hides the host's button that takes a native ad away again.</summary>
    public void OfferHide(bool icon, bool offer) => (icon ? _hideIcon : _hideNative).SetActive(offer);

    /// <summary>Closes the video before its end: no reward.</summary>
    public void CloseVideoEarly()
    {
        if (!_video.ActiveSelf) return;
        _video.SetActive(false);
        World.Log.Info("Host: the rewarded video '" + _videoTag + "' was closed early; no reward.");
    }

    protected override void OnUpdate()
    {
        if (_reward.ActiveSelf)
        {
            _rewardLeft -= World.Time.UnscaledDeltaTime;
            if (_rewardLeft <= 0f) _reward.SetActive(false);
        }
        if (!_video.ActiveSelf) return;
        _videoLeft -= World.Time.UnscaledDeltaTime;
        if (_videoLeft > 0f)
        {
            ShowCount();
            return;
        }
        _video.SetActive(false);
        _host.Reward(_videoTag);
    }

    private void ShowCount()
    {
        int second = Math.Clamp((int)MathF.Ceiling(_videoLeft), 0, Seconds.Length - 1);
        _videoBar.FillAmount = 1f - _videoLeft / VideoSeconds;
        if (second == _shownSecond) return;
        _shownSecond = second;
        _videoCount.Text = Seconds[second];
    }

    private void CloseAll()
    {
        if (_video.ActiveSelf) CloseVideoEarly();
        _card.SetActive(false);
        _privacy.SetActive(false);
        _quit.SetActive(false);
    }

    private static string Text(string key) => LocalizationManager.Instance.GetLocal(key);

    private void BuildWindows(GameWorld world, Node root)
    {
        // The host's own buttons for the native ads it sent; first, so that every window covers them.
        // In the right column below the garage's rewards corner, and narrow enough to stay clear of the hunt's
        // level arrow at 4:3.
        _hideIcon = WidgetKit.Button(world, root, "HostHideIcon", "host.hide.icon", WidgetKit.TopRight, new Vector2(-16f, -400f), new Vector2(204f, 36f),
            () => { _hideIcon.SetActive(false); _host.HideNative(icon: true); }, HostBlue, 18f).SceneObject;
        _hideNative = WidgetKit.Button(world, root, "HostHideNative", "host.hide.native", WidgetKit.TopRight, new Vector2(-16f, -440f), new Vector2(204f, 36f),
            () => { _hideNative.SetActive(false); _host.HideNative(icon: false); }, HostBlue, 18f).SceneObject;

        // The card: interstitials, pop-ups, logout and more games.
        _card = Window(world, root, "HostCard", new Vector2(640f, 400f), CardFace, out Node card);
        _cardTitle = Label(world, card, "Title", "", WidgetKit.Top, new Vector2(0f, -36f), new Vector2(560f, 56f), 40f, CardInk);
        _cardText = Label(world, card, "Text", "", WidgetKit.Centre, new Vector2(0f, -10f), new Vector2(560f, 170f), 24f, CardInk);
        _cardText.Wrap = true;
        Sticker(world, card);
        Navigable(_card, CloseMark(world, card, "HostCardClose", () => _card.SetActive(false)));

        // The rewarded video: a dark screen, the count-down and its bar, closable at any time.
        _video = Window(world, root, "HostVideo", new Vector2(1280f, 720f), VideoFace, out Node video);
        WidgetKit.Label(world, video, "VideoTitle", "host.video.title", WidgetKit.Top, new Vector2(0f, -60f), new Vector2(900f, 60f), 40f);
        WidgetKit.Label(world, video, "VideoHint", "host.video.hint", WidgetKit.Bottom, new Vector2(0f, 120f), new Vector2(900f, 40f), 24f);
        _videoCount = Label(world, video, "VideoCount", "5", WidgetKit.Centre, new Vector2(0f, 20f), new Vector2(300f, 220f), 180f, new Colour(1f, 0.82f, 0.35f));
        _videoCount.Style = FontStyle.Bold;
        var track = WidgetKit.Place<ImageWidget>(world, video, "VideoTrack", WidgetKit.Bottom, new Vector2(0f, 80f), new Vector2(900f, 14f));
        track.Colour = new Colour(0.25f, 0.25f, 0.3f);
        _videoBar = WidgetKit.Place<ImageWidget>(world, track.Node, "VideoBar", WidgetKit.BottomLeft, Vector2.Zero, new Vector2(900f, 14f));
        _videoBar.Colour = new Colour(1f, 0.82f, 0.35f);
        _videoBar.FillMethod = FillMethod.Horizontal;
        Navigable(_video, CloseMark(world, video, "HostVideoClose", CloseVideoEarly));

        // The privacy page: the full policy in a scrolling window.
        _privacy = Window(world, root, "HostPrivacy", new Vector2(860f, 620f), CardFace, out Node page);
        WidgetKit.Label(world, page, "PrivacyTitle", "host.privacy.title", WidgetKit.Top, new Vector2(0f, -24f), new Vector2(760f, 50f), 34f).Colour = CardInk;
        _privacyScroll = WidgetKit.Place<ScrollViewWidget>(world, page, "PrivacyScroll", WidgetKit.Top, new Vector2(0f, -84f), new Vector2(800f, 440f));
        _privacyScroll.Background = new Colour(1f, 1f, 1f, 1f);
        _privacyText = Label(world, _privacyScroll.Node, "PrivacyText", "", WidgetKit.TopLeft, new Vector2(16f, -12f), new Vector2(768f, 420f), 21f, CardInk);
        _privacyText.Wrap = true;
        _privacyText.Alignment = TextAlignment.TopLeft;
        _privacyText.FitHeight = true;
        _privacyScroll.Content = _privacyText;
        _privacyScroll.SceneObject.AddComponent<WheelScroll>();
        Navigable(_privacy, WidgetKit.Button(world, page, "PrivacyClose", "host.close", WidgetKit.Bottom, new Vector2(0f, 24f), new Vector2(220f, 56f), () => _privacy.SetActive(false), HostBlue));

        // The quit dialog: quitting really ends the game.
        _quit = Window(world, root, "HostQuit", new Vector2(560f, 280f), CardFace, out Node quit);
        WidgetKit.Label(world, quit, "QuitQuestion", "host.quit.question", WidgetKit.Top, new Vector2(0f, -50f), new Vector2(500f, 60f), 32f).Colour = CardInk;
        var stay = WidgetKit.Button(world, quit, "QuitStay", "host.quit.stay", WidgetKit.BottomLeft, new Vector2(40f, 36f), new Vector2(210f, 60f), () => _quit.SetActive(false));
        Navigable(_quit, stay);
        WidgetKit.Button(world, quit, "QuitYes", "host.quit.yes", WidgetKit.BottomRight, new Vector2(-40f, 36f), new Vector2(210f, 60f), _host.ConfirmQuit,
            new Colour(0.8f, 0.25f, 0.2f, 1f));

        // The reward confirmation: a small banner in the game's colours at the top middle, under the mission
        // card's row and over no button, so play goes on under it.
        var reward = WidgetKit.Place<WidgetGroup>(world, root, "HostReward", WidgetKit.Top, new Vector2(0f, -160f), new Vector2(420f, 92f));
        reward.Background = WidgetKit.PanelFace;
        reward.ReceivesPointer = false;
        _reward = reward.SceneObject;
        var gold = new Colour(0.98f, 0.8f, 0.3f);
        WidgetKit.Label(world, reward.Node, "RewardTitle", "host.reward.title", WidgetKit.Top, new Vector2(0f, -8f), new Vector2(400f, 36f), 26f).Colour = gold;
        _rewardCoins = WidgetKit.Label(world, reward.Node, "RewardCoins", "host.reward.coins", WidgetKit.Bottom, new Vector2(0f, 10f), new Vector2(400f, 36f), 24f).SceneObject;
        _rewardOpen = WidgetKit.Label(world, reward.Node, "RewardOpen", "host.reward.open", WidgetKit.Bottom, new Vector2(0f, 10f), new Vector2(400f, 36f), 24f).SceneObject;

        foreach (var window in new[] { _card, _video, _privacy, _quit, _hideNative, _hideIcon, _reward }) window.SetActive(false);
    }

    /// <summary>A window: a modal backdrop (the game behind takes no click, key or pad input while it is up), and a centred panel.</summary>
    private static SceneObject Window(GameWorld world, Node root, string name, Vector2 size, Colour face, out Node panel)
    {
        var window = WidgetKit.Place<WidgetGroup>(world, root, name, WidgetKit.Centre, Vector2.Zero, Vector2.Zero);
        window.FillParent();
        window.Background = Backdrop;
        window.ReceivesPointer = true;
        window.Modal = true;
        var body = WidgetKit.Place<WidgetGroup>(world, window.Node, name + "Panel", WidgetKit.Centre, Vector2.Zero, size);
        body.Background = face;
        panel = body.Node;
        return window.SceneObject;
    }

    private static TextLabel Label(GameWorld world, Node parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, Colour colour)
    {
        var label = WidgetKit.Place<TextLabel>(world, parent, name, anchor, offset, size);
        label.Text = text;
        label.FontSize = fontSize;
        label.Colour = colour;
        label.Alignment = TextAlignment.Center;
        label.ReceivesPointer = false;
        return label;
    }

    /// <summary>The "Ad" sticker a phone's ad network puts in a corner.</summary>
    private static void Sticker(GameWorld world, Node card)
    {
        var sticker = WidgetKit.Place<WidgetGroup>(world, card, "Sticker", WidgetKit.TopLeft, new Vector2(12f, -12f), new Vector2(64f, 30f));
        sticker.Background = new Colour(0.95f, 0.75f, 0.1f);
        WidgetKit.Label(world, sticker.Node, "StickerText", "host.sticker", WidgetKit.Centre, Vector2.Zero, new Vector2(64f, 30f), 18f).Colour = CardInk;
    }

    // Worked with the keys and the pad too; Escape or pad B presses the window's way out.
    private static void Navigable(SceneObject window, ButtonWidget back) => WidgetKit.Navigable(window, back, back);

    private static ButtonWidget CloseMark(GameWorld world, Node panel, string name, Action close)
    {
        return WidgetKit.Button(world, panel, name, "ads.close", WidgetKit.TopRight, new Vector2(-12f, -12f), new Vector2(52f, 52f), close,
            new Colour(0.3f, 0.3f, 0.36f, 0.95f), 28f);
    }
}
