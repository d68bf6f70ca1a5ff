using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The garage's rewards corner of the in-game screen: the coin balance, the free-coins treat that comes back an
/// hour after each use, the golden bowl that a video unlocks for good, the advertisement icon, and the reward
/// and unlock dialogs. The reward controller's object is named <see cref="ControllerName"/>, the name under
/// which the host pays its "Add50" reward.
/// </summary>
public static class RewardsHud
{
    public const string ControllerName = "RewardedVideoController";
    /// <summary>
    /// This index goes to a TimeBasedItem, while the equal GoldenBowlItem goes to a LockItem.
    /// </summary>
    public const int FreeCoinsItem = 0;
    public const int GoldenBowlItem = 0;

    private static readonly Colour Box = new(0.07f, 0.09f, 0.14f, 0.86f);
    private static readonly Colour Gold = new(0.98f, 0.8f, 0.3f);
    private static readonly Colour Dialog = new(0.1f, 0.12f, 0.17f, 0.98f);

    public static RewardedVideoController Build(GameWorld world, Node screen)
    {
        // Below the mission card (84 to 144), so neither covers the other. The balance on top; under it, in a
        // box of their own, the offers a rewarded video pays for, shown only when the host's channel has ads.
        var corner = WidgetKit.Place<WidgetGroup>(world, screen, "Rewards", WidgetKit.TopRight, new Vector2(-16f, -156f), new Vector2(250f, 54f));
        corner.Background = Box;
        Node n = corner.Node;
        var offers = WidgetKit.Place<WidgetGroup>(world, n, "RewardOffers", WidgetKit.TopLeft, new Vector2(0f, -54f), new Vector2(250f, 182f));
        offers.Background = Box;
        Node o = offers.Node;
        corner.SceneObject.AddComponent<ChannelButtons>().adOffers = offers.SceneObject;

        var shop = corner.SceneObject.AddComponent<ShopController>();
        WidgetKit.Label(world, n, "CoinsTitle", "rewards.coins", WidgetKit.TopLeft, new Vector2(14f, -10f), new Vector2(110f, 34f), 24f, TextAlignment.TopLeft);
        var coins = WidgetKit.Place<TextLabel>(world, n, "CoinsValue", WidgetKit.TopRight, new Vector2(-14f, -10f), new Vector2(110f, 34f));
        coins.FontSize = 26f;
        coins.Colour = Gold;
        coins.Style = FontStyle.Bold;
        coins.Alignment = TextAlignment.TopRight;
        shop.currencyLabel = coins;

        var controllerObject = world.CreateObject(ControllerName, n);
        var vc = controllerObject.AddComponent(new RewardedVideoController
        {
            successSound = RewardSounds.Success,
            denySound = RewardSounds.Deny,
        });

        BuildFreeCoins(world, o);
        BuildGoldenBowl(world, o);
        // On the offers' box, but the corner's own: it follows the same switch by itself.
        var icon = WidgetKit.Button(world, n, "AdIcon", "ads.icon", WidgetKit.TopLeft, new Vector2(14f, -190f), new Vector2(64f, 40f),
            AdvertisingSystem.ADShowNative, new Colour(0.25f, 0.55f, 0.35f, 0.95f), 20f);
        icon.SceneObject.AddComponent<AdShowIcon>();
        icon.SceneObject.AddComponent<LiesOn>().widget = offers;

        vc.rewardDialogUI = BuildDialog(world, screen, "RewardDialog", "rewards.ask", vc.RewardDialogYes, vc.CloseRewardDialog, out var amount);
        vc.rewardAmountLabel = amount;
        vc.lockDialogUI = BuildDialog(world, screen, "LockDialog", "rewards.locked", vc.LockDialogYes, vc.CloseLockDialog, out _);
        return vc;
    }

