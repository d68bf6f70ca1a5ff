/*
 * Build creates a canvas and one ShopController, then hands that controller to the window and
 * dialog builders. They bind their buttons to its methods and fill some of its fields, while Build
 * itself stores the two objects they return and the coin label. The rows of Items become cards one
 * by one, and the card at index 2 is linked to the list entry, which therefore has to exist before
 * the loop. The shop window and the purchase dialog are both returned inactive, so opening the
 * menu shows only the two board buttons, the best time and the balance.
 */
using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The menu's shop and information: the shop and privacy-lists buttons on the menu's board, the coin balance and
/// best hunt time, and the shop window with four items, the list entry the golden bell unlocks, the
/// purchase dialog and the information viewer. Everything the shop stores lives under its settings keys.
/// </summary>
public static class MenuShop
{
    /// <summary>The shop's items: text key, picture index, price, maximum; item 2 unlocks the list entry.</summary>
    private static readonly (string Key, int Picture, int Price, int Max)[] Items =
    [
        ("shop.item0", 0, 2, 9),
        ("shop.item1", 1, 4, 3),
        ("shop.item2", 2, 8, 1),
        ("shop.item3", 4, 6, 5),
    ];

    /// <summary>
    /// Digits 1 and 2 belong to the two buttons already on the left board and 5 to 9 to the right
    /// board, so 3 and 4 continue the left board's order. Changing either one means checking
    /// MenuBoard for a clash.
    /// </summary>
    public const KeyCode ShopKey = KeyCode.Digit3;
    public const KeyCode ListsKey = KeyCode.Digit4;

    /// <summary>Builds the shop on a canvas of its own; its buttons join the menu's left <paramref name="board"/>, below the board's two.</summary>
    public static ShopController Build(GameWorld world, Node board)
    {
        var root = ProgressCanvas.Canvas(world, "MenuCanvas");
        var shopObject = world.CreateObject("Shop", root.Node);
        var shop = shopObject.AddComponent<ShopController>();
        shop.successSound = world.Audio.Sounds.Load("Sounds/buy");
        shop.denySound = world.Audio.Sounds.Load("Sounds/deny");

        // The controller is created before these calls because the builders take delegates to its
        // methods and write to it: BuildShopWindow sets lockUI through BuildEntry, and BuildDialog
        // sets buyPriceLabel.
        shop.shopUI = BuildShopWindow(world, root.Node, shop);
        shop.dialogUI = BuildDialog(world, root.Node, shop);
        InfoViewer.Build(world, out var links);

        var size = new Vector2(340f, 60f);
        // The heights continue the row formula of MenuBoard.Entry, -90 - row * 72: row 2 gives
        // -234 and row 3 gives -306. They are written out here, so a changed row step or an extra
        // button on that board must be carried over by hand.
        WidgetKit.Button(world, board, "ShopButton", "menu.shop.key", WidgetKit.Top, new Vector2(0f, -234f), size, shop.ShowShop, WidgetKit.AccentFace).Key(ShopKey);
        WidgetKit.Button(world, board, "InfoListsButton", "menu.infolists", WidgetKit.Top, new Vector2(0f, -306f), size, () => links.SetActive(true)).Key(ListsKey);

        var best = ProgressCanvas.Card(world, root.Node, "BestHunt", WidgetKit.BottomLeft, new Vector2(16f, 16f), new Vector2(300f, 50f));
        WidgetKit.Label(world, best.Node, "BestCaption", "menu.best", ProgressCanvas.Left, new Vector2(14f, 0f), new Vector2(160f, 40f), 24f, TextAlignment.Left);
        var bestValue = ProgressCanvas.Value(world, best.Node, "BestValue", ProgressCanvas.Right, new Vector2(-14f, 0f), new Vector2(110f, 40f), 26f, TextAlignment.Right, ProgressCanvas.Gold);
        best.AddComponent<LoadBestScore>().bestScore = bestValue;

        // The balance stays on top of the shop window.
        var coins = ProgressCanvas.Card(world, root.Node, "Coins", WidgetKit.BottomRight, new Vector2(-16f, 16f), new Vector2(340f, 56f));
        // The caption covers 16 to 162 of the card's 340 width and the value 164 to 324, so a
        // wider caption would run into the number.
        WidgetKit.Label(world, coins.Node, "CoinsCaption", "menu.coins", WidgetKit.BottomLeft, new Vector2(16f, 8f), new Vector2(146f, 40f), 26f, TextAlignment.Left);
        shop.currencyLabel = ProgressCanvas.Value(world, coins.Node, "CoinsValue", WidgetKit.BottomRight, new Vector2(-16f, 8f), new Vector2(160f, 40f), 30f, TextAlignment.Right, ProgressCanvas.Gold);

        shopObject.AddComponent<ShopDumpSection>().Shop = shop;
        return shop;
    }

