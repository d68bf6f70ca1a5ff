using CatGame.Engine;

namespace CatGame.SettingsWriter;

/// <summary>
/// A scripted session of the game's own shop and hunt components on a settings file: hunts that pay out, each
/// followed by buying whatever the balance allows, item by item, until everything is sold out. Each hunt is
/// faster than the one before, so the stored best time tells how many pay-outs the file holds.
/// </summary>
public static class ShopRun
{
    // The shop's items: price and most that can be owned (the menu's four).
    public static readonly (int Price, int Max)[] Items = { (2, 9), (4, 3), (8, 1), (6, 5) };

    // The hunts: items found and seconds taken; from 250 s on a hunt pays half.
    public static readonly (int Score, float Seconds)[] Hunts = { (30, 900f), (40, 800f), (12, 200f), (50, 700f) };

    /// <summary>Coins paid in by the first <paramref name="hunts"/> hunts.</summary>
    public static int PaidIn(int hunts)
    {
        int sum = 0;
        for (int i = 0; i < hunts; i++) sum += VRGame.Payout(Hunts[i].Score, Hunts[i].Seconds);
        return sum;
    }

    /// <summary>How many hunts a stored best time stands for (0 when none is stored).</summary>
    public static int HuntsFor(ISettingsStore store)
    {
        if (!store.HasKey(VRGame.BestScoreKey)) return 0;
        int best = store.GetInt(VRGame.BestScoreKey, -1);
        for (int i = 0; i < Hunts.Length; i++)
        {
            if ((int)Hunts[i].Seconds == best) return i + 1;
        }
        return -1;
    }

    public static string QuantityKey(int item) => "shopitem_" + item + "_quantity";

    /// <summary>Plays the session to its end; each finished step is reported on <paramref name="output"/>.</summary>
    public static int Play(string path, TextWriter output)
    {
        var log = new Log();
        using var store = new SqliteSettingsStore(path, log);
        using var world = GameSetup.CreateWorld(log: log);
        world.Settings = store;
        world.BeginBatch();
        var root = world.CreateObject("Shop");
        var shop = root.AddComponent<ShopController>();
        var items = new ShopItem[Items.Length];
        for (int i = 0; i < Items.Length; i++)
        {
            items[i] = world.CreateObject("Item" + i, root.Node).AddComponent<ShopItem>();
            items[i].itemIndex = i;
            (items[i].price, items[i].maxQuantity) = Items[i];
        }
        var hunt = world.CreateObject("Hunt").AddComponent<VRGame>();
        world.EndBatch();
        world.RunFrame(1f / 60f);

        foreach (var (score, seconds) in Hunts)
        {
            hunt.currentScore = score;
            hunt.timeInSeconds = seconds;
            hunt.GameOver();
            output.WriteLine("hunt " + score);
            foreach (var item in items)
            {
                while (item.Buy()) output.WriteLine("bought " + item.itemIndex);
            }
        }
        output.WriteLine("done " + shop.currency);
        return log.ErrorCount == CountOf(log, "VRGame.GameOver: no level select screen") ? 0 : 1;
    }

    // The bare hunt has no level select screen to show at its end; that error is expected, any other is not.
    private static int CountOf(Log log, string start)
    {
        int n = 0;
        foreach (string line in log.LastErrors())
        {
            if (line.StartsWith(start, StringComparison.Ordinal)) n++;
        }
        return n;
    }
}
