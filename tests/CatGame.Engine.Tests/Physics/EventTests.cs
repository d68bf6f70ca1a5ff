/*
 * Checks which trigger and collision events the physics step delivers, to whom, how often and in
 * what order. A Listener on each object writes what it receives into a journal, and tests compare
 * these journals after a known number of steps. TriggerScene supplies the usual setting, a static
 * trigger box and a kinematic ball that tests move by setting its node position; the contact test
 * uses a falling ball instead. Steps runs one physics step per frame, so the number of stay
 * entries can be predicted exactly.
 */
using System.Numerics;
using Xunit;
using static CatGame.Engine.Tests.Motor.MotorTestKit;

namespace CatGame.Engine.Tests.Physics;

/// <summary>Trigger and collision events, delivered inside the physics step.</summary>
public class EventTests
{
    /// <summary>
    /// Enter entries also carry World.Time.InPhysicsStep, so the expected text "enter Ball True"
    /// checks the moment of delivery along with the sender.
    /// </summary>
    private sealed class Listener : Component, ITriggerListener, ICollisionListener
    {
        public readonly List<string> Journal = new();
        public readonly List<CollisionContact> Contacts = new();

        public void TriggerEntered(Collider other) => Journal.Add($"enter {other.Name} {World.Time.InPhysicsStep}");

        public void TriggerStayed(Collider other) => Journal.Add($"stay {other.Name}");

        public void TriggerExited(Collider other) => Journal.Add($"exit {other.Name}");

        public void CollisionStarted(in CollisionContact contact)
        {
            Contacts.Add(contact);
            Journal.Add($"contact {contact.Other.Name}");
        }
    }

