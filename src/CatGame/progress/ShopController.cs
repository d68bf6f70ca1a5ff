using CatGame.Engine;

/// <summary>
/// The shop: the currency balance (stored under "shopcurrency") and the widgets every item shares — the balance
/// label, the purchase dialog with its price, the lock overlay of the current list entry and the two sounds.
/// Items and list entries reach it through <see cref="Instance"/>; the item hunt and the rewarded videos pay
/// into the live one (<see cref="Live"/>) through <see cref="AddCurrency"/>. The balance is read through the store
/// each time, never cached, so two live controllers (the menu's and the rewards corner's) cannot lose each
/// other's payments.
/// </summary>
public class ShopController : Component
{
    public const string CurrencyKey = "shopcurrency";

    /// <summary>The controller created last.</summary>
    public static ShopController? Instance;

    /// <summary>The balance in the store: 0 to int.MaxValue (a negative stored balance reads as 0, with a warning).</summary>
    public int currency
    {
        get => World.SettingsReader.Int(CurrencyKey, 0, min: 0);
        set => World.Settings.SetInt(CurrencyKey, value);
    }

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

    /// <summary>Raised when the dialog's confirm is refused for want of coins, with the item offered.</summary>
    public event Action<ShopItem>? Refused;

    protected override void OnCreate()
    {
        Instance = this;
        UpdateCurrencyUI();
        aSource = SceneObject.AddComponent<SoundSource>();
        aSource.SpatialBlend = 0f;
        SceneObject.AddComponent<CoinChime>();
    }

    /// <summary>
    /// Adds <paramref name="value"/> (which may be negative) to the stored balance and shows it. The sum stops at
    /// int.MaxValue rather than wrapping to a negative balance, and at 0.
    /// </summary>
    public void AddCurrency(int value)
    {
        currency = Sum(currency, value);
        UpdateCurrencyUI();
    }

    /// <summary>A balance plus a payment or a price, kept within 0 to int.MaxValue.</summary>
    public static int Sum(int balance, int value) => (int)Math.Clamp((long)balance + value, 0, int.MaxValue);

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
        if (!CanBuy(item.price))
        {
            PlaySound(denySound);
            Refused?.Invoke(item);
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

    /// <summary>Writes the balance as it reads (a repaired negative balance as 0).</summary>
    public void SaveCurrency() => World.Settings.SetInt(CurrencyKey, currency);

    public void PlaySound(SoundClip? clip)
    {
        if (clip is null || !aSource.IsLive()) return;
        aSource.PlayOnce(clip);
    }

    /// <summary>The live controller of the running world, or null (a controller of an unloaded scene is gone).</summary>
    public static ShopController? Live => Instance.IsLive() ? Instance : null;
}
