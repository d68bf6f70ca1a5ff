using System.Text.Json;
using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// The desktop's stand-in for the application that hosts the game on a phone. It records every call the game
/// makes (name and arguments, in order; the dump's "host") and answers only ever through host messages to
/// operations the game marks host-callable. In <see cref="HostMode.Desktop"/> it is the host a computer has:
/// channel settings without an ad icon, more games or logout; interstitials and pop-ups open nothing; a rewarded
/// video pays at once under a short confirmation; native ads only when asked for. In <see cref="HostMode.Phone"/>
/// it answers as a phone's host would, in windows the player works (cards, the video's count-down), with a short
/// notice per call; <see cref="HostMode.Auto"/> gives the phone's answers at once and opens none.
/// </summary>
public sealed class DesktopHostBridge : IHostBridge, IDisposable
{
    /// <summary>The channel settings a computer's host sends: privacy, mail and exit; no ad icon, more games or logout.</summary>
    public const string DesktopChannel = """
        {"channelName":"other","mail":"support@catgame.example","moreGames":false,"ysclBtn":true,"showMail":true,
         "showAdIcon":false,"showExit":true,"showLogout":false,"platform":"Pc"}
        """;

    /// <summary>The channel settings a phone's host sends (phone and auto modes) unless the command line gives a file.</summary>
    public const string DefaultChannel = """
        {"channelName":"other","mail":"support@catgame.example","moreGames":true,"ysclBtn":true,"showMail":true,
         "showAdIcon":true,"showExit":true,"showLogout":true,"platform":"Pc"}
        """;

    public const string NativeAdId = "desktop-native-1";
    public const string IconAdId = "desktop-icon-1";

    private readonly List<HostCall> _calls = new();
    private readonly List<HostMessage> _sent = new();
    private readonly string _channel;
    private readonly string _assets;
    private GameWorld? _world;
    private HostScreens? _screens;
    private PictureServer? _pictures;
    private bool _iconAdOffered;

    public DesktopHostBridge(HostNotices notices, HostMode mode = HostMode.Phone, string? channel = null, string? assets = null, bool nativeAds = false)
    {
        Notices = notices;
        Mode = mode;
        _channel = channel ?? (mode == HostMode.Desktop ? DesktopChannel : DefaultChannel);
        _assets = assets ?? Path.Combine(AppContext.BaseDirectory, "assets");
        SendsNativeAds = nativeAds || mode != HostMode.Desktop;
    }

    public HostMode Mode { get; }

    /// <summary>Whether native and icon ads are answered with records: always on a phone, on the desktop only when asked.</summary>
    public bool SendsNativeAds { get; }

    /// <summary>Every call so far, in order.</summary>
    public IReadOnlyList<HostCall> Calls => _calls;

    /// <summary>Every message sent to the game so far, in order.</summary>
    public IReadOnlyList<HostMessage> Sent => _sent;

    /// <summary>The notices shown for the calls.</summary>
    public HostNotices Notices { get; }

    /// <summary>The host's windows (desktop and phone modes, once the game has started).</summary>
    public HostScreens? Screens => _screens;

    /// <summary>Set when the player confirmed the quit dialog; the run ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>A landscape window that never turns.</summary>
    public int DisplayRotation => 0;

    public int DisplayOrientation => 2;

    /// <summary>
    /// Starts answering for <paramref name="world"/>, whose first scene is loaded: sends the channel settings as
    /// soon as the game's receiver is there (a run that starts in another scene meets it later, or never).
    /// </summary>
    public void Attach(GameWorld world)
    {
        _world = world;
        if (Mode != HostMode.Auto) _screens = HostScreens.Build(world, this);
        if (!SendChannelWhenHeard()) world.SceneLoaded += OnSceneLoaded;
        world.SceneLoaded += WithdrawHideOffers;
    }

