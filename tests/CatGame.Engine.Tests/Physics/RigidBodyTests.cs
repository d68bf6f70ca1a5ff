/*
 * Drives rigid bodies, joints and collider bounds through whole frames and compares the results
 * with hand-worked values. Most tests make a world, add spheres through Ball, change a property or
 * apply an impulse, then advance time with Steps or RunFrame before reading positions. The body's
 * Position is the simulated pose and the node's Position is the drawn one, and the two may differ
 * between steps. ApproxVector supplies a tolerance where exact vector equality would be too
 * strict.
 */
using System.Numerics;
using Xunit;
using static CatGame.Engine.Tests.Motor.MotorTestKit;

namespace CatGame.Engine.Tests.Physics;

/// <summary>Rigid bodies on the physics engine, and the bounds of colliders.</summary>
public class RigidBodyTests
{
    /// <summary>
    /// Puts the collider and the body on the same object and returns the body. The object is
    /// reached again through SceneObject or Node, and mass and velocity keep their defaults until a
    /// test sets them.
    /// </summary>
    private static RigidBody Ball(GameWorld world, Vector3 at, float radius = 0.25f)
    {
        var o = world.CreateObject("Ball");
        o.Node.Position = at;
        o.AddComponent<CollisionSphere>().Radius = radius;
        return o.AddComponent<RigidBody>();
    }

    [Fact]
    public void A_dynamic_body_falls_under_gravity_rests_on_the_floor_and_sleeps()
    {
        using var world = NewWorld();
        Floor(world);
        var ball = Ball(world, new Vector3(0f, 2f, 0f));

        Steps(world, 10);
        Assert.True(ball.Position.Y < 2f && ball.Velocity.Y < 0f);
        Assert.Equal(ball.Position, ball.Node.Position, new ApproxVector(0.2f)); // drawn close behind

        // By now the ball has had time to land and settle. Its centre then rests one radius, 0.25,
        // above the floor, compared after rounding to one decimal.
        Steps(world, 400);
        Assert.Equal(0.25f, ball.Position.Y, 1);
        Assert.True(ball.IsAsleep);
    }

    [Fact]
    public void An_impulse_changes_momentum_at_once_and_a_kinematic_body_ignores_it_and_gravity()
    {
        using var world = NewWorld();
        world.Physics.Gravity = Vector3.Zero;
        var ball = Ball(world, Vector3.Zero);
        ball.Mass = 2f;
        world.RunFrame(Dt);

        // No step runs between the impulse and the check, so the velocity must change at once: 4 /
        // 2 = 2.
        ball.ApplyImpulse(new Vector3(4f, 0f, 0f));
        Assert.Equal(new Vector3(2f, 0f, 0f), ball.Velocity);

        var still = Ball(world, new Vector3(5f, 5f, 5f));
        still.Kinematic = true;
        // Gravity is switched back on so that both the impulse and gravity have a chance to move
        // the kinematic body.
        world.Physics.Gravity = new Vector3(0f, -9.81f, 0f);
        still.ApplyImpulse(new Vector3(100f, 0f, 0f));
        Steps(world, 10);
        Assert.Equal(new Vector3(5f, 5f, 5f), still.Position);
    }

    [Fact]
    public void A_body_without_gravity_floats_and_bad_mass_or_velocity_is_refused()
    {
        using var world = NewWorld();
        var ball = Ball(world, new Vector3(0f, 3f, 0f));
        ball.GravityEnabled = false;
        int errors = world.Log.ErrorCount;

        // Each of the three bad values is refused with one logged error and the old value stays.
        // The mass is therefore still its default of 1, and the velocity still zero.
        ball.Mass = 0f;
        ball.Mass = float.NaN;
        ball.Velocity = new Vector3(float.NaN, 0f, 0f);
        Steps(world, 20);

        Assert.Equal(1f, ball.Mass);
        Assert.Equal(new Vector3(0f, 3f, 0f), ball.Position);
        Assert.Equal(errors + 3, world.Log.ErrorCount);
    }

