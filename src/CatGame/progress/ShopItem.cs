using CatGame.Engine;

/// <summary>
/// One buyable item of the shop: a price, the quantity owned (stored under "shopitem_N_quantity") and a
/// maximum. Available while 0 ≤ quantity &lt; maximum; sold out at the maximum. Buying it can unlock a list entry.
/// </summary>
public class ShopItem : Component
{
    public ShopListItem? unlockableItem;
    public bool available;
    public int itemIndex;
    public int currentQuantity;
    public int maxQuantity = 9;
    public int price = 100;
    public TextLabel? priceLabel;
    public TextLabel? quantityLabel;
    public bool hideQuantityOnDisable;
    public SceneObject? lockUI;
    public ButtonWidget? buyButton;
    public ShopController? sc;

    private readonly IndexedKey _quantityKey = new("shopitem_", "_quantity");

    /// <summary>The stored quantity's key for <see cref="itemIndex"/>.</summary>
    public string QuantityKey => _quantityKey.For(itemIndex);

    protected override void OnEnable()
    {
        buyButton ??= SceneObject.GetComponent<ButtonWidget>();
        currentQuantity = World.SettingsReader.Int(QuantityKey, 0);
        if (currentQuantity >= 0 && currentQuantity < maxQuantity) Unlock();
        else Lock();
        UpdatePriceLabel();
    }

    protected override void OnFirstFrame()
    {
        sc = ShopController.Live;
        if (sc is null) World.Log.Error("ShopController not found!");
    }

    /// <summary>The buy button: offers this item in the controller's purchase dialog.</summary>
    public void ShowDialog()
    {
        if (!ControllerOrError()) return;
        sc!.SetShopItem(this);
        sc.ShowDialog();
    }

    /// <summary>Buys one unit if the item is available, affordable and below its maximum; true when it did.</summary>
    public bool Buy()
    {
        if (!available || currentQuantity >= maxQuantity) return false;
        if (!ControllerOrError() || !sc!.CanBuy(price)) return false;
        currentQuantity++;
        // The item and its price are one step in the file: a kill between the two writes must not leave the item
        // owned and the coins kept.
        using (World.Settings.Batch())
        {
            World.Settings.SetInt(QuantityKey, currentQuantity);
            sc.AddCurrency(-price);
        }
        UpdateQuantityLabel();
        if (currentQuantity == maxQuantity)
        {
            available = false;
            UpdateLockUI(false);
        }
        if (unlockableItem is not null && !unlockableItem.available) unlockableItem.Unlock();
        return true;
    }

    /// <summary>Spends one unit. A sold-out item becomes buyable again only when it is next enabled.</summary>
    public void UseItem()
    {
        if (currentQuantity <= 0) return;
        currentQuantity--;
        UpdateQuantityLabel();
        World.Settings.SetInt(QuantityKey, currentQuantity);
    }

    public void Lock()
    {
        available = false;
        UpdateLockUI(false);
    }

    public void Unlock()
    {
        available = true;
        UpdateQuantityLabel();
        UpdateLockUI(true);
    }

    public void UpdateLockUI(bool flag)
    {
        lockUI?.SetActive(!flag);
        if (buyButton is not null) buyButton.Interactable = flag;
        if (hideQuantityOnDisable)
        {
            quantityLabel?.SceneObject.SetActive(flag);
            priceLabel?.SceneObject.SetActive(flag);
        }
    }

    public void UpdatePriceLabel()
    {
        if (priceLabel is not null) priceLabel.Text = DecimalText.Of(price);
    }

    public void UpdateQuantityLabel()
    {
        if (quantityLabel is not null) quantityLabel.Text = DecimalText.Of(currentQuantity);
    }

    private bool ControllerOrError()
    {
        if (sc.IsLive()) return true;
        World.Log.Error("ShopController not found!");
        return false;
    }
}
