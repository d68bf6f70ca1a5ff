using System.Text.Json;

namespace CatGame.Desktop.Tests.Play;

/// <summary>
/// docs/replays/hunt-and-shop.txt played headless through the command line: from the menu into the item hunt,
/// the yard played to the end by walking into every item, back to the menu, one fish snack bought; then a
/// restart on the same data folder.
/// </summary>
public class HuntReplayTests
{
    private static JsonElement Run(string data, string dump, params string[] more)
    {
        string[] args = ["--headless", "--host", "auto", "--scene", "Menu", "--fixed-dt", "0.0166667", "--seed", "0", "--data-dir", data, "--dump", dump, .. more];
        var errors = new StringWriter();
        int code = Program.Run(args, new StringWriter(), errors);
        Assert.True(code == 0, errors.ToString());
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        return doc.RootElement.Clone();
    }

    [Fact]
    public void A_hunt_pays_the_shop_a_purchase_follows_and_both_survive_a_restart()
    {
        string dir = RepoPaths.TempFolder("hunt-replay");
        string data = Path.Combine(dir, "data");
        string replay = Path.Combine(RepoPaths.Root, "docs", "replays", "hunt-and-shop.txt");
        string frames = Path.Combine(dir, "run.json");
        var end = Run(data, frames, "--frames", "1200", "--replay", replay, "--dump-every", "10");

        // The hunt itself, from the frame lines: it ran in the yard, found all five and ended.
        var hunt = File.ReadLines(Path.ChangeExtension(frames, ".frames.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .Where(f => f.GetProperty("scene").GetProperty("name").GetString() == "StartScene")
            .Select(f => f.GetProperty("hunt"))
            .ToList();
        Assert.Contains(hunt, h => h.GetProperty("isStart").GetBoolean());
        var over = hunt.Last();
        Assert.True(over.GetProperty("gameOver").GetBoolean());
        Assert.Equal(5, over.GetProperty("found").GetInt32());
        int best = over.GetProperty("storedBest").GetInt32();
        Assert.InRange(best, 5, 60);

        Assert.Equal("Menu", end.GetProperty("scene").GetProperty("name").GetString());
        Assert.Equal(0, end.GetProperty("log").GetProperty("errors").GetInt32());
        var shop = end.GetProperty("shop");
        Assert.Equal(5 - 2, shop.GetProperty("balance").GetInt32()); // five items under 250 s, one fish snack at 2
        Assert.Equal(1, shop.GetProperty("items").GetProperty("0").GetInt32());
        Assert.Contains(end.GetProperty("host").GetProperty("calls").EnumerateArray(), c => c.ToString().Contains("ADShowPop"));

        var restart = Run(data, Path.Combine(dir, "restart.json"), "--frames", "10");
        var settings = restart.GetProperty("settings");
        Assert.Equal(best, settings.GetProperty("BestScore").GetInt32());
        Assert.Equal(3, restart.GetProperty("shop").GetProperty("balance").GetInt32());
        Assert.Equal(1, restart.GetProperty("shop").GetProperty("items").GetProperty("0").GetInt32());
    }
}
