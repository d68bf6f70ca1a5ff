using CatGame.Engine;

/// <summary>
/// Owns the lock and reward dialogs, their sounds and the reward amount, and ties the item waiting for a video to
/// the scheduler's rewarded-video notification. One per scene; the latest created is <see cref="Instance"/>.
/// </summary>
public sealed class RewardedVideoController : Component
{
    /// <summary>The reward tag under which the host pays <see cref="Add50"/> after a watched video.</summary>
    public const string Add50Tag = "Add50";

    public delegate void RVLoadedEvent();

    public static RewardedVideoController? Instance;

    public static event RVLoadedEvent? OnRewardedVideoControllerLoad;

    public bool clearPrefsOnStart;
    public int videoRewardAmount = 300;
    public LockItem? currentLockItem;
    public TimeBasedItem? currentTimeBasedItem;
    public SceneObject? lockUI;
    public SceneObject? lockDialogUI;
    public SceneObject? rewardDialogUI;
    public TextLabel? rewardAmountLabel;
    public SoundClip? successSound;
    public SoundClip? denySound;
    public SoundSource? aSource;

    private int _add50Requests;
    private Action? _unlockCurrent;
    private Action? _rewardCurrent;

    /// <summary>"Add50" videos asked of the host and not yet paid.</summary>
    public int PendingAdd50 => _add50Requests;

    protected override void OnCreate()
    {
        Instance = this;
        if (rewardAmountLabel != null) rewardAmountLabel.Text = "+" + videoRewardAmount;
        if (AdScheduler.Instance.IsLive() && !AdScheduler.Instance.useRewardBasedVideo) SceneObject.SetActive(false);
        aSource = SceneObject.AddComponent<SoundSource>();
        aSource.SpatialBlend = 0f;
    }

    protected override void OnFirstFrame() => OnRewardedVideoControllerLoad?.Invoke();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        DropLockItem();
        DropTimeBasedItem();
    }

    public void SetLockItem(LockItem? item)
    {
        if (item is null) return;
        // One item waits per kind: a video watched for this item must not unlock the one asked for before.
        DropLockItem();
        currentLockItem = item;
        _unlockCurrent = item.Unlock;
        AdScheduler.OnRewardedVideoShown += _unlockCurrent;
    }

    public void SetTimeBasedItem(TimeBasedItem? item)
    {
        if (item is null) return;
        // Opening the dialog again must not subscribe the item twice and pay it twice per video.
        DropTimeBasedItem();
        currentTimeBasedItem = item;
        _rewardCurrent = item.OnVideoShown;
        AdScheduler.OnRewardedVideoShown += _rewardCurrent;
    }

    public void ShowLockDialog() => Require(lockDialogUI, nameof(lockDialogUI))?.SetActive(true);

    public void CloseLockDialog() => Require(lockDialogUI, nameof(lockDialogUI))?.SetActive(false);

    public void LockDialogYes()
    {
        DropTimeBasedItem();
        CloseLockDialog();
        ShowVideoBanner();
        PlaySound(successSound);
    }

    public void ShowRewardDialog() => Require(rewardDialogUI, nameof(rewardDialogUI))?.SetActive(true);

    public void CloseRewardDialog() => Require(rewardDialogUI, nameof(rewardDialogUI))?.SetActive(false);

    public void RewardDialogYes()
    {
        DropLockItem();
        CloseRewardDialog();
        ShowVideoBanner();
        _add50Requests++;
        AdvertisingSystem.ADShowAward(Add50Tag);
    }

    /// <summary>Shows the shared lock overlay while <paramref name="flag"/> is false.</summary>
    public void UpdateLockUI(bool flag) => lockUI?.SetActive(!flag);

    public void CloseLockUI() => lockUI?.SetActive(false);

    public void ShowVideoBanner()
    {
        if (AdScheduler.Instance.IsLive()) AdScheduler.Instance.ShowVideoBanner();
        else World.Log.Info("Video Show");
    }

    public void PlaySound(SoundClip? clip)
    {
        if (aSource.IsLive()) aSource.PlayOnce(clip);
    }

    public void VideoReward() => Pay(videoRewardAmount);

    /// <summary>
    /// The host's reward after an "Add50" video was watched. Paid once per video the game asked for: a host
    /// message is untrusted, and a repeated or unasked call must not mint currency.
    /// </summary>
    [HostCallable]
    public void Add50()
    {
        if (_add50Requests <= 0)
        {
            World.Log.Warning("Add50 refused: no \"Add50\" video was asked of the host, or it was paid already.");
            return;
        }
        _add50Requests--;
        Pay(50);
    }

    // Into the live controller only: one of an unloaded scene would show a balance nobody sees.
    private void Pay(int amount)
    {
        var shop = ShopController.Live;
        if (shop is null)
        {
            World.Log.Error("NullReferenceException: no ShopController to pay " + amount + " into.");
            return;
        }
        shop.AddCurrency(amount);
    }

    internal void Forget(LockItem item)
    {
        if (ReferenceEquals(currentLockItem, item)) DropLockItem();
    }

    internal void Forget(TimeBasedItem item)
    {
        if (ReferenceEquals(currentTimeBasedItem, item)) DropTimeBasedItem();
    }

    private void DropLockItem()
    {
        if (_unlockCurrent != null) AdScheduler.OnRewardedVideoShown -= _unlockCurrent;
        _unlockCurrent = null;
        currentLockItem = null;
    }

    private void DropTimeBasedItem()
    {
        if (_rewardCurrent != null) AdScheduler.OnRewardedVideoShown -= _rewardCurrent;
        _rewardCurrent = null;
        currentTimeBasedItem = null;
    }

    private SceneObject? Require(SceneObject? dialog, string name)
    {
        if (dialog is null) World.Log.Error("NullReferenceException: RewardedVideoController." + name + " is not set.");
        return dialog;
    }
}
