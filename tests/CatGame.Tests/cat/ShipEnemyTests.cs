/*
 * Plays the boss arena and checks the ship's timing, aim, push, damage and flight, and the return
 * of a fallen cat. Tests use the shared run built for each test, while the one about the opening
 * pause loads its own so that no frame has passed. Where the ship's path would disturb a
 * measurement, Park is called first. Some tests let frames run and watch the result; others call
 * OpenAttackRange or ResetPlayerPos directly and read the effect at once.
 */
using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.cat;

/// <summary>The ship boss in the real arena: its attacks, their push, its reactions, and the bow fight.</summary>
public sealed class ShipEnemyTests : IDisposable
{
    private readonly GarageRun _run = new(scene: BossArenaScene.Name);
    private readonly ShipEnemy _ship;

    /// <summary>
    /// xUnit builds the class anew for each test, so damage, tags and moved nodes do not carry over
    /// from one test to the next.
    /// </summary>
    public ShipEnemyTests() => _ship = _run.World.FindFirst<ShipEnemy>()!;

    public void Dispose() => _run.Dispose();

    /// <summary>Holds the ship still where it is, so the cat can be put in or out of its reach.</summary>
    private void Park() => _ship.GetComponent<PlatformMover>()!.Controller = null;

    [Fact]
    public void Attacks_start_three_seconds_in_and_come_at_least_three_seconds_apart_with_the_cat_in_reach()
    {
        Park();
        // The with expression binds before the plus, so the ship's height is dropped first and the
        // cat stands on the ground, 1.5 behind the ship along Z.
        _run.PlaceAt(_ship.Node.Position with { Y = 0f } + new Vector3(0f, 0f, -1.5f), 0f);
        var starts = new List<float>();
        var last = _ship.currentState;
        // About 0.533 s is counted as already gone before the first sampled frame, so the first
        // attack may come no sooner than about 2.467 s into the sampled run.
        float t = 2f / 60f + 0.5f;
        _run.Seconds(12f, () =>
        {
            t += GarageRun.Dt;
            // Only the change into Attack is noted; an attack lasting many frames would otherwise
            // be counted once per frame.
            if (_ship.currentState == ShipEnemy.EnemyState.Attack && last != ShipEnemy.EnemyState.Attack) starts.Add(t);
            last = _ship.currentState;
            // Keep the cat in reach whatever the pushes did.
            if (Vector3.Distance(_run.Position, _ship.Node.Position) > 5.5f) _run.Motor.TeleportPosition(_ship.Node.Position with { Y = 0f } + new Vector3(0f, 0f, -1.5f));
        });

        // With starts no closer than 3 s, the 12 s have room for attacks near 3, 6, 9 and 12 s;
        // asking for three leaves slack for a late one.
        Assert.True(starts.Count >= 3, $"{starts.Count} attacks");
        Assert.True(starts[0] >= 3f - 1e-3f, $"first at {starts[0]}");
        for (int i = 1; i < starts.Count; i++) Assert.True(starts[i] - starts[i - 1] >= 3f - 1e-3f, $"{starts[i - 1]} then {starts[i]}");
    }

    [Fact]
    public void The_attack_pushes_the_cat_away_from_the_ship_by_the_push_power()
    {
        Park();
        _run.PlaceAt(new Vector3(0f, 0f, -8f), 0f);
        var shipAt = _ship.Node.Position;
        var catAt = shipAt + _ship.Node.Forward * 4f;
        _run.Motor.TeleportPosition(catAt with { Y = MathF.Max(0f, catAt.Y - 0.7f) });
        // Lets the motor settle for a frame after the teleport, so the velocity read next is the
        // baseline for the push alone.
        _run.Frames(1);
        var before = _run.Motor.Velocity;
        // The push is the full offset from ship to cat times the power, not a unit direction, so
        // its size grows with distance.
        var expected = (_run.Manager.Node.Position - _ship.Node.Position) * _ship.pushPower;

        _ship.OpenAttackRange();
        _run.Frames(1);

        var gained = _run.Motor.Velocity - before;
        // Measures the gain along the push's direction and asks for just 30% of it, since a frame
        // of movement runs before the velocity is read again.
        Assert.True(Vector3.Dot(gained, Vector3.Normalize(expected)) > 0.3f * expected.Length(), $"gained {gained}, pushed {expected}");
    }