    /// <summary>
    /// The arm has a collider but no body of its own, so it belongs to the ball's body. After the
    /// teleport it must be at 10 + 2 = 12 both in its bounds and for queries.
    /// </summary>
    [Fact]
    public void Moving_the_node_of_a_dynamic_body_teleports_it_and_a_child_collider_moves_with_its_body()
    {
        using var world = NewWorld();
        world.Physics.Gravity = Vector3.Zero;
        var ball = Ball(world, Vector3.Zero);
        var arm = world.CreateObject("Arm", ball.Node);
        arm.Node.LocalPosition = new Vector3(2f, 0f, 0f);
        var hand = arm.AddComponent<CollisionBox>();
        world.RunFrame(Dt);

        ball.Node.Position = new Vector3(10f, 0f, 0f);
        world.RunFrame(Dt);

        Assert.Equal(new Vector3(10f, 0f, 0f), ball.Position);
        Assert.Same(ball, hand.AttachedRigidBody);
        Assert.Equal(new Vector3(12f, 0f, 0f), hand.WorldBounds.Center);
        // The ray goes down at x = 12, well clear of the ball at x = 10 with its radius of 0.25,
        // so only the arm's box can answer.
        Assert.True(world.Physics.CastRay(new Vector3(12f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(hand, hit.Collider);
    }

    [Fact]
    public void The_layer_matrix_lets_separated_layers_pass_through_each_other()
    {
        using var world = NewWorld();
        Floor(world);
        // The pair is set as (0, 8) and read back below as (8, 0): the matrix is symmetric. The
        // entry for 8 against itself is left alone.
        world.Physics.Layers.SetCollides(0, 8, false);
        var ball = Ball(world, new Vector3(0f, 1f, 0f));
        ball.SceneObject.Layer = 8;

        Steps(world, 50);

        // A ball stopped by the floor would stay near y = 0.25, so a height below -1 shows that it
        // fell through.
        Assert.True(ball.Position.Y < -1f);
        Assert.False(world.Physics.Layers.Collides(8, 0));
        Assert.True(world.Physics.Layers.Collides(8, 8));
    }

    [Fact]
    public void Interpolation_draws_between_the_last_two_steps()
    {
        using var world = NewWorld();
        world.Physics.Gravity = Vector3.Zero;
        var ball = Ball(world, Vector3.Zero);
        ball.Velocity = new Vector3(1f, 0f, 0f);
        // Two steps of 0.02 at speed 1 bring the body to x = 0.04, with the previous step at 0.02.
        Steps(world, 2);

        world.RunFrame(0.015f); // no step: three quarters of the way to the next one
        Assert.Equal(0.04f, ball.Position.X, 4);
        // The drawn pose lags behind the simulated one: 0.015 / 0.02 = 0.75 of the way from 0.02
        // to 0.04, which is 0.035.
        Assert.Equal(0.02f + 0.75f * 0.02f, ball.Node.Position.X, 4);
        Assert.Equal(ball.Node.Position, ball.DrawnPosition);

        // With interpolation off the node takes the body's latest pose, even though 0.015 of
        // unused frame time is left over.
        ball.InterpolatePose = false;
        world.RunFrame(0.02f);
        Assert.Equal(ball.Position, ball.Node.Position);
    }

    [Fact]
    public void A_swing_twist_joint_holds_a_link_at_its_anchor()
    {
        using var world = NewWorld();
        var link = Ball(world, new Vector3(0f, -1f, 0f), 0.2f);
        var joint = link.SceneObject.AddComponent<SwingTwistJoint>();
        joint.Anchor = new Vector3(0f, 1f, 0f); // one unit above the link, at the origin
        joint.SwingLimit = 30f;
        // At the default mass of 1 this gives a speed of 3. Under a gravity of 9.81 a free
        // pendulum of length 1 would swing to about 57°, so the 30° limit really comes into play.
        link.ApplyImpulse(new Vector3(3f, 0f, 0f));

        Steps(world, 200);

        Assert.True(joint.IsActive);
        // The anchor is at the origin, so the link's distance from the origin is the length of the
        // arm, and it must stay 1.
        Assert.Equal(1f, link.Position.Length(), 1);
        // Within the swing cone of 30° around straight down.
        float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(link.Position), -Vector3.UnitY)) * 180f / MathF.PI;
        // The joint may give a little under load, so 3° of slack is allowed over the limit.
        Assert.InRange(angle, 0f, 33f);
    }

    [Fact]
    public void A_joint_connected_to_another_body_keeps_the_two_links_together_and_reconnecting_rebuilds_it()
    {
        using var world = NewWorld();
        var top = Ball(world, new Vector3(0f, -1f, 0f), 0.2f);
        top.SceneObject.AddComponent<SwingTwistJoint>().Anchor = new Vector3(0f, 1f, 0f); // hangs from the world
        var bottom = Ball(world, new Vector3(0f, -2f, 0f), 0.2f);
        var link = bottom.SceneObject.AddComponent<SwingTwistJoint>();
        // From y = -2 this puts the anchor at -1.5, which is 0.5 from each centre. The centres are
        // 1 apart when the links are in line, and closer when the joint bends.
        link.Anchor = new Vector3(0f, 0.5f, 0f); // half-way between the two
        link.Connect(top);
        bottom.ApplyImpulse(new Vector3(0f, 0f, 2f));

        Steps(world, 150);

        Assert.True(link.IsActive);
        Assert.Equal(1f, Vector3.Distance(top.Position, bottom.Position), 1);
        Assert.Equal(1f, top.Position.Length(), 1);

        link.Connect(null); // now tied to the world where it hangs
        world.RunFrame(Dt);
        // The anchor is noted after a frame has run with the new connection. Pushing the top link
        // must then leave this point where it is, since the bottom one no longer hangs from it.
        var held = AnchorOf(bottom, link);
        top.ApplyImpulse(new Vector3(5f, 0f, 0f));
        Steps(world, 100);
        Assert.True(link.IsActive);
        Assert.Null(link.OtherBody);
        Assert.Equal(0f, Vector3.Distance(held, AnchorOf(bottom, link)), 1);

        // The anchor is in the body's local space, so it is turned by the body's rotation before
        // the position is added.
        static Vector3 AnchorOf(RigidBody body, SwingTwistJoint joint) => body.Position + Vector3.Transform(joint.Anchor, body.Rotation);
    }

    // columns: query point, expected closest point on the bounds of a box centred at (1, 2, 3) of size (2, 2, 2)
    [Theory]
    [InlineData(1.5f, 2.5f, 3.5f, 1.5f, 2.5f, 3.5f)] // inside: itself
    [InlineData(5f, 2f, 3f, 2f, 2f, 3f)]
    [InlineData(-4f, -4f, 10f, 0f, 1f, 4f)]
    [InlineData(2f, 3f, 4f, 2f, 3f, 4f)] // on a corner
    public void The_closest_point_on_bounds_is_the_point_inside_and_the_nearest_face_point_outside(float x, float y, float z, float ex, float ey, float ez)
    {
        using var world = NewWorld();
        var box = Box(world, "Box", new Vector3(1f, 2f, 3f), new Vector3(2f, 2f, 2f)).GetComponent<CollisionBox>()!;

        // The bounds run from (0, 1, 2) to (2, 3, 4) and each axis is clamped on its own: (-4, -4,
        // 10) becomes (0, 1, 4).
        Assert.Equal(new Vector3(ex, ey, ez), box.NearestPointOnBounds(new Vector3(x, y, z)));
    }

    [Fact]
    public void Bounds_follow_rotation_scale_and_centre_and_are_known_before_the_collider_joins_the_physics()
    {
        using var world = NewWorld();
        var o = world.CreateObject("Turned");
        o.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        o.Node.LocalScale = new Vector3(2f, 1f, 2f);
        // Switched off before the collider is added, so the first bounds have to come from the
        // node and the collider's own settings, without the physics.
        o.SetActive(false);
        var box = o.AddComponent<CollisionBox>();
        box.Center = new Vector3(0f, 1f, 0f);

        var before = box.WorldBounds;
        o.SetActive(true);

        Assert.True(box.IsInPhysics);
        Assert.Equal(before.Min, box.WorldBounds.Min, new ApproxVector(1e-4f));
        // The scale makes the box 2 wide and 2 deep. Turned by 45° its diagonal lies along x, so
        // the bounds are 2√2, about 2.83, wide.
        Assert.Equal(MathF.Sqrt(2f) * 2f, box.WorldBounds.Size.X, 3);
        Assert.Equal(new Vector3(0f, 1f, 0f), box.WorldBounds.Center, new ApproxVector(1e-4f));
    }

    [Fact]
    public void A_step_of_zero_or_less_or_not_a_number_does_nothing()
    {
        using var world = NewWorld();
        var ball = Ball(world, new Vector3(0f, 5f, 0f));
        ball.Velocity = new Vector3(1f, 0f, 0f);
        world.RunFrame(Dt);
        var at = ball.Position;

        // The ball has a speed of 1, so any time that was really simulated would show up as a
        // change in the exact comparison below.
        world.Physics.Motors.Step(world, 0f);
        world.Physics.Motors.Step(world, -0.02f);
        world.Physics.Motors.Step(world, float.NaN);

        Assert.Equal(at, ball.Position);
    }

    /// <summary>
    /// Treats two vectors as equal when they are at most the tolerance apart. A NaN component makes
    /// the comparison false, so it cannot slip through as a match.
    /// </summary>
    private sealed class ApproxVector : IEqualityComparer<Vector3>
    {
        private readonly float _tolerance;

        public ApproxVector(float tolerance) => _tolerance = tolerance;

        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _tolerance;

        /// <summary>
        /// Vectors that compare as equal must share a hash code, and with a tolerance only a
        /// constant can ensure that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