    private static void BuildFreeCoins(GameWorld world, Node parent)
    {
        TimeBasedItem? item = null;
        var button = WidgetKit.Button(world, parent, "FreeCoins", "rewards.free", WidgetKit.TopLeft, new Vector2(14f, -2f), new Vector2(222f, 56f),
            () => item!.ShowUserDialog(), WidgetKit.AccentFace, 22f);
        item = button.SceneObject.AddComponent(new TimeBasedItem { itemIndex = FreeCoinsItem, available = true });

        var fill = WidgetKit.Place<ImageWidget>(world, button.Node, "Fill", WidgetKit.BottomLeft, Vector2.Zero, new Vector2(222f, 6f));
        fill.Colour = Gold;
        fill.FillMethod = FillMethod.Horizontal;
        fill.ReceivesPointer = false;
        item.timeIndicator = fill;
        // The time bar runs along the button's foot, under its caption.
        fill.SceneObject.AddComponent<LiesOn>().widget = button.Node.Find("Text")!.SceneObject.GetComponent<TextLabel>();
        var ready = WidgetKit.Label(world, parent, "FreeCoinsReady", "rewards.ready", WidgetKit.TopLeft, new Vector2(14f, -60f), new Vector2(222f, 26f), 20f);
        ready.Colour = Gold;
        item.availableEffect = ready.SceneObject;
        var timer = WidgetKit.Place<TextLabel>(world, parent, "FreeCoinsTimer", WidgetKit.TopLeft, new Vector2(14f, -60f), new Vector2(222f, 26f));
        timer.FontSize = 20f;
        timer.Alignment = TextAlignment.Center;
        timer.Colour = WidgetKit.Ink;
        timer.ReceivesPointer = false;
        item.timerLabel = timer;
    }

    private static void BuildGoldenBowl(GameWorld world, Node parent)
    {
        var bowl = WidgetKit.Place<WidgetGroup>(world, parent, "GoldenBowl", WidgetKit.TopLeft, new Vector2(14f, -92f), new Vector2(222f, 40f));
        bowl.Background = new Colour(0.55f, 0.42f, 0.12f, 0.9f);
        WidgetKit.Label(world, bowl.Node, "GoldenBowlName", "rewards.bowl", WidgetKit.Centre, Vector2.Zero, new Vector2(222f, 40f), 22f);
        var item = bowl.SceneObject.AddComponent(new LockItem { itemIndex = GoldenBowlItem, lockOnStart = true, useGlobalLock = false });
        // The lock covers the bowl, opaque (the bowl's own name must not show through beside the cover's); clicking
        // it offers the unlock, and it goes away for good once unlocked.
        var cover = WidgetKit.Button(world, bowl.Node, "GoldenBowlLock", "rewards.bowl", WidgetKit.Centre, Vector2.Zero, new Vector2(222f, 40f),
            item.ShowLockDialog, new Colour(0.2f, 0.22f, 0.28f, 1f), 22f);
        // The name on the left, the tag on the right: side by side, never on top of each other.
        var name = cover.Node.Find("Text")!.SceneObject.GetComponent<TextLabel>()!;
        name.AnchorAt(new Vector2(0f, 0.5f));
        name.Pivot = new Vector2(0f, 0.5f);
        name.AnchoredPosition = new Vector2(6f, 0f);
        name.Size = new Vector2(144f, 40f);
        WidgetKit.Label(world, cover.Node, "Padlock", "rewards.lock", new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(62f, 40f), 18f, TextAlignment.Right);
        item.lockUI = cover.SceneObject;
        cover.SceneObject.AddComponent<LiesOn>().widget = bowl.Node.Find("GoldenBowlName")!.SceneObject.GetComponent<TextLabel>();
    }

    private static SceneObject BuildDialog(GameWorld world, Node screen, string name, string question, Action yes, Action no, out TextLabel amount)
    {
        var card = WidgetKit.Place<WidgetGroup>(world, screen, name, WidgetKit.Centre, Vector2.Zero, new Vector2(560f, 260f));
        card.Background = Dialog;
        card.ReceivesPointer = true;
        // Asked to be answered: the paw panel and the cat wait until it is.
        card.Modal = true;
        Node c = card.Node;
        var ask = WidgetKit.Label(world, c, "Question", question, WidgetKit.Top, new Vector2(0f, -26f), new Vector2(500f, 70f), 26f);
        ask.Wrap = true;
        amount = WidgetKit.Place<TextLabel>(world, c, "Amount", WidgetKit.Centre, new Vector2(0f, 4f), new Vector2(300f, 50f));
        amount.FontSize = 40f;
        amount.Style = FontStyle.Bold;
        amount.Colour = Gold;
        amount.Alignment = TextAlignment.Center;
        var noButton = WidgetKit.Button(world, c, "No", "rewards.no", WidgetKit.BottomLeft, new Vector2(40f, 26f), new Vector2(200f, 58f), no);
        var yesButton = WidgetKit.Button(world, c, "Yes", "rewards.yes", WidgetKit.BottomRight, new Vector2(-40f, 26f), new Vector2(220f, 58f), yes, WidgetKit.AccentFace, 26f);
        WidgetKit.Navigable(card.SceneObject, noButton, yesButton);
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }
}
