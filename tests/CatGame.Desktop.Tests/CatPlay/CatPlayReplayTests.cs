using System.Text.Json;

namespace CatGame.Desktop.Tests.CatPlay;

/// <summary>
/// The replays of docs/replays played headless through the command line, read back from the dump and its
/// per-frame lines: the ball thrown, a line painted, a mole swiped, the ship sunk.
/// </summary>
public class CatPlayReplayTests
{
    internal static (JsonElement Last, List<JsonElement> Frames) Play(string replay, string scene, int frames)
    {
        string dir = RepoPaths.TempFolder("catplay");
        string dump = Path.Combine(dir, "out.json");
        var output = new StringWriter();
        var errors = new StringWriter();
        int code;
        // A returning player, and a host that answers at once: no dialog or ad card takes the clicks.
        PlayerData.AgreedToPrivacy(dir);
        try
        {
            code = Program.Run(["--headless", "--host", "auto", "--scene", scene, "--frames", frames.ToString(), "--fixed-dt", "0.0166667",
                "--replay", Path.Combine(RepoPaths.Root, "docs", "replays", replay), "--dump", dump, "--dump-every", "5", "--data-dir", dir], output, errors);
        }
        finally
        {
            // The run pressed start; the flag lives for the process, and later runs must meet the start screen.
            UIMyCanvas.IsStartGame = false;
        }
        Assert.True(code == 0, errors.ToString());
        var lines = File.ReadAllLines(Path.Combine(dir, "out.frames.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var last = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        Assert.Equal(0, last.GetProperty("log").GetProperty("errors").GetInt32());
        return (last, lines);
    }

    private static double Y(JsonElement frame, string key) => frame.GetProperty(key).GetProperty("position")[1].GetDouble();

    [Fact]
    public void The_cat_walks_to_the_ball_takes_it_and_throws_it_forward_and_up_and_it_bounces()
    {
        var (_, frames) = Play("cat-ball.txt", "Garage", 400);
        var held = frames.First(f => f.GetProperty("ball").GetProperty("isHold").GetBoolean());
        Assert.Equal("Basketball", held.GetProperty("player").GetProperty("holding").GetString());
        int thrown = frames.FindIndex(f => frames.IndexOf(held) < frames.IndexOf(f) && !f.GetProperty("ball").GetProperty("isHold").GetBoolean());
        Assert.True(thrown > 0);
        var start = frames[thrown - 1];
        var after = frames.Skip(thrown).ToList();
        // Up: it rises well above where it left the paws; forward: along the way the cat faces (32.5° right of +Z).
        Assert.True(after.Max(f => Y(f, "ball")) > Y(start, "ball") + 1.5);
        var from = start.GetProperty("ball").GetProperty("position");
        double heading = 32.5 * Math.PI / 180.0, farthest = 0.0;
        foreach (var f in after)
        {
            var p = f.GetProperty("ball").GetProperty("position");
            farthest = Math.Max(farthest, (p[0].GetDouble() - from[0].GetDouble()) * Math.Sin(heading) + (p[2].GetDouble() - from[2].GetDouble()) * Math.Cos(heading));
        }
        Assert.True(farthest > 4.0, $"the ball went {farthest} forward");
        // Bounces: after falling it rises again at least once.
        bool fell = false, rose = false;
        for (int i = 1; i < after.Count; i++)
        {
            double vy = after[i].GetProperty("ball").GetProperty("velocity")[1].GetDouble();
            double before = after[i - 1].GetProperty("ball").GetProperty("velocity")[1].GetDouble();
            if (before < -3.0) fell = true;
            if (fell && vy > 1.0 && before < 0.0) rose = true;
        }
        Assert.True(rose, "the ball never bounced");
    }

    [Fact]
    public void The_cat_takes_a_brush_and_paints_a_line_along_the_wall()
    {
        var (last, _) = Play("cat-paint.txt", "Garage", 400);
        Assert.Equal("BrushGreen", last.GetProperty("player").GetProperty("holding").GetString());
        var wall = last.GetProperty("walls").GetProperty("PaintBoardEast");
        Assert.Equal(1, wall.GetProperty("lines").GetInt32());
        Assert.True(wall.GetProperty("points").GetInt32() > 20);
    }

    [Fact]
    public void The_cat_starts_the_machine_and_swipes_a_rising_mole_for_one_point()
    {
        var (last, frames) = Play("cat-mole.txt", "Garage", 300);
        var machine = last.GetProperty("whackMole");
        Assert.True(machine.GetProperty("isStartPlay").GetBoolean());
        Assert.Equal("1 分", machine.GetProperty("score").GetString());
        Assert.Equal(1, machine.GetProperty("currentPlayScores").GetInt32());
        Assert.Equal("00:28", machine.GetProperty("time").GetString()); // 95 frames into the game
        Assert.Equal("Mole", last.GetProperty("canvas").GetProperty("currentState").GetString());
        Assert.False(last.GetProperty("player").GetProperty("canMove").GetBoolean());
        // The swiped mole is back at the bottom with its point while the others it rose with are still up.
        Assert.Contains(frames, f =>
        {
            var m = f.GetProperty("whackMole");
            return m.GetProperty("score").GetString() == "1 分" && m.GetProperty("moles").GetProperty("Mole3").GetString() == "Bottom"
                && m.GetProperty("moles").GetProperty("Mole1").GetString() is "Up" or "StayTop";
        });
    }

    [Fact]
    public void In_the_arena_the_cat_takes_the_bow_and_five_arrows_stuck_in_the_ship_sink_it()
    {
        var (last, frames) = Play("cat-arena.txt", "BossArena", 3100);
        Assert.True(last.GetProperty("paws").GetProperty("bowPaws").GetBoolean());
        var firstHit = frames.First(f => f.GetProperty("ship").GetProperty("arrowsInShip").GetInt32() > 0);
        Assert.Equal(200.0, firstHit.GetProperty("ship").GetProperty("health").GetDouble());
        var healths = frames.Select(f => f.GetProperty("ship").GetProperty("health").GetDouble()).Distinct().ToArray();
        Assert.Equal([250.0, 200.0, 150.0, 100.0, 50.0, 0.0], healths);
        Assert.Equal("Die", last.GetProperty("ship").GetProperty("state").GetString());
        Assert.Equal(0.0, last.GetProperty("ship").GetProperty("health").GetDouble());
    }
}
