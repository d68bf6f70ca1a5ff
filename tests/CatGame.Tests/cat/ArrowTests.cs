/*
 * Shoots arrows from a template in a real game world and checks what they do to a plate with a
 * health component above it. Target builds the plate and records its health events, Shoot launches
 * an arrow, and Run advances the world, since flight and hits happen only as frames run. The
 * health rules are also tested alone by calling GetDamage directly.
 */
using System.Numerics;
using CatGame.Engine;
using CatGame.Tests.animation;
using Xunit;

namespace CatGame.Tests.cat;

/// <summary>Shot arrows against a target with hit points and against plain scenery; hit points on their own.</summary>
public sealed class ArrowTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameWorld _world = new();
    private readonly LogLines _log;
    private readonly Template _arrow = ArrowModel.CreateTemplate();

    public ArrowTests() => _log = LogLines.On(_world);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The tag and the collider sit on the child plate while the health sits on its parent, so a
    /// hit on the plate must find the health further up. The plate is what is returned. The event
    /// list goes on filling, in order, as frames run.
    /// </summary>
    private (SceneObject Target, Health Health, List<string> Events) Target(string tag, Vector3 at, float hp = 250f)
    {
        _world.BeginBatch();
        var o = _world.CreateObject("Target");
        o.Node.Position = at;
        var health = o.AddComponent<Health>();
        health.MaxHitPoints = hp;
        var part = _world.CreateObject("Plate", o.Node);
        part.Tag = tag;
        part.Node.LocalScale = new Vector3(4f, 4f, 0.3f);
        part.AddComponent<CollisionBox>();
        _world.EndBatch();
        var events = new List<string>();
        health.OnHitEvent.AddListener(() => events.Add("hit"));
        health.OnDieEvent.AddListener(() => events.Add("die"));
        return (part, health, events);
    }

    /// <summary>
    /// The impulse is speed times mass, so the body gains exactly the given speed whatever its
    /// mass. The direction must have length 1 or the speed is scaled with it.
    /// </summary>
    private Arrow Shoot(Vector3 from, Vector3 direction, float speed = 20f)
    {
        var o = _arrow.Instantiate(_world, from, Rotation.LookRotation(direction));
        o.GetComponent<RigidBody>()!.ApplyImpulse(direction * speed * ArrowModel.Mass);
        return o.GetComponent<Arrow>()!;
    }

    private void Run(float seconds)
    {
        // Rounding matters because the division can land just under a whole number, and a plain
        // cast would then drop a frame. 0.1 s gives 6 frames.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) _world.RunFrame(Frame);
    }

    [Theory]
    // Damage per hit and hits, against 250: the events raised in order.
    [InlineData(50f, 5, "hit hit hit hit die")]
    [InlineData(50f, 6, "hit hit hit hit die die")]
    [InlineData(100f, 3, "hit hit die")]
    [InlineData(300f, 1, "die")]
    public void Hits_raise_the_hit_event_until_the_points_run_out_and_then_the_die_event(float damage, int hits, string expected)
    {
        var (_, health, events) = Target(Arrow.EnemyTag, Vector3.Zero);
        // At 50 a hit, the fifth brings 250 to 0 and raises die instead of hit. A sixth raises die
        // again while the points stay at 0, as they do after a single hit of 300.
        for (int i = 0; i < hits; i++) health.GetDamage(damage);
        Assert.Equal(expected, string.Join(" ", events));
        Assert.Equal(0f, health.HitPoints);
    }

    [Theory]
    // Directions the arrow is shot in (the hit test follows the shaft whatever its turn).
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-0.6f, 0.2f, -0.77f)]
    public void An_arrow_sticks_in_an_enemy_deals_its_damage_once_and_is_inert_after(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        var (plate, health, events) = Target(Arrow.EnemyTag, direction * 6f);
        // Turns the plate's thin axis along the flight, so that the arrow meets its broad face in
        // each direction.
        plate.Node.Rotation = Rotation.LookRotation(direction);
        var arrow = Shoot(Vector3.Zero, direction);
        Run(1f);

        Assert.Equal(new[] { "hit" }, events);
        Assert.Equal(200f, health.HitPoints);
        Assert.True(arrow.IsDamaged);
        Assert.True(arrow.IsStuck);
        Assert.Same(plate.Node, arrow.Node.Parent);
        var stuckAt = arrow.Node.Position;
        Run(2f);
        Assert.Equal(stuckAt, arrow.Node.Position);
        Assert.Single(events);
    }

    [Fact]
    public void An_arrow_in_scenery_deals_nothing_keeps_testing_and_is_gone_ten_seconds_after_the_shot()
    {
        var (plate, health, events) = Target("Untagged", new Vector3(0f, 0f, 6f));
        var arrow = Shoot(Vector3.Zero, Vector3.UnitZ);
        Run(1f);
        Assert.True(arrow.IsStuck);
        Assert.False(arrow.IsDamaged);
        Assert.Same(plate.Node, arrow.Node.Parent);

        // Tagged later, the plate takes the still-testing arrow's damage once.
        plate.Tag = Arrow.EnemyTag;
        // An arrow stuck in scenery has not spent its damage, so a few more frames are enough for
        // the new tag to count.
        Run(0.1f);
        Assert.Equal(new[] { "hit" }, events);
        // This brings the time since the shot to 1 + 0.1 + 8.5 = 9.6 s, just inside the ten
        // seconds; the next half second passes them.
        Run(8.5f);
        Assert.True(arrow.SceneObject.IsAlive);
        Run(0.5f);
        Assert.False(arrow.SceneObject.IsAlive);
        Assert.Equal(200f, health.HitPoints);
    }

    [Fact]
    public void A_fast_arrow_on_a_slow_frame_does_not_pass_through_a_thin_target()
    {
        var (plate, _, events) = Target(Arrow.EnemyTag, new Vector3(0f, 0f, 5f));
        plate.Node.LocalScale = new Vector3(4f, 4f, 0.05f);
        Shoot(Vector3.Zero, Vector3.UnitZ, 60f);
        // At 60 units per second a 0.1 s frame covers 6 units, more than the 5 to the plate. A
        // test at the frame's end positions alone would miss it.
        for (int i = 0; i < 10; i++) _world.RunFrame(0.1f);
        Assert.Equal(new[] { "hit" }, events);
    }

    [Fact]
    public void An_arrow_whose_target_is_destroyed_under_it_goes_with_it_and_nothing_fails()
    {
        var (plate, _, _) = Target(Arrow.EnemyTag, new Vector3(0f, 0f, 6f));
        var arrow = Shoot(Vector3.Zero, Vector3.UnitZ);
        Run(1f);
        // The stuck arrow is a child of the plate, so destroying the plate's parent takes the
        // arrow along.
        _world.Destroy(plate.Node.Parent!.SceneObject);
        Run(0.5f);
        Assert.False(arrow.SceneObject.IsAlive);
        var second = Shoot(Vector3.Zero, Vector3.UnitZ);
        Run(1f);
        // The second arrow flies through the place where the plate stood, which shows that its
        // collider went too.
        Assert.False(second.IsStuck);
        Assert.Empty(_log.Errors);
    }
}
