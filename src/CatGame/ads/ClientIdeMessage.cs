/*
 * Turns the host's calls into settings, callback answers and ad-panel updates. Each host-callable
 * method records its name first, then checks its text where it has any, and only then acts.
 * ClientIdeSystem.Control stores a callback in ActionCh or ActionAb before it calls the host, and
 * callChannel and callAbPath take it out again when a readable answer arrives. Native ads take
 * another path: the text is decoded, a panel is looked up in the scene, and the record is handed
 * to it.
 */
using CatGame.Engine;
using MyAd;

/// <summary>
/// Receives the host application's messages: acknowledgements and failures, the channel settings, asset-bundle
/// paths and native advertisements, and hands them to the callbacks and panels waiting for them. Every message
/// is untrusted text: a message that cannot be read is refused with one log line and changes nothing.
/// </summary>
public sealed class ClientIdeMessage : MonoSingleton<ClientIdeMessage>
{
    /// <summary>Longest text accepted from the host; channel settings and ad records are far smaller.</summary>
    public const int MaxMessageLength = 256 * 1024;

    /// <summary>
    /// Answered once, by whichever of callMsg and callFail comes first; assigning it again before
    /// then drops the earlier callback.
    /// </summary>
    public Action<bool>? Action;
    /// <summary>
    /// A queue with the oldest request at index 0. Each accepted channel message answers one entry:
    /// with A and B waiting, the first message answers A and the second B.
    /// </summary>
    public List<Action<ChannelObj>> ActionCh = new();
    /// <summary>
    /// A single slot, unlike ActionCh: a newer request replaces the one still waiting.
    /// </summary>
    public Action<List<string>>? ActionAb;

    public Channel initChannel = Channel.Null;
    public string mail = "";
    public bool showMail;
    public bool moreGames;
    public bool ysclBtn;
    public bool showAdIcon;
    public bool showLogout;
    public bool showExit;
    public bool showAdView;
    public bool showAdIconView;
    public Platform platform = Platform.Null;

    private readonly List<string> _received = new();
    /// <summary>
    /// Kept so that OnDisable removes the same delegate OnEnable added, without going back to the
    /// singleton.
    /// </summary>
    private Action<Scene, SceneLoadMode>? _sceneLoaded;

    /// <summary>The names of the host messages that reached this receiver, oldest first (for the state dump).</summary>
    public IReadOnlyList<string> Received => _received;

    /// <summary>The settings in force, as channel callbacks receive them.</summary>
    public ChannelObj Settings() => new(initChannel, mail, moreGames, ysclBtn, showMail, showAdIcon, showLogout, showExit, platform);

    protected override void OnStart()
    {
        initChannel = Channel.Null;
        mail = "";
        showMail = false;
        moreGames = false;
        ysclBtn = false;
        showAdIcon = false;
        showLogout = false;
        platform = Platform.Null;
        // This overload only logs the command, so no host call results and no answer is awaited.
        ClientIdeSystem.Control(ClientIde.Ready);
    }

    protected override void OnEnable()
    {
        _sceneLoaded ??= Singleton<MyADManager>.Instance.AtferSceneLoad;
        World.SceneLoaded += _sceneLoaded;
    }

    protected override void OnDisable()
    {
        if (_sceneLoaded != null) World.SceneLoaded -= _sceneLoaded;
    }

    [HostCallable]
    public void callMsg(string info)
    {
        Note(nameof(callMsg));
        World.Log.Info("接收成功");
        // Empty text leaves the callback waiting. Any other text counts as success; its content is
        // not examined.
        if (info.Length == 0 || Action is null) return;
        var waiting = Action;
        // Cleared before the call, so a callback that sets a new Action does not have it wiped
        // afterwards.
        Action = null;
        waiting(true);
    }

    [HostCallable]
    public void callFail(string info)
    {
        Note(nameof(callFail));
        World.Log.Info("err：" + Shorten(info));
        // Unlike callMsg, empty text still answers the callback here, with false.
        if (Action is null) return;
        var waiting = Action;
        Action = null;
        waiting(false);
    }

    [HostCallable]
    public void callChannel(string info)
    {
        Note(nameof(callChannel));
        // Empty text is a valid answer: the fields keep their present values and the oldest
        // waiting callback still receives them.
        if (info.Length == 0)
        {
            World.Log.Info("使用默认参数");
        }
        else
        {
            // Reads into a separate value and copies it only on success, so a refused message
            // cannot leave old and new settings mixed.
            if (!ChannelSettings.TryRead(info, out ChannelSettings read, out string error))
            {
                World.Log.Error("callChannel refused, the settings stay as they were: " + error);
                // Leaves before the queue is touched, so the oldest callback goes on waiting for
                // the next acceptable message.
                return;
            }
            initChannel = read.Channel;
            mail = read.Mail;
            moreGames = read.MoreGames;
            ysclBtn = read.YsclBtn;
            showMail = read.ShowMail;
            showAdIcon = read.ShowAdIcon;
            showExit = read.ShowExit;
            showLogout = read.ShowLogout;
            platform = read.Platform;
        }
        // The settings above are applied even when nobody is waiting for them.
        if (ActionCh.Count == 0) return;
        // Taken off the queue first, so a callback that fails does not answer the next message too.
        var oldest = ActionCh[0];
        ActionCh.RemoveAt(0);
        oldest(Settings());
    }

