using CatGame.Engine;

/// <summary>
/// The shop: the currency balance (stored under "shopcurrency") and the widgets every item shares — the balance
/// label, the purchase dialog with its price, the lock overlay of the current list entry and the two sounds.
/// Items and list entries reach it through <see cref="Instance"/>; the item hunt and the rewarded videos pay
/// into it.
/// </summary>
public class ShopController : Component
{
    public const string CurrencyKey = "shopcurrency";

    /// <summary>The controller created last.</summary>
    public static ShopController? Instance;

    public int currency;

    public TextLabel? currencyLabel;
    public TextLabel? buyPriceLabel;

    public ShopListItem? currentListItem;
    public ShopItem? currentShopItem;

    public SceneObject? shopUI;
    public SceneObject? dialogUI;
    public SceneObject? lockUI;

    public SoundClip? successSound;
    public SoundClip? denySound;

    public SoundSource? aSource;

    protected override void OnCreate()
    {
        Instance = this;
        currency = World.Settings.GetInt(CurrencyKey, 0);
        UpdateCurrencyUI();
        aSource = SceneObject.AddComponent<SoundSource>();
        aSource.SpatialBlend = 0f;
    }

    /// <summary>Adds <paramref name="value"/> (which may be negative) to the balance, stores it and shows it.</summary>
    public void AddCurrency(int value)
    {
        currency += value;
        SaveCurrency();
        UpdateCurrencyUI();
    }

    public bool CanBuy(int price) => currency >= price;

    public void SetShopItem(ShopItem item)
    {
        if (ReferenceEquals(item, currentShopItem)) return;
        currentShopItem = item;
        if (buyPriceLabel is not null) buyPriceLabel.Text = DecimalText.Of(item.price);
    }

    public void SetListItem(ShopListItem item)
    {
        if (!ReferenceEquals(item, currentListItem)) currentListItem = item;
    }

    public void ShowDialog() => dialogUI?.SetActive(true);

    public void CloseDialog() => dialogUI?.SetActive(false);

    /// <summary>The purchase dialog's confirm button.</summary>
    public void DialogYes()
    {
        var item = currentShopItem;
        if (item is null)
        {
            World.Log.Error("ShopController.DialogYes: no shop item is offered (null reference).");
            return;
        }
        if (currency < item.price)
        {
            PlaySound(denySound);
            return;
        }
        CloseDialog();
        // A purchase the item refuses (sold out, not available) is no success: it gets the refusal sound.
        bool bought = item.Buy();
        UpdateCurrencyUI();
        PlaySound(bought ? successSound : denySound);
    }

    public void ShowShop() => shopUI?.SetActive(true);

    public void CloseShop() => shopUI?.SetActive(false);

    /// <summary>Shows the lock overlay exactly when <paramref name="flag"/> is false.</summary>
    public void UpdateLockUI(bool flag) => lockUI?.SetActive(!flag);

    public void CloseLockUI() => lockUI?.SetActive(false);

    public void UpdateCurrencyUI()
    {
        if (currencyLabel is not null) currencyLabel.Text = DecimalText.Of(currency);
    }

    public void SaveCurrency() => World.Settings.SetInt(CurrencyKey, currency);

    public void PlaySound(SoundClip? clip)
    {
        if (clip is null || !aSource.IsLive()) return;
        aSource.PlayOnce(clip);
    }

    /// <summary>The live controller of the running world, or null (a controller of an unloaded scene is gone).</summary>
    public static ShopController? Live => Instance.IsLive() ? Instance : null;
}
