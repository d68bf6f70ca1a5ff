using CatGame.Engine;

/// <summary>
/// What the shop's goods are in the game, by their item index in the shop: the fish snack (eaten with the use
/// key), the yarn ball and the toy mouse (toys in the garage), the golden bell (worn on the golden collar, the
/// list entry it unlocks). Ownership is read from the shop's own stored keys.
/// </summary>
public static class ShopGoods
{
    public const int Snack = 0;
    public const int Yarn = 1;
    public const int Bell = 2;
    public const int ToyMouse = 3;
    /// <summary>The list entry the bell unlocks: the golden collar it hangs on.</summary>
    public const int CollarEntry = 0;

    private static readonly IndexedKey QuantityKeys = new("shopitem_", "_quantity");
    private static readonly IndexedKey EntryKeys = new("shoplistitem_");

    /// <summary>How many of item <paramref name="index"/> the player owns (a negative stored count is none).</summary>
    public static int Owned(ISettingsStore settings, int index) => Math.Max(0, settings.GetInt(QuantityKeys.For(index), 0));

    /// <summary>The collar and its bell are worn once the collar is unlocked or a bell is owned.</summary>
    public static bool WearsBell(ISettingsStore settings) => settings.GetInt(EntryKeys.For(CollarEntry), 0) == 1 || Owned(settings, Bell) > 0;
}
