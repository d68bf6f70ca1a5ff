/*
 * Plays the bells through a StoredGame, a game whose finds must outlive a restart. BellPlaces.All
 * lists each bell's id, scene and position, and the tests hold the live Bell components to it.
 * StandAt moves the character onto or near a place and runs a few frames, then BellOf fetches the
 * bell so that its IsFound and Look can be checked. After a restart the bell is fetched again, and
 * the menu shelf must show the same count as the store.
 */
using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.feedback;
using Xunit;

namespace CatGame.Tests.cat;

/// <summary>The hidden bells: found by reaching them, kept in the settings file across a restart, hung gold on the menu room's shelf.</summary>
public class BellTests
{
    /// <summary>
    /// Single throws unless exactly one live bell carries the id, so a missing or doubled bell
    /// fails the calling test here.
    /// </summary>
    private static Bell BellOf(StoredGame game, string id)
    {
        var bells = new List<Bell>();
        game.World.FindAll(bells);
        return bells.Single(b => b.Id == id);
    }

    private static void StandAt(StoredGame game, Vector3 feet)
    {
        Assert.True(game.World.FindFirst<CharacterMotor>()!.Teleport(feet, Quaternion.Identity));
        game.Frames(3);
    }

    [Fact]
    public void A_bell_reached_jingles_vanishes_and_stays_found_after_a_restart_and_hangs_gold_on_the_menu_shelf()
    {
        using var game = new StoredGame(GarageScene.Name);
        var place = BellPlaces.All.First(p => p.Id == "Garage_Loft");
        var bell = BellOf(game, place.Id);
        Assert.False(bell.IsFound);
        Assert.True(bell.Look!.ActiveSelf);

        // The listed position is where the bell hangs, above the floor, so only its X and Z are
        // kept and the feet go to the loft's floor height.
        StandAt(game, place.At with { Y = GarageScene.LoftHeight });
        Assert.True(bell.IsFound);
        Assert.False(bell.Look.ActiveSelf);
        Assert.Equal(1, game.Audio.StartsOf("bell"));

        game.Restart(GarageScene.Name);
        bell = BellOf(game, place.Id);
        Assert.True(bell.IsFound);
        Assert.False(bell.Look!.ActiveSelf);
        Assert.False(BellOf(game, "Garage_Roof").IsFound);

        game.Restart(MenuScene.Name);
        var shelf = game.World.FindFirst<BellShelfCount>()!;
        // The total is the length of the whole table, so the shelf also counts bells that hang
        // outside the garage.
        Assert.Equal((1, BellPlaces.All.Length), (shelf.Found, shelf.Total));
        Assert.Equal(1, BellPlaces.Found(game.Store));
        Assert.Equal("1 / " + BellPlaces.All.Length, game.Label("BellsValue").Text);
    }

    [Fact]
    public void A_bell_a_body_length_away_is_not_found()
    {
        using var game = new StoredGame(GarageScene.Name);
        var place = BellPlaces.All.First(p => p.Id == "Garage_Loft");
        StandAt(game, new Vector3(place.At.X - 1.4f, GarageScene.LoftHeight, place.At.Z));
        game.Seconds(1f);
        Assert.False(BellOf(game, place.Id).IsFound);
    }

    [Fact]
    public void Every_bell_hangs_in_its_scene_within_the_walls_and_each_id_is_its_own()
    {
        Assert.Equal(BellPlaces.All.Length, BellPlaces.All.Select(p => p.Id).Distinct().Count());
        foreach (var scene in BellPlaces.All.Select(p => p.Scene).Distinct())
        {
            using var game = new StoredGame(scene);
            foreach (var place in BellPlaces.All.Where(p => p.Scene == scene))
            {
                var bell = BellOf(game, place.Id);
                // Not sunk in anything solid: a ray down from the bell meets a surface below it.
                Assert.True(game.World.Physics.CastRay(place.At, -Vector3.UnitY, out var floor, 5f, 1), place.Id);
                Assert.InRange(place.At.Y - floor.Point.Y, 0.2f, 0.5f);
                // The floor is at least 0.2 below by the check above, so a sphere of 0.15 cannot
                // touch it and a hit means some other solid overlaps the bell.
                Assert.Equal(0, game.World.Physics.CollidersInSphere(place.At, 0.15f, new Collider[4], 1, false));
            }
        }
    }
}