    /// <summary>A static trigger box at the origin, and a kinematic ball placed far away.</summary>
    private static (GameWorld, Listener zone, Listener ball, RigidBody body) TriggerScene()
    {
        var world = NewWorld();
        var zoneObject = Box(world, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zoneObject.GetComponent<CollisionBox>()!.IsTriggerVolume = true;
        var zone = zoneObject.AddComponent<Listener>();
        var ballObject = world.CreateObject("Ball");
        ballObject.Node.Position = new Vector3(10f, 0f, 0f);
        ballObject.AddComponent<CollisionSphere>().Radius = 0.25f;
        var body = ballObject.AddComponent<RigidBody>();
        // Kinematic, so gravity does not move the ball between steps and it stays where a test
        // puts it.
        body.Kinematic = true;
        var ball = ballObject.AddComponent<Listener>();
        return (world, zone, ball, body);
    }

    [Fact]
    public void Enter_stay_and_exit_arrive_once_each_in_order_on_both_sides_inside_the_step()
    {
        var (world, zone, ball, body) = TriggerScene();
        using var _ = world;
        // One step with the ball still far away; it must leave no entry in either journal.
        world.RunFrame(Dt);

        body.Node.Position = new Vector3(0.5f, 0f, 0f);
        // The first step gives enter and the second stay. Enter and stay do not arrive together in
        // one step.
        Steps(world, 2);
        body.Node.Position = new Vector3(10f, 0f, 0f);
        // Three steps, though exit is due in the first: the other two would show a repeated exit.
        Steps(world, 3);

        Assert.Equal(new[] { "enter Ball True", "stay Ball", "exit Ball" }, zone.Journal);
        Assert.Equal(new[] { "enter Zone True", "stay Zone", "exit Zone" }, ball.Journal);
    }

    [Fact]
    public void A_long_overlap_stays_every_step_and_disabling_a_collider_ends_it()
    {
        var (world, zone, _, body) = TriggerScene();
        using var _w = world;
        body.Node.Position = new Vector3(0.9f, 0.9f, 0.9f); // corner to corner: the sphere just reaches the box
        // Five steps make one enter and four stays.
        Steps(world, 5);
        // The ball does not move away; losing its collider must end the overlap with an exit just
        // the same, and only one over the two steps.
        body.SceneObject.GetComponent<CollisionSphere>()!.Enabled = false;
        Steps(world, 2);

        Assert.Equal("enter Ball True", zone.Journal[0]);
        Assert.Equal(Enumerable.Repeat("stay Ball", 4), zone.Journal.Skip(1).Take(4));
        Assert.Equal("exit Ball", zone.Journal[5]);
        Assert.Equal(6, zone.Journal.Count);
    }

    [Fact]
    public void Two_static_colliders_make_no_trigger_events_and_the_layer_matrix_can_separate_a_pair()
    {
        var (world, zone, ball, body) = TriggerScene();
        using var _ = world;
        // This box overlaps the zone, but neither has a rigid body, so the pair is not reported.
        Box(world, "Static", new Vector3(0.5f, 0f, 0f), Vector3.One);
        Steps(world, 2);
        Assert.Empty(zone.Journal);

        // The zone is on layer 0, the default in Box. The pair is separated before the ball moves
        // in, so even a ball at the very centre of the zone enters nothing.
        world.Physics.Layers.SetCollides(0, 6, false);
        body.SceneObject.Layer = 6;
        body.Node.Position = Vector3.Zero;
        Steps(world, 2);
        Assert.Empty(zone.Journal);
        Assert.Empty(ball.Journal);
    }

    [Fact]
    public void A_falling_ball_reports_its_first_contact_once_with_point_normal_and_relative_velocity()
    {
        using var world = NewWorld();
        // The floor listens too, so the same contact can be compared from both sides.
        var floor = Floor(world).AddComponent<Listener>();
        var ballObject = world.CreateObject("Ball");
        ballObject.Node.Position = new Vector3(0f, 1f, 0f);
        ballObject.AddComponent<CollisionSphere>().Radius = 0.25f;
        ballObject.AddComponent<RigidBody>();
        var ball = ballObject.AddComponent<Listener>();

        // 60 steps are 1.2 s: the ball lands and goes on lying there, and the lasting contact must
        // not be reported as a new one.
        Steps(world, 60);

        var contact = Assert.Single(ball.Contacts);
        Assert.Equal("Floor", contact.Other.Name);
        // The normal points from the other collider towards the listener: up for the ball, down
        // for the floor.
        Assert.Equal(1f, Vector3.Dot(contact.Normal, Vector3.UnitY), 3);
        Assert.Equal(0f, contact.Point.Y, 1);
        // Seen from the ball, its own motion relative to the floor, so it points down; the floor
        // receives the exact negative.
        Assert.True(contact.RelativeVelocity.Y < -2f, $"relative velocity {contact.RelativeVelocity}");
        var seen = Assert.Single(floor.Contacts);
        Assert.Equal(-1f, Vector3.Dot(seen.Normal, Vector3.UnitY), 3);
        Assert.Equal(-contact.RelativeVelocity, seen.RelativeVelocity);
    }

    [Fact]
    public void Events_reach_the_rigid_body_object_of_a_child_collider()
    {
        var (world, _, _, body) = TriggerScene();
        using var _w = world;
        var child = world.CreateObject("Paw", body.Node);
        child.Node.LocalPosition = new Vector3(0f, 0f, 0f);
        // The child has no rigid body of its own, so its collider belongs to the one on the
        // parent, and so do its events.
        var paw = child.AddComponent<CollisionSphere>();
        paw.Radius = 0.1f;
        var ownerListener = body.SceneObject.GetComponent<Listener>()!;

        body.Node.Position = Vector3.Zero;
        // A single step, so both entries must be enters; a second step would add stays and break
        // the count.
        Steps(world, 1);

        Assert.Same(body, paw.AttachedRigidBody);
        Assert.Contains("enter Zone True", ownerListener.Journal);
        Assert.Equal(2, ownerListener.Journal.Count); // its own sphere and the child's
    }
}
