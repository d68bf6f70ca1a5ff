using System.Text.Json;
using CatGame.Engine;

/// <summary>
/// The dump's "shop": the balance, the stored quantity of each shop item of the scene by item index, and the
/// indices of the list entries stored as unlocked. Stored values, so items of a closed shop window count too.
/// </summary>
public sealed class ShopDumpSection : SceneDumpSection<ShopController>
{
    public ShopController? Shop;

    public override string DumpKey => "shop";

    protected override ShopController? Target => Shop;

    protected override void WriteFields(Utf8JsonWriter w, ShopController shop)
    {
        var settings = World.Settings;
        w.WriteNumber("balance", shop.currency);
        var items = new List<ShopItem>();
        World.FindAll(items, includeInactive: true);
        w.WriteStartObject("items");
        foreach (var item in items) w.WriteNumber(DecimalText.Of(item.itemIndex), settings.GetInt(item.QuantityKey, 0));
        w.WriteEndObject();
        var entries = new List<ShopListItem>();
        World.FindAll(entries, includeInactive: true);
        w.WriteStartArray("unlocked");
        foreach (var entry in entries)
            if (settings.GetInt(entry.UnlockKey, 0) == 1) w.WriteNumberValue(entry.itemIndex);
        w.WriteEndArray();
    }
}