    [Fact]
    public void Hits_play_the_hit_reaction_the_fifth_arrow_sinks_the_ship_and_it_stays_down()
    {
        var health = _ship.GetComponent<Health>()!;
        var arrows = _run.World.FindFirst<CatPawsControl>()!.ArrowTemplate!;
        var dies = 0;
        health.OnDieEvent.AddListener(() => dies++);
        for (int i = 0; i < 5; i++)
        {
            _run.Seconds(1f);
            // Aimed afresh for each arrow, because the ship is not parked here and moves on
            // between shots.
            var aim = _ship.Node.Position + new Vector3(0f, -0.2f, 0f);
            var from = aim + new Vector3(0f, 0f, -6f);
            var shot = arrows.Instantiate(_run.World, from, Quaternion.Identity);
            shot.GetComponent<RigidBody>()!.Velocity = Vector3.UnitZ * 30f;
            // At 30 units a second the 6 units to the target take 0.2 s, and these frames have to
            // outlast that.
            _run.Frames(20);
            Assert.True(shot.GetComponent<Arrow>()!.IsDamaged, $"arrow {i} missed");
            // Arrows 0 to 3 give Hit and arrow 4 gives Die, so the ship's health is worth exactly
            // five arrows.
            Assert.Equal(i < 4 ? ShipEnemy.EnemyState.Hit : ShipEnemy.EnemyState.Die, _ship.currentState);
        }
        Assert.Equal(0f, health.HitPoints);
        Assert.Equal(1, dies);
        // It falls out of the sky with the arrows in it, and stays in its death.
        float height = _ship.Node.Position.Y;
        // Any one arrow will do: it has to drop with the ship, with a limit 2 units looser than
        // the ship's own.
        var stuck = _run.World.FindFirst<Arrow>();
        _run.Seconds(4f);
        Assert.Equal(ShipEnemy.EnemyState.Die, _ship.currentState);
        Assert.True(_ship.Node.Position.Y < height - 10f, $"the ship is at {_ship.Node.Position}");
        Assert.True(stuck!.Node.Position.Y < height - 8f, $"an arrow in it is at {stuck.Node.Position}");
    }

    [Fact]
    public void A_ship_in_any_action_returns_to_idle_once_its_animator_clears_the_busy_flag()
    {
        Park();
        _ship.ChangeToDie();
        _run.Frames(10);
        Assert.Equal(ShipEnemy.EnemyState.Die, _ship.currentState);
        // Cleared by hand in place of the animation. Even Die gives way to Idle on the next frame,
        // so it is the flag that holds an action, not the state.
        _ship._Animator!.SetBool(ShipEnemy.IsHandlerAniParameter, false);
        _run.Frames(1);
        Assert.Equal(ShipEnemy.EnemyState.Idle, _ship.currentState);
    }
    [Fact]
    public void The_ship_holds_still_for_half_a_second_then_flies_its_loop()
    {
        // Starts with no frames run after the load, so the half second is measured from its very
        // beginning.
        using var fresh = new GarageRun(scene: BossArenaScene.Name, framesAfterLoad: 0);
        var ship = fresh.World.FindFirst<ShipEnemy>()!.Node;
        var start = ship.Position;
        // Stops just short of the half second, where the position must still be exactly the start;
        // the next wait ends at 0.95 s, well into the flight.
        fresh.Seconds(0.45f);
        Assert.Equal(start, ship.Position);
        fresh.Seconds(0.5f);
        Assert.True(Vector3.Distance(start, ship.Position) > 0.5f, $"the ship is at {ship.Position}");
    }

    [Fact]
    public void A_cat_that_falls_out_of_the_arena_is_put_back_at_the_start()
    {
        _run.Motor.Teleport(new Vector3(30f, -5f, 30f), Rotation.Euler(0f, 90f, 0f));
        _run.Seconds(1.5f);
        Assert.True(Vector3.Distance(BossArenaScene.StartPosition, _run.Position) < 0.5f, $"the cat is at {_run.Position}");
    }

