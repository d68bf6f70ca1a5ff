/*
 * Paces interstitials with a flag and a timer, and relays rewarded-video events to subscribers. A
 * scene load can set startShowIntBanner; after that, whenever other code clears IntBannerCanShow,
 * OnUpdate counts up to timeBetweenIntBanner and sets it again. Rewarded-video handlers live in a
 * static array shared by all instances, which Swap replaces as a whole and RewardedVideoShown
 * walks.
 */
using CatGame.Engine;

/// <summary>
/// Keeps the banner, interstitial and rewarded-video configuration, paces interstitials, decides after each
/// scene load whether they may start there, and tells the reward dialogs when a rewarded video counts as shown.
/// </summary>
public sealed class AdScheduler : Component
{
    public static AdScheduler? Instance;

    public const int ORIENTATION_UNDEFINED = 0;
    public const int ORIENTATION_PORTRAIT = 1;
    public const int ORIENTATION_LANDSCAPE = 2;
    public const int ROTATION_0 = 0;
    public const int ROTATION_90 = 1;
    public const int ROTATION_180 = 2;
    public const int ROTATION_270 = 3;
    /// <summary>
    /// Results of GetDeviceDefaultOrientation use this numbering, which differs from the
    /// ORIENTATION_ constants: portrait is 0 here and 1 there.
    /// </summary>
    public const int PORTRAIT = 0;
    public const int PORTRAIT_UPSIDEDOWN = 1;
    public const int LANDSCAPE = 2;
    public const int LANDSCAPE_LEFT = 3;

    /// <summary>
    /// Never changed in place: Swap publishes a new array for each change, so a reader can walk the
    /// one it holds without a lock.
    /// </summary>
    private static Action[] _onRewardedVideoShown = Array.Empty<Action>();

    public bool isTesting;
    public string normalBannerID = "";
    public string interstitialBannerID = "";
    public string rewardedBasedVideoID = "";
    private readonly string rewardedBasedVideoZoneID = "rewardedVideo";
    public float timeBetweenIntBanner = 60f;
    public bool useNormalBanner = true;
    public bool useInterstitialBanner = true;
    public bool useRewardBasedVideo;
    public bool dntDestroyOnLoad;
    private float interstitialTimer;
    private bool intBannerCanShow = true;
    public List<int> scenesToShowIntBanner = new();
    /// <summary>
    /// Stays true once set; loading a scene outside the list does not stop the pacing.
    /// </summary>
    private bool startShowIntBanner;
    private IHostBridge? mConfig;
    private IHostBridge? mWindowManager;
    private Action<Scene, SceneLoadMode>? _sceneLoaded;

    /// <summary>Raised, in subscription order, when a rewarded video counts as shown. Safe to join or leave from any thread.</summary>
    public static event Action OnRewardedVideoShown
    {
        add => Swap(value, add: true);
        remove => Swap(value, add: false);
    }

    public string RewardedVideoZone => rewardedBasedVideoZoneID;

    public float InterstitialTimer => interstitialTimer;

    public bool IntBannerCanShow
    {
        get => intBannerCanShow;
        // Whatever shows an interstitial clears it, so the pacing timer runs until the next one may show.
        set => intBannerCanShow = value;
    }

    public bool StartShowIntBanner => startShowIntBanner;

    /// <summary>Handlers subscribed now (for the state dump and tests).</summary>
    public static int RewardedVideoSubscribers => Volatile.Read(ref _onRewardedVideoShown).Length;

    protected override void OnCreate()
    {
        // With the flag set, the first live instance wins and a later one destroys its own object
        // before touching Instance. Without the flag, the newest instance takes over.
        if (dntDestroyOnLoad)
        {
            World.KeepAcrossLoads(SceneObject);
            if (Instance.IsLive() && !ReferenceEquals(Instance, this))
            {
                World.Destroy(SceneObject);
                return;
            }
        }
        Instance = this;
    }

    protected override void OnEnable()
    {
        // The delegate is kept so that OnDisable removes the very one added here. While disabled,
        // the component misses scene loads.
        _sceneLoaded ??= AfterSceneLoad;
        World.SceneLoaded += _sceneLoaded;
    }

    protected override void OnDisable()
    {
        if (_sceneLoaded != null) World.SceneLoaded -= _sceneLoaded;
    }

