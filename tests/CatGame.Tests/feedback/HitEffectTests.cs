/*
 * Follows the visible answer to a hit on the ship, on a pillar and on a mole. Each test causes the
 * hit directly, by damage, impulse or touch, then steps frames of 1/60 s and checks that the
 * effect appears and, for the ship and the arrow, that it ends. The effects overlap and end at
 * different times, so the order and length of the waits are part of what is tested.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.feedback;

/// <summary>Every hit shows: the ship flashes, shakes and loses its bar with a lag; an arrow that sticks puffs; a struck mole bonks.</summary>
public sealed class HitEffectTests
{
    [Fact]
    public void A_hit_ship_flashes_shakes_shows_the_damage_and_its_bar_trails_down_after_a_moment()
    {
        using var game = new StoredGame(BossArenaScene.Name);
        var ship = game.Find<ShipEnemy>();
        var flash = ship.GetComponent<HitFlash>()!;
        var bar = game.Find<ShipHealthBar>();
        var points = game.Find<FloatingPoints>();
        game.Seconds(1f);
        var rest = flash.Look!.LocalPosition;

        ship.GetComponent<Health>()!.GetDamage(50f);
        game.Frames(1);
        Assert.True(flash.Flashing && flash.Shaking);
        Assert.True(points.IsShowing("-50"));
        // The fill drops at once, 50 points being a fifth of the ship's health, while the trail
        // has yet to move.
        Assert.Equal(0.8f, bar.fill!.FillAmount, 3);
        Assert.Equal(1f, bar.Trail, 3);

        game.Seconds(0.3f);
        Assert.False(flash.Flashing);
        // The flash is over by 0.3 s but the trail still waits at full; by 0.8 s it has caught up
        // with the fill.
        Assert.Equal(1f, bar.Trail, 3);
        game.Seconds(0.5f);
        Assert.Equal(0.8f, bar.Trail, 3);
        Assert.False(flash.Shaking);
        // The shake leaves the look where the animator puts it: no drift once it is over.
        Assert.True(Vector3.Distance(rest, flash.Look.LocalPosition) < 0.35f);
        game.Seconds(1f);
        Assert.False(points.IsShowing("-50"));
    }

    [Fact]
    public void An_arrow_that_sticks_raises_a_puff_that_clears_away()
    {
        using var game = new StoredGame(BossArenaScene.Name);
        var template = game.Find<CatPawsControl>().ArrowTemplate!;
        // Level at a pillar's face from 3 in front of it.
        var arrow = template.Instantiate(game.World, new Vector3(-7f, 1.5f, -8f), Quaternion.Identity);
        arrow.GetComponent<RigidBody>()!.ApplyImpulse(Vector3.UnitZ * 20f);
        var puff = arrow.GetComponent<ArrowPuff>()!;
        // Stops on the frame the puff appears, because it is short-lived and a fixed wait could
        // miss it. The limit is one second.
        for (int i = 0; i < 60 && !puff.Puffed; i++) game.Frames(1);
        Assert.True(puff.Puffed);
        Assert.True(game.Shown("Puff"));
        game.Seconds(0.6f);
        Assert.False(game.Shown("Puff"));
    }

    [Fact]
    public void A_struck_mole_bonks_with_a_star_and_its_point_floats_up()
    {
        using var game = new StoredGame();
        var control = game.Find<WhackMoleControl>();
        var player = game.Find<PlayerManager>().SceneObject;
        control.TryStartGame(player);
        var mole = control.Moles[0];
        var bonk = mole.GetComponent<MoleBonk>()!;
        // Raises the mole by hand instead of waiting for the game to pick one.
        mole.ChangeState(Mole.MoleState.Up);
        game.Frames(2);
        var before = mole.currentState;
        mole.Interactive(player);
        // Read before another frame runs, so the push down must come from the touch itself.
        var after = mole.currentState;
        game.Frames(1);
        Assert.Equal((Mole.MoleState.Up, Mole.MoleState.PushDown, 1), (before, after, bonk.Bonks));
        Assert.True(game.Shown("Puff"));
        game.Seconds(0.5f);
        Assert.Equal(1, control.currentPlayScores);
        Assert.True(game.Find<FloatingPoints>().IsShowing(MoleBonk.PointText));
    }
}
