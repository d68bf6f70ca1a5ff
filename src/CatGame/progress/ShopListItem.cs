using CatGame.Engine;

/// <summary>
/// A list entry of the shop that is locked or unlocked (stored under "shoplistitem_N", 1 unlocked). Buying an
/// item can unlock it; enabled with <see cref="lockOnStart"/> clear it unlocks itself.
/// </summary>
public class ShopListItem : Component
{
    public bool lockOnStart;
    public bool available;
    public int itemIndex;
    public ShopController? sc;

    private readonly IndexedKey _unlockKey = new("shoplistitem_");

    public string UnlockKey => _unlockKey.For(itemIndex);

    protected override void OnEnable()
    {
        sc = ShopController.Live;
        if (sc is not null) sc.SetListItem(this);
        else World.Log.Error("ShopController not found!");
        int stored = World.SettingsReader.Int(UnlockKey, 0);
        available = stored == 1;
        if (!lockOnStart) Unlock();
        else if (stored != 1) Lock();
    }

    protected override void OnDisable()
    {
        if (sc.IsLive()) sc.CloseLockUI();
    }

    public void Lock()
    {
        available = false;
        World.Settings.SetInt(UnlockKey, 0);
        UpdateLockUI(false);
    }

    public void Unlock()
    {
        available = true;
        World.Settings.SetInt(UnlockKey, 1);
        UpdateLockUI(true);
    }

    public void UpdateLockUI(bool flag)
    {
        if (sc.IsLive() && ReferenceEquals(sc.currentListItem, this)) sc.UpdateLockUI(flag);
    }
}