    private static SceneObject BuildShopWindow(GameWorld world, Node parent, ShopController shop)
    {
        var window = ProgressCanvas.Dialog(world, parent, "ShopWindow", new Vector2(1000f, 560f), "shop.title", 38f, out var n);
        var close = WidgetKit.Button(world, n, "CloseShop", "shop.close", WidgetKit.TopLeft, new Vector2(16f, -16f), new Vector2(140f, 48f), shop.CloseShop);
        WidgetKit.Navigable(window, close);

        // Built ahead of the cards because the card at index 2 takes a reference to it.
        var entry = BuildEntry(world, n, shop);
        for (int i = 0; i < Items.Length; i++)
        {
            // Cards are 220 wide at a step of 240, which leaves gaps of 20: they start at 30, 270,
            // 510 and 750, and the last ends at 970 in a window 1000 wide. A fifth item would
            // start at 990 and not fit.
            var item = BuildItem(world, n, i, new Vector2(30f + i * 240f, -90f));
            // The link goes by position in Items, so reordering that table would attach the unlock
            // to another item.
            if (i == 2) item.unlockableItem = entry;
        }
        window.SetActive(false);
        return window;
    }

    private static ShopItem BuildItem(GameWorld world, Node parent, int index, Vector2 topLeft)
    {
        // The picture index is separate from the row: the last item is row 3 but shows picture 4.
        var (key, picture, price, max) = Items[index];
        var card = ProgressCanvas.Card(world, parent, "Item" + index, WidgetKit.TopLeft, topLeft, new Vector2(220f, 300f));
        var n = card.Node;
        WidgetKit.Label(world, n, "Name", key, WidgetKit.Top, new Vector2(0f, -10f), new Vector2(210f, 36f), 24f);
        ProgressCanvas.Picture(world, n, "Picture", HuntPictures.Items[picture], WidgetKit.Top, new Vector2(0f, -52f), new Vector2(96f, 96f));
        WidgetKit.Label(world, n, "PriceCaption", "shop.price", WidgetKit.TopLeft, new Vector2(16f, -156f), new Vector2(110f, 30f), 20f, TextAlignment.Left);
        var priceLabel = ProgressCanvas.Value(world, n, "Price", WidgetKit.TopRight, new Vector2(-16f, -156f), new Vector2(90f, 30f), 22f, TextAlignment.Right, ProgressCanvas.Gold);
        WidgetKit.Label(world, n, "OwnedCaption", "shop.owned", WidgetKit.TopLeft, new Vector2(16f, -190f), new Vector2(110f, 30f), 20f, TextAlignment.Left);
        var quantity = ProgressCanvas.Value(world, n, "Quantity", WidgetKit.TopRight, new Vector2(-60f, -190f), new Vector2(50f, 30f), 22f, TextAlignment.Right);
        // The maximum is written once as fixed text, such as "/9" for the first item; only the
        // price and quantity labels are handed to the ShopItem.
        ProgressCanvas.Value(world, n, "Max", WidgetKit.TopRight, new Vector2(-16f, -190f), new Vector2(44f, 30f), 22f, TextAlignment.Left).Text = "/" + DecimalText.Of(max);

        // Declared before the button because its click handler needs the component, which is added
        // further down. The lambda reads the variable at click time, when it is set; passing
        // item.ShowDialog directly would bind to null here and throw.
        ShopItem item = null!;
        var buy = WidgetKit.Button(world, n, "BuyButton", "shop.buy", WidgetKit.Bottom, new Vector2(0f, 14f), new Vector2(190f, 52f), () => item.ShowDialog(), WidgetKit.AccentFace);
        // Same anchor, offset and size as the buy button, so it covers the button exactly when
        // shown. Move or resize the two together.
        var lockUI = ProgressCanvas.Card(world, n, "SoldOut", WidgetKit.Bottom, new Vector2(0f, 14f), new Vector2(190f, 52f), new Colour(0.25f, 0.25f, 0.28f, 0.95f));
        WidgetKit.Label(world, lockUI.Node, "SoldOutText", "shop.soldout", WidgetKit.Centre, Vector2.Zero, new Vector2(190f, 52f), 24f);

        item = card.AddComponent<ShopItem>();
        item.itemIndex = index;
        item.price = price;
        item.maxQuantity = max;
        item.priceLabel = priceLabel;
        item.quantityLabel = quantity;
        item.lockUI = lockUI;
        item.buyButton = buy;
        return item;
    }

