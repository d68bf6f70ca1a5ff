using System.Text.Json;

namespace CatGame.Desktop.Tests.CatPlay;

/// <summary>The garage's high route played by its replay, from the start onto the loft.</summary>
public class CatRouteReplayTests
{
    [Fact]
    public void The_route_takes_the_cat_up_the_crates_and_the_car_along_the_cupboards_onto_the_loft()
    {
        var (last, frames) = CatPlayReplayTests.Play("cat-route.txt", "Garage", 1080);
        // The heights it stood at, in order: the floor, the low and the high crate, the car's roof, the cupboards
        // (the plank and the loft are at their height).
        var heights = new List<double>();
        foreach (var f in frames)
        {
            var player = f.GetProperty("player");
            if (!player.GetProperty("grounded").GetBoolean()) continue;
            double y = Math.Round(player.GetProperty("position")[1].GetDouble(), 1);
            if (heights.Count == 0 || heights[^1] != y) heights.Add(y);
        }
        Assert.Equal([0.0, 0.8, 1.6, 2.9, 3.0], heights);
        var at = last.GetProperty("player").GetProperty("position");
        Assert.InRange(at[0].GetDouble(), -4.0, 4.0);
        Assert.InRange(at[2].GetDouble(), 6.0, 12.0);
        Assert.Equal(3.0, at[1].GetDouble(), 1);
    }
}
