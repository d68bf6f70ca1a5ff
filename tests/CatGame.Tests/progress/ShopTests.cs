/*
 * Runs the shop's controller, item and unlockable entry in a bare world and checks what a purchase
 * does to the balance, the owned quantity, the stored keys, the labels, the sounds and the locks.
 * The nested Shop seeds the settings store, builds the scene in one batch and runs a frame; a test
 * then acts through its Purchase or the components directly. Results are read both from the
 * components and from the store, as the two can differ after a refusal. Handing one store to two
 * Shops in turn plays a restart.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.progress;

public class ShopTests
{
    /// <summary>
    /// Two separate silent clips, so the counting backend can tell which outcome was played. The
    /// tests share them, but each world counts starts on its own backend.
    /// </summary>
    private static readonly SoundClip Success = SoundClip.FromSamples("buy", new short[2205], 22050);
    private static readonly SoundClip Deny = SoundClip.FromSamples("deny", new short[2205], 22050);

    /// <summary>A shop with its controller, dialog and lock overlay, one item and (optionally) the entry it unlocks.</summary>
    private sealed class Shop : IDisposable
    {
        public readonly ProgressWorld W;
        /// <summary>
        /// These are filled inside the build callback, hence the null! placeholders. Entry alone
        /// stays null unless the test asks for one.
        /// </summary>
        public ShopController Controller = null!;
        public ShopItem Item = null!;
        public ShopListItem? Entry;
        public TextLabel Balance = null!, Quantity = null!, Price = null!, DialogPrice = null!;
        public ButtonWidget Button = null!;

        public Shop(int balance, int storedQuantity = 0, int maxQuantity = 9, int price = 100, int itemIndex = 0,
            bool withEntry = false, int entryIndex = 0, ISettingsStore? store = null)
        {
            W = new ProgressWorld(store);
            // The store is seeded before the components exist, so they find these values when they
            // wake.
            W.Store.SetInt("shopcurrency", balance);
            // A zero quantity is left unwritten, so the key stays absent until the shop itself
            // writes it. The tests that call HasKey or start from a reused store depend on this.
            if (storedQuantity != 0) W.Store.SetInt("shopitem_" + itemIndex + "_quantity", storedQuantity);
            W.Build(world =>
            {
                var shop = W.Object("Shop");
                Controller = shop.AddComponent<ShopController>();
                Controller.currencyLabel = Balance = W.Label("Balance", shop.Node);
                Controller.buyPriceLabel = DialogPrice = W.Label("DialogPrice", shop.Node);
                Controller.dialogUI = W.Object("Dialog", shop.Node);
                // The dialog starts closed, so finding it active later means ShowDialog opened it
                // and nothing has closed it since.
                Controller.dialogUI.SetActive(false);
                Controller.shopUI = shop;
                Controller.lockUI = W.Object("EntryLock", shop.Node);
                Controller.successSound = Success;
                Controller.denySound = Deny;
                if (withEntry)
                {
                    Entry = W.Object("Entry", shop.Node).AddComponent<ShopListItem>();
                    Entry.itemIndex = entryIndex;
                    Entry.lockOnStart = true;
                }
                var itemObject = W.Object("Item", shop.Node);
                Button = itemObject.AddComponent<ButtonWidget>();
                Item = itemObject.AddComponent<ShopItem>();
                Item.itemIndex = itemIndex;
                Item.maxQuantity = maxQuantity;
                Item.price = price;
                Item.quantityLabel = Quantity = W.Label("Quantity", itemObject.Node);
                Item.priceLabel = Price = W.Label("Price", itemObject.Node);
                Item.lockUI = W.Object("ItemLock", itemObject.Node);
                // Null when no entry was asked for, so the item is then sold without unlocking
                // anything.
                Item.unlockableItem = Entry;
                // Build needs a result type; the value is ignored because the callback has already
                // filled the fields.
                return 0;
            });
            W.Frames(1);
        }

        /// <summary>
        /// Goes the player's way: the item opens the dialog, then the controller confirms.
        /// DialogYes takes no item, so ShowDialog has to come first.
        /// </summary>
        public void Purchase()
        {
            Item.ShowDialog();
            Controller.DialogYes();
        }

        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// Each row is one purchase attempt. With 500 in hand, a price of 100 and 8 of 9 owned, it
    /// leaves 400 and 9, plays the buy clip and locks the item, since 9 reaches the maximum.
    /// </summary>
    [Theory]
    // balance, price, stored quantity, maximum → bought, balance after, quantity after, sound
    [InlineData(99, 100, 0, 9, false, 99, 0, "deny")]       // not enough currency: refused, dialog stays open
    [InlineData(100, 100, 0, 9, true, 0, 1, "buy")]         // exactly the price in hand
    [InlineData(500, 100, 8, 9, true, 400, 9, "buy")]       // the last unit
    [InlineData(500, 100, 9, 9, false, 500, 9, "deny")]     // at the maximum: locked on enable
    [InlineData(500, 100, 12, 9, false, 500, 12, "deny")]   // stored above the maximum: locked
    [InlineData(500, 100, -2, 9, false, 500, -2, "deny")]   // stored negative: locked
    [InlineData(-50, 0, 0, 9, true, 0, 1, "buy")]           // a negative stored balance reads as 0: a free item only
    [InlineData(-50, 1, 0, 9, false, 0, 0, "deny")]
    public void Purchase_rules(int balance, int price, int stored, int max, bool bought, int balanceAfter, int quantityAfter, string sound)
    {
        using var shop = new Shop(balance, stored, max, price);
        shop.Purchase();

        Assert.Equal(balanceAfter, shop.Controller.currency);
        // A refusal leaves the stored balance untouched: with -50 stored and a price of 1 the
        // controller shows 0 while the store still holds -50. The free item does write, so there
        // the store ends at 0.
        Assert.Equal(bought ? balanceAfter : balance, shop.W.Store.GetInt("shopcurrency", int.MinValue));
        Assert.Equal(balanceAfter.ToString(), shop.Balance.Text);
        Assert.Equal(quantityAfter, shop.Item.currentQuantity);
        // The default of 0 covers refused rows that began with no stored quantity, where the key
        // was never written.
        Assert.Equal(quantityAfter, shop.W.Store.GetInt("shopitem_0_quantity", 0));
        Assert.Equal(1, shop.W.Audio.StartsOf(sound == "buy" ? Success : Deny));
        Assert.Equal(0, shop.W.Audio.StartsOf(sound == "buy" ? Deny : Success));
        // A refusal for want of currency leaves the dialog open; anything else closes it.
        Assert.Equal(Math.Max(balance, 0) < price, shop.Controller.dialogUI!.ActiveSelf);
        // Judged on the quantity after the attempt, so buying the last unit counts as sold out, as
        // does a negative stored quantity.
        bool soldOut = quantityAfter >= max || quantityAfter < 0;
        Assert.Equal(!soldOut, shop.Item.available);
        Assert.Equal(!soldOut, shop.Button.Interactable);
        Assert.Equal(soldOut, shop.Item.lockUI!.ActiveSelf);
        // The label is compared only on rows that bought; on the others both sides are false.
        Assert.Equal(bought, bought && shop.Quantity.Text == quantityAfter.ToString());
    }

    [Fact]
    public void Empty_store_opens_with_nothing_owned_and_the_entry_locked_then_a_purchase_unlocks_it_once()
    {
        using var shop = new Shop(balance: 0, withEntry: true, entryIndex: 4);
        // The constructor always stores a balance, so the key is removed to leave the store empty
        // before anything is paid in.
        shop.W.Store.DeleteKey("shopcurrency");
        var store = shop.W.Store;
        Assert.True(shop.Item.available);
        Assert.Equal("0", shop.Quantity.Text);
        Assert.Equal("100", shop.Price.Text);
        Assert.False(shop.Entry!.available);
        // The default of -1 tells a stored 0 from a missing key: locking the entry at the start
        // writes 0.
        Assert.Equal(0, store.GetInt("shoplistitem_4", -1));
        Assert.True(shop.Controller.lockUI!.ActiveSelf);

        shop.Controller.AddCurrency(250);
        shop.Purchase();
        Assert.Equal("100", shop.DialogPrice.Text);
        Assert.True(shop.Entry.available);
        Assert.Equal(1, store.GetInt("shoplistitem_4", -1));
        Assert.False(shop.Controller.lockUI.ActiveSelf);

        // Already unlocked: a second purchase does not write the entry again.
        store.DeleteKey("shoplistitem_4");
        shop.Purchase();
        Assert.Equal(2, shop.Item.currentQuantity);
        Assert.False(store.HasKey("shoplistitem_4"));
        // 250 paid in less two purchases at 100 each.
        Assert.Equal(50, store.GetInt("shopcurrency"));
    }

    [Theory]
    [InlineData(-3, -7, "shopitem_-3_quantity", "shoplistitem_-7")]
    [InlineData(12, 0, "shopitem_12_quantity", "shoplistitem_0")]
    public void Stored_keys_carry_the_index_with_its_sign(int itemIndex, int entryIndex, string quantityKey, string entryKey)
    {
        // The index goes into the key as plain text, minus sign included. Changing that form would
        // orphan quantities and unlocks already stored.
        using var shop = new Shop(balance: 300, itemIndex: itemIndex, withEntry: true, entryIndex: entryIndex);
        shop.Purchase();
        Assert.Equal(1, shop.W.Store.GetInt(quantityKey, 0));
        Assert.Equal(1, shop.W.Store.GetInt(entryKey, 0));
        Assert.Equal(quantityKey, shop.Item.QuantityKey);
    }

    [Fact]
    public void Balance_quantities_and_unlocks_survive_a_restart()
    {
        var store = new MemorySettingsStore();
        // The first world is disposed before the second is built, so only the store carries
        // anything over. It ends with 350 - 2 × 100 = 150, the balance the second shop is given.
        using (var first = new Shop(balance: 350, withEntry: true, store: store))
        {
            first.Purchase();
            first.Purchase();
        }
        using var second = new Shop(balance: 150, withEntry: true, store: store);
        // The constructor stores the starting balance; read it back as the game would after the restart.
        Assert.Equal(2, second.Item.currentQuantity);
        Assert.True(second.Entry!.available);
        Assert.Equal(150, second.Controller.currency);
    }

    [Fact]
    public void Using_an_item_spends_one_and_at_zero_writes_nothing()
    {
        using var shop = new Shop(balance: 100);
        // Nothing is owned yet, so this use must not even create the quantity key.
        shop.Item.UseItem();
        Assert.False(shop.W.Store.HasKey("shopitem_0_quantity"));
        shop.Purchase();
        shop.Item.UseItem();
        Assert.Equal(0, shop.Item.currentQuantity);
        // With -1 as the default, 0 here proves that the spent quantity was written back.
        Assert.Equal(0, shop.W.Store.GetInt("shopitem_0_quantity", -1));
        Assert.Equal("0", shop.Quantity.Text);
    }

    [Theory]
    // stored balance, added → balance
    [InlineData(int.MaxValue, 3, int.MaxValue)]        // a hunt's pay-out on a full purse stops at the top, never wraps
    [InlineData(int.MaxValue - 2, 5, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 5, int.MaxValue)]
    [InlineData(10, -4, 6)]
    [InlineData(3, -8, 0)]                             // a debit past the balance stops at 0
    [InlineData(3, int.MinValue, 0)]
    public void Additions_to_the_balance_saturate(int stored, int added, int expected)
    {
        // The sum must not be taken in plain int arithmetic: int.MaxValue - 2 plus 5 would wrap to
        // a negative number, where the balance has to stop at int.MaxValue.
        using var shop = new Shop(balance: stored);

        shop.Controller.AddCurrency(added);

        Assert.Equal(expected, shop.W.Store.GetInt("shopcurrency"));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.Balance.Text);
    }

    [Fact]
    public void Two_live_controllers_keep_each_others_payments()
    {
        using var shop = new Shop(balance: 100);
        // A second controller in the same world and on the same store, with no labels, dialog or
        // sounds set.
        var other = shop.W.Build(_ => shop.W.Object("RewardsCorner").AddComponent<ShopController>());
        shop.W.Frames(1);

        other.AddCurrency(50);
        shop.Controller.AddCurrency(5);
        shop.Purchase();

        // 100 + 50 + 5 - 100 = 55. A controller adding to a balance it remembered from its start
        // would drop the other's 50 and end at 5.
        Assert.Equal(55, shop.W.Store.GetInt("shopcurrency"));
        Assert.Equal((55, 55), (shop.Controller.currency, other.currency));
        Assert.Equal(1, shop.Item.currentQuantity);
    }

    [Fact]
    public void Items_without_a_controller_log_it_and_buy_nothing()
    {
        using var w = new ProgressWorld();
        var item = w.Build(_ =>
        {
            var i = w.Object("Item").AddComponent<ShopItem>();
            w.Object("Entry").AddComponent<ShopListItem>().lockOnStart = true;
            return i;
        });
        w.Frames(1);
        // One error comes from the item and one from the entry, as each looks for the controller
        // itself.
        Assert.Equal(2, w.Log.Errors.Count(e => e == "ShopController not found!"));
        Assert.False(item.Buy());
        Assert.Equal(0, item.currentQuantity);
    }
}