    // The game's ad panels belong to the scene they were shown in: once it is replaced there is nothing to hide.
    private void WithdrawHideOffers(Scene scene, SceneLoadMode mode)
    {
        if (mode != SceneLoadMode.Single || _screens is null) return;
        _screens.OfferHide(icon: true, offer: false);
        _screens.OfferHide(icon: false, offer: false);
    }

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (SendChannelWhenHeard()) _world!.SceneLoaded -= OnSceneLoaded;
    }

    private bool SendChannelWhenHeard()
    {
        if (_world?.FindObject(GarageAds.ReceiverName) is null) return false;
        Send(GarageAds.ReceiverName, "callChannel", _channel);
        return true;
    }

    public void Call(string method, params string[] args)
    {
        var copy = args.Length == 0 ? Array.Empty<string>() : (string[])args.Clone();
        _calls.Add(new HostCall(method, copy));
        // A computer's host has nothing to show for a call; the dump still lists it.
        if (Mode != HostMode.Desktop) Notices.Show(NoticeFor(method, copy));
        Answer(method, copy.Length > 0 ? copy[0] : "");
    }

    /// <summary>What a player is told a call would have shown.</summary>
    public static string NoticeFor(string method, IReadOnlyList<string> args) => method switch
    {
        "ADShowTable" => "interstitial",
        "ADShowPop" => "pop-up",
        "ADShowNative" or "ADShowSceneNative" => "native ad",
        "ADShowAward" => "rewarded video: " + (args.Count > 0 ? args[0] : ""),
        "ADYinSiZhengCe" => "privacy page",
        "ADShowQuit" => "quit?",
        "ADLogout" => "logout",
        "ADMoreExciting" => "more games",
        "ADShowMobileType" => "device type",
        _ => method,
    };

    /// <summary>Pays what a fully watched rewarded video earns: "Add50" to the reward controller, any other tag to the in-world button of that name.</summary>
    public void Reward(string tag)
    {
        if (tag == RewardedVideoController.Add50Tag) Send(RewardsHud.ControllerName, "Add50", "");
        else if (tag.Length > 0) Send(tag, "ChangeScene", "");
        else _world?.Log.Info("Host: a rewarded video without a reward tag was watched; nothing to pay.");
    }

    public void HideNative(bool icon) => Send(GarageAds.ReceiverName, icon ? "hideIconNavite" : "hideNavite", "");

    public void ConfirmQuit()
    {
        _world?.Log.Info("Host: quit confirmed.");
        QuitRequested = true;
    }

    /// <summary>The full privacy policy the host shows, in <paramref name="language"/>.</summary>
    public string PrivacyPolicy(LocalizationManager.MyLanguage language)
    {
        string path = Path.Combine(_assets, "text", "privacy-policy", language == LocalizationManager.MyLanguage.CN ? "cn.txt" : "en.txt");
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world?.Log.Error($"Host: the privacy policy '{path}' cannot be read: {e.Message}");
            return "";
        }
    }

    public void Dispose() => _pictures?.Dispose();

    private void Answer(string method, string argument)
    {
        // Until it is attached to a running game it only records and shows its notices.
        if (_world is null) return;
        bool windows = _screens.IsLive();
        // Only a phone's host puts up cards; a computer's opens nothing for them.
        bool cards = windows && Mode == HostMode.Phone;
        switch (method)
        {
            case "ADShowTable":
                if (cards) _screens!.ShowCard("host.interstitial.title", "host.interstitial.text");
                // A host shows its icon ad once play has begun.
                if (!_iconAdOffered && SendsNativeAds)
                {
                    _iconAdOffered = true;
                    SendIconAd();
                }
                break;
            case "ADShowPop":
                if (cards) _screens!.ShowCard("host.pop.title", "host.pop.text");
                break;
            case "ADMoreExciting":
                if (cards) _screens!.ShowCard("host.more.title", "host.more.text");
                break;
            case "ADLogout":
                if (cards) _screens!.ShowCard("host.logout.title", "host.logout.text");
                Send(GarageAds.ReceiverName, "callMsg", "logout");
                break;
            case "ADShowAward":
                if (cards) _screens!.ShowVideo(argument);
                else
                {
                    if (windows && argument.Length > 0) _screens!.ShowReward(argument);
                    Reward(argument);
                }
                break;
            case "ADYinSiZhengCe":
                if (windows) _screens!.ShowPrivacy();
                break;
            case "ADShowQuit":
                if (windows) _screens!.ShowQuit();
                else _world?.Log.Info("Host: quit dialog answered at once: stay.");
                break;
            case "ADShowNative":
                if (SendsNativeAds) SendNativeAd();
                break;
            case "ADShowSceneNative":
                if (SendsNativeAds) SendIconAd();
                break;
        }
    }

    private void SendNativeAd()
    {
        var ad = Record(NativeAdId, "Crunchy fish bites", "Whisker Foods", "Get it", 2, ["cat-food.png"]);
        ad.config.isTextBtn = true;
        Send(GarageAds.ReceiverName, "callNaviteData", JsonSerializer.Serialize(ad, RecordOptions));
        _screens?.OfferHide(icon: false, offer: true);
    }

    private void SendIconAd()
    {
        var ad = Record(IconAdId, "Yarn ball deluxe", "Paw & Co", "", 7, ["yarn.png"]);
        // Lifted a little off the middle, clear of the look pad below it.
        ad.icon = new IconAdLayout { type = 1, horizontal = "left", vertical = "middle", horizontal_num = 16, vertical_num = 24 };
        Send(GarageAds.ReceiverName, "callIconNaviteData", JsonSerializer.Serialize(ad, RecordOptions));
        Send(GarageAds.ReceiverName, "IconSetActive", "true");
        _screens?.OfferHide(icon: true, offer: true);
    }

    private NativeAdData Record(string id, string title, string source, string button, int creativeType, string[] pictures)
    {
        _pictures ??= new PictureServer(Path.Combine(_assets, "pictures", "ads"));
        var item = new NativeAdItem { adId = id, title = title, source = source, clickBtnTxt = button, creativeType = creativeType };
        foreach (string p in pictures) item.imgUrlList.Add(_pictures.Url(p));
        var ad = new NativeAdData { code = 200 };
        ad.adList.Add(item);
        ad.config = new NativeAdConfig { closeBtnWidth = 72, closeBtnHeight = 72, closePosX = 0, closePosY = 0 };
        return ad;
    }

    private void Send(string target, string operation, string argument)
    {
        if (_world is null) return;
        _sent.Add(new HostMessage(target, operation, argument));
        _world.HostMessages.Post(target, operation, argument);
    }

    private static readonly JsonSerializerOptions RecordOptions = new() { IncludeFields = true };
}