    [Fact]
    public void An_attacking_ship_turns_toward_the_cat_by_the_smoothing_of_sharpness_ten()
    {
        Park();
        // Beside the ship, well off its heading, so the turn is large.
        var right = Vector3.Normalize(_ship.Node.Right with { Y = 0f });
        _run.PlaceAt(_ship.Node.Position with { Y = 0f } + right * 3f, 0f);
        // 1/64 s is exact in binary, so the step used for the expected turn is the very one the
        // world runs; the loop then waits at most 5 s for an attack.
        const float dt = 1f / 64f;
        for (int i = 0; i < 5 * 64 && _ship.currentState != ShipEnemy.EnemyState.Attack; i++) _run.World.RunFrame(dt);
        Assert.Equal(ShipEnemy.EnemyState.Attack, _ship.currentState);
        var toCat = Vector3.Normalize(_ship.Target!.Position - _ship.Node.Position);
        // A dot product below 0.5 means the cat is more than 60° off the heading, which leaves a
        // turn large enough to measure.
        Assert.True(Vector3.Dot(toCat, _ship.Node.Forward) < 0.5f, "the cat is ahead of the ship already");
        for (int i = 0; i < 3; i++)
        {
            var before = _ship.Node.Rotation;
            // Start and goal are taken before the frame, from the same state the ship turns from.
            var goal = Rotation.LookRotation(Vector3.Normalize(_ship.Target!.Position - _ship.Node.Position), Vector3.UnitY);
            _run.World.RunFrame(dt);
            // The share turned per step is 1 - exp(-10/64), about 0.145, so each frame closes some
            // 14.5% of what is left. The absolute dot product below is needed because q and -q are
            // the same rotation.
            var expected = Rotation.Nlerp(before, goal, 1f - MathF.Exp(-10f * dt));
            Assert.True(MathF.Abs(Quaternion.Dot(expected, _ship.Node.Rotation)) > 1f - 1e-6f, $"step {i}: {_ship.Node.Rotation}, expected {expected}");
        }
    }

    // columns: distance of the cat's surface from the attack capsule's axis beyond its 0.5 radius, the cat's
    // tag, whether the cat is pushed
    [Theory]
    [InlineData(-0.0625f, "Player", true)]
    [InlineData(0.0625f, "Player", false)]
    [InlineData(-0.0625f, "Untagged", false)]
    public void The_attack_capsule_has_radius_half_and_pushes_only_the_player(float beyond, string tag, bool pushed)
    {
        Park();
        _run.PlaceAt(new Vector3(0f, 0f, -8f), 0f);
        var cat = _run.Manager.SceneObject;
        cat.Tag = tag;
        // A level capsule across in front of the cat, at half its height.
        float d = 0.5f + _run.Motor.Radius + beyond;
        var mid = _run.Motor.Position + new Vector3(0f, _run.Motor.Height * 0.5f, d);
        _ship.point1!.Position = mid - Vector3.UnitX;
        _ship.point2!.Position = mid + Vector3.UnitX;
        // Cleared so that it holds this attack's push alone. No frame runs before the check, so
        // the controller has no chance to use the value up.
        _run.Controller._internalVelocityAdd = Vector3.Zero;

        _ship.OpenAttackRange();

        var push = pushed ? (cat.Node.Position - _ship.Node.Position) * _ship.pushPower : Vector3.Zero;
        Assert.Equal(push, _run.Controller._internalVelocityAdd);
    }

    // columns: the touching object's tag, whether it is put back at the respawn point
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void The_respawn_puts_back_only_the_player_at_the_points_place_and_turn(string tag, bool putBack)
    {
        var spot = _run.World.FindObject("PlayerPos")!.Node;
        spot.Position = new Vector3(2f, 0f, -6f);
        spot.Rotation = Rotation.Euler(0f, 90f, 0f);
        // Both place and turn differ from the respawn point's (180° against 90°), so a missing
        // move or a missing turn shows.
        _run.PlaceAt(new Vector3(-3f, 0f, -9f), 180f);
        var cat = _run.Manager.SceneObject;
        cat.Tag = tag;
        // Kept for the untagged row, in which the cat must stay exactly as it was.
        var (position, rotation) = (_run.Motor.Position, _run.Motor.Rotation);

        _run.World.FindFirst<BossSceneManager>()!.ResetPlayerPos(cat);

        Assert.Equal(putBack ? spot.Position : position, _run.Motor.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(putBack ? spot.Rotation : rotation, _run.Motor.Rotation)) > 1f - 1e-6f, $"turned to {_run.Motor.Rotation}");
    }
}