    private static ShopListItem BuildEntry(GameWorld world, Node parent, ShopController shop)
    {
        var card = ProgressCanvas.Card(world, parent, "Entry0", WidgetKit.Bottom, new Vector2(0f, 24f), new Vector2(940f, 130f));
        var n = card.Node;
        // The same picture as the item at index 2, so the entry is recognisable as what that
        // purchase unlocks.
        ProgressCanvas.Picture(world, n, "Picture", HuntPictures.Items[2], WidgetKit.Centre, new Vector2(-400f, 0f), new Vector2(90f, 90f));
        WidgetKit.Label(world, n, "Name", "shop.entry", WidgetKit.Centre, new Vector2(-180f, 0f), new Vector2(300f, 50f), 32f, TextAlignment.Left);
        WidgetKit.Label(world, n, "Unlocked", "shop.entry.unlocked", WidgetKit.Centre, new Vector2(230f, 0f), new Vector2(440f, 90f), 22f, TextAlignment.Left);
        // Opaque and over the description only: the entry's name and picture show what the purchase unlocks.
        var lockUI = ProgressCanvas.Card(world, n, "Locked", WidgetKit.Centre, new Vector2(230f, 0f), new Vector2(460f, 110f), new Colour(0.13f, 0.16f, 0.23f, 1f));
        WidgetKit.Label(world, lockUI.Node, "LockedText", "shop.entry.locked", WidgetKit.Centre, Vector2.Zero, new Vector2(440f, 90f), 22f, TextAlignment.Left);
        // The locked card is given to the controller, not to the entry component returned below.
        shop.lockUI = lockUI;
        var entry = card.AddComponent<ShopListItem>();
        // This index counts list entries, not shop items: the only entry is 0, although the item
        // that unlocks it is 2.
        entry.itemIndex = 0;
        entry.lockOnStart = true;
        return entry;
    }

    /// <summary>
    /// One dialog serves all four items, so the price label belongs to the controller and is not
    /// fixed here. Yes and No also go straight to the controller.
    /// </summary>
    private static SceneObject BuildDialog(GameWorld world, Node parent, ShopController shop)
    {
        var dialog = ProgressCanvas.Dialog(world, parent, "BuyDialog", new Vector2(480f, 280f), "shop.dialog", 32f, out var n);
        WidgetKit.Label(world, n, "PriceCaption", "shop.price", WidgetKit.Centre, new Vector2(-80f, 10f), new Vector2(140f, 44f), 26f, TextAlignment.Right);
        shop.buyPriceLabel = ProgressCanvas.Value(world, n, "Price", WidgetKit.Centre, new Vector2(60f, 10f), new Vector2(100f, 44f), 30f, TextAlignment.Left, ProgressCanvas.Gold);
        var yes = WidgetKit.Button(world, n, "Yes", "shop.yes", WidgetKit.BottomLeft, new Vector2(30f, 24f), new Vector2(190f, 58f), shop.DialogYes, WidgetKit.AccentFace, 26f);
        var no = WidgetKit.Button(world, n, "No", "shop.no", WidgetKit.BottomRight, new Vector2(-30f, 24f), new Vector2(190f, 58f), shop.CloseDialog, null, 26f);
        WidgetKit.Navigable(dialog, no, yes);
        var refusal = dialog.AddComponent<PurchaseRefusal>();
        refusal.Shop = shop;
        // Measured from the dialog's centre, this line spans -47 to -13, between the price row
        // ending at -12 and the buttons starting at -58, so a refusal can appear without covering
        // either.
        refusal.Label = ProgressCanvas.Value(world, n, "NotEnough", WidgetKit.Centre, new Vector2(0f, -30f), new Vector2(440f, 34f), 22f, TextAlignment.Center, new Colour(1f, 0.5f, 0.4f));
        dialog.SetActive(false);
        return dialog;
    }
}
