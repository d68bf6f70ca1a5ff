/*
 * Keeps one item's locked state in the settings, where 1 means unlocked, and mirrors it in a lock
 * display. OnEnable runs InitLockItem at once if the rewarded-video controller is live, otherwise
 * when its load event fires. The display is either the controller's shared one or the item's own
 * lockUI, as useGlobalLock decides.
 */
using CatGame.Engine;

/// <summary>An item that stays locked until the player watches a rewarded video, then stays unlocked for good.</summary>
public sealed class LockItem : Component
{
    public bool lockOnStart;
    public bool available;
    public bool useGlobalLock = true;
    /// <summary>
    /// Forms the settings key, so items with the same index share one stored unlock.
    /// </summary>
    public int itemIndex;
    public SceneObject? lockUI;
    private RewardedVideoController? vc;
    private RewardedVideoController.RVLoadedEvent? _init;
    private Action? _unlock;

    private readonly IndexedKey _key = new("lockitem_");

    /// <summary>The settings key that remembers the unlock.</summary>
    public string Key => _key.For(itemIndex);

    protected override void OnEnable()
    {
        if (!RewardedVideoController.Instance.IsLive())
        {
            World.Log.Warning("RewardedVideoController not found!");
            _init ??= InitLockItem;
            RewardedVideoController.OnRewardedVideoControllerLoad += _init;
            return;
        }
        InitLockItem();
    }

    protected override void OnDisable()
    {
        if (_init != null) RewardedVideoController.OnRewardedVideoControllerLoad -= _init;
        if (vc.IsLive())
        {
            vc.CloseLockUI();
            vc.Forget(this);
        }
        // Delegates are equal when target and method match, so this removes a handler made from
        // this item's Unlock even if other code added it.
        _unlock ??= Unlock;
        AdScheduler.OnRewardedVideoShown -= _unlock;
    }

    public void InitLockItem()
    {
        if (_init != null) RewardedVideoController.OnRewardedVideoControllerLoad -= _init;
        vc = RewardedVideoController.Instance;
        if (useGlobalLock && vc.IsLive()) vc.SetLockItem(this);
        int stored = World.SettingsReader.Int(Key, 0);
        available = stored == 1;
        // Without lockOnStart the item is unlocked and 1 is stored at once. With it, a stored 1
        // leaves the item available and anything else locks it.
        if (!lockOnStart) Unlock();
        else if (stored != 1) Lock();
    }

    public void Lock()
    {
        available = false;
        World.Settings.SetInt(Key, 0);
        UpdateLockUI(false);
    }

    public void Unlock()
    {
        available = true;
        World.Settings.SetInt(Key, 1);
        UpdateLockUI(true);
        _unlock ??= Unlock;
        AdScheduler.OnRewardedVideoShown -= _unlock;
    }

    /// <summary>
    /// The flag means unlocked, so true hides the item's own lockUI.
    /// </summary>
    public void UpdateLockUI(bool flag)
    {
        if (useGlobalLock)
        {
            if (vc.IsLive()) vc.UpdateLockUI(flag);
            return;
        }
        if (lockUI is null)
        {
            World.Log.Warning("Item's local LockUI not found!");
            return;
        }
        lockUI.SetActive(!flag);
    }

    public void ShowLockDialog()
    {
        if (!vc.IsLive()) return;
        // Registers this item even when useGlobalLock is off, before the dialog opens.
        vc.SetLockItem(this);
        vc.ShowLockDialog();
    }
}