    protected override void OnDestroy()
    {
        // A destroyed duplicate must not clear the reference to the surviving instance, hence the
        // identity test.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void AfterSceneLoad(Scene scene, SceneLoadMode mode)
    {
        if (!useInterstitialBanner) return;
        // An empty list means that any scene will do.
        if (scenesToShowIntBanner.Count == 0)
        {
            startShowIntBanner = true;
            return;
        }
        // The active scene is compared, not the one passed in, which can differ after an additive
        // load. With no active scene, -1 stands in for the index.
        int active = World.ActiveScene?.BuildIndex ?? -1;
        for (int i = 0; i < scenesToShowIntBanner.Count; i++)
        {
            if (scenesToShowIntBanner[i] == active) startShowIntBanner = true;
        }
    }

    protected override void OnUpdate()
    {
        // Time counts only while an interstitial is held back and pacing has started. Unscaled
        // time keeps the wait running when game time is slowed or stopped. With a 60 second limit
        // and 0.5 second frames, the flag returns on the 120th update; any overshoot is dropped.
        if (intBannerCanShow || !startShowIntBanner) return;
        interstitialTimer += World.Time.UnscaledDeltaTime;
        if (interstitialTimer >= timeBetweenIntBanner)
        {
            interstitialTimer = 0f;
            intBannerCanShow = true;
        }
    }

    public void SetAdUnitKeys(string normalKey, string interstitialKey, string rewardKey)
    {
        normalBannerID = normalKey;
        interstitialBannerID = interstitialKey;
        // An empty reward key keeps the previous one, whereas the other two keys are overwritten
        // even by empty text.
        if (rewardKey != "") rewardedBasedVideoID = rewardKey;
    }

    public void ShowVideoBanner() => RewardedVideoShown(false);

    public void ShowPartnerRewardedVideo() => RewardedVideoShown(false);

    public void RewardedVideoShown(bool isShown)
    {
        // Handlers that join or leave during the loop take effect from the next call. An exception
        // from one handler ends the loop and reaches the caller.
        Action[] handlers = Volatile.Read(ref _onRewardedVideoShown);
        for (int i = 0; i < handlers.Length; i++) handlers[i]();
    }

    public void HandleAdLoaded(object? sender, EventArgs args) => World.Log.Info("HandleAdLoaded event received.");

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) => World.Log.Info("HandleInterstitialLeftApplication event received");

    public int GetDeviceDefaultOrientation()
    {
        if (mConfig is null || mWindowManager is null)
        {
            mWindowManager = World.Host;
            mConfig = World.Host;
        }
        int rotation = mWindowManager.DisplayRotation;
        int orientation = mConfig.DisplayOrientation;
        bool upright = rotation == ROTATION_0 || rotation == ROTATION_180;
        bool sideways = rotation == ROTATION_90 || rotation == ROTATION_270;
        // An upright rotation with a landscape display, or a sideways one with a portrait display,
        // means the device is naturally landscape. Rotation 1 with orientation 1 gives LANDSCAPE,
        // rotation 0 with orientation 1 gives PORTRAIT, and so does an undefined orientation.
        if ((upright && orientation == ORIENTATION_LANDSCAPE) || (sideways && orientation == ORIENTATION_PORTRAIT)) return LANDSCAPE;
        return PORTRAIT;
    }

    private static void Swap(Action? handler, bool add)
    {
        if (handler is null) return;
        while (true)
        {
            Action[] current = Volatile.Read(ref _onRewardedVideoShown);
            Action[] next;
            if (add)
            {
                next = new Action[current.Length + 1];
                current.CopyTo(next, 0);
                next[^1] = handler;
            }
            else
            {
                // The last equal handler goes, as with ordinary delegates: removing A from [A, B,
                // A] finds index 2 and leaves [A, B]. An unknown handler changes nothing.
                int at = Array.LastIndexOf(current, handler);
                if (at < 0) return;
                next = new Action[current.Length - 1];
                Array.Copy(current, 0, next, 0, at);
                Array.Copy(current, at + 1, next, at, current.Length - at - 1);
            }
            // Publishes only if no other thread replaced the array meanwhile; otherwise the loop
            // rebuilds from the newer array, so no concurrent change is lost.
            if (ReferenceEquals(Interlocked.CompareExchange(ref _onRewardedVideoShown, next, current), current)) return;
        }
    }
}