    /// <summary>The host's asset-bundle paths, sent as a JSON array of strings.</summary>
    [HostCallable]
    public void callAbPath(string paths)
    {
        Note(nameof(callAbPath));
        // A refused list leaves ActionAb in place, so a later readable one can still answer it.
        if (!TryReadPaths(paths, out List<string>? list, out string error))
        {
            World.Log.Error("callAbPath refused: " + error);
            return;
        }
        callAbPath(list);
    }

    public void callAbPath(List<string> paths)
    {
        // Paths that arrive with no callback waiting are dropped, not stored.
        if (ActionAb is null) return;
        var waiting = ActionAb;
        // Emptied before the call, so a callback that asks for paths again keeps its new request.
        ActionAb = null;
        waiting(paths);
    }

    [HostCallable]
    public void callNaviteData(string ad)
    {
        Note(nameof(callNaviteData));
        World.Log.Info("接受到调用命令================>");
        if (!TryDecodeAd(ad, "原生加载失败", out NativeAdData? data)) return;
        // Closing a panel deactivates its object, so inactive objects must be searched too or the
        // next ad might find no panel.
        var panel = World.FindFirst<ADCanvasInfo>(includeInactive: true);
        if (panel is null)
        {
            World.Log.Info("请添加广告预制体");
            return;
        }
        panel.showNativeAD(data);
    }

    [HostCallable]
    public void callIconNaviteData(string ad)
    {
        Note(nameof(callIconNaviteData));
        if (!TryDecodeAd(ad, "原生ICON加载失败", out NativeAdData? data)) return;
        var panel = World.FindFirst<ADCanvasIconInfo>(includeInactive: true);
        if (panel is null)
        {
            World.Log.Info("请添加广告预制体");
            return;
        }
        panel.showNativeAD(data);
    }

    [HostCallable]
    public void IconSetActive(string type)
    {
        Note(nameof(IconSetActive));
        var panel = World.FindFirst<ADCanvasIconInfo>(includeInactive: true);
        if (panel is null)
        {
            World.Log.Error("IconSetActive: there is no ADCanvasIconInfo in the scene.");
            return;
        }
        // The comparison is exact and case-sensitive: "true" passes true, while "True", "1" or
        // empty text pass false.
        panel.setIconShow(type == "true");
    }

    [HostCallable]
    public void hideNavite()
    {
        Note(nameof(hideNavite));
        // onCallNativeClose hides and resets the panel without sending the close report that
        // onNativeClose sends, since here the host itself asked.
        var panel = World.FindFirst<ADCanvasInfo>(includeInactive: true);
        if (panel is null) World.Log.Info("请添加广告预制体");
        else panel.onCallNativeClose();
    }

    [HostCallable]
    public void hideIconNavite()
    {
        Note(nameof(hideIconNavite));
        var panel = World.FindFirst<ADCanvasIconInfo>(includeInactive: true);
        if (panel is null) World.Log.Info("请添加ICON广告预制体");
        else panel.onCallNativeClose();
    }

    /// <summary>
    /// Holds at most 256 names: the 257th message pushes out the first.
    /// </summary>
    private void Note(string message)
    {
        // Only the names of host-callable operations get here, so the record stays small and readable.
        if (_received.Count >= 256) _received.RemoveAt(0);
        _received.Add(message);
    }

    private bool TryDecodeAd(string ad, string noRecordText, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out NativeAdData? data)
    {
        data = null;
        // Blank text or a bare JSON null means there is no ad to show, so it is logged as
        // information with the caller's wording, not as an error.
        if (string.IsNullOrWhiteSpace(ad) || ad.Trim() == "null")
        {
            World.Log.Info(noRecordText);
            return false;
        }
        // Counts UTF-16 characters, not bytes; text of exactly 262144 characters still passes.
        if (ad.Length > MaxMessageLength)
        {
            World.Log.Error($"Native ad refused: the text is {ad.Length} characters long, the limit is {MaxMessageLength}.");
            return false;
        }
        if (!Decode(ad, out data, out string error))
        {
            World.Log.Error("Native ad refused: " + error);
            return false;
        }
        return true;
    }

    private static bool TryReadPaths(string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out List<string>? paths, out string error)
    {
        paths = null;
        if (text.Length > MaxMessageLength)
        {
            error = $"the text is {text.Length} characters long, the limit is {MaxMessageLength}.";
            return false;
        }
        if (!Decode(text, out List<string>? list, out error)) return false;
        // The element type does not keep nulls out at run time, so they are looked for here. One
        // is enough to refuse the whole array: ["a", null] yields no paths at all.
        if (list.Contains(null!))
        {
            error = "an entry of the array is not a string.";
            return false;
        }
        // Set only after the last check, so a false result always comes with null paths.
        paths = list;
        return true;
    }

    /// <summary>
    /// Turns the two exception types caught below into an ordinary refusal with an error text; any
    /// other exception still reaches the caller.
    /// </summary>
    private static bool Decode<T>(string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? value, out string error) where T : class
    {
        try
        {
            return JsonReader.TryDecode(text, out value, out error);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Half a surrogate pair is no text; the reader may throw on it rather than refuse.
            value = null;
            error = "the text is not valid Unicode: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// Bounds what a host message can add to the log: 600 characters become the first 512 plus
    /// "...".
    /// </summary>
    private static string Shorten(string text) => text.Length <= 512 ? text : text.Substring(0, 512) + "...";
}
