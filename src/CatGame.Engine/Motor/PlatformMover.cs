using System.Numerics;
using Jitter2.LinearMath;

namespace CatGame.Engine;

/// <summary>
/// Moves a kinematic rigid body (a moving platform, a lift, a mole) to the pose its controller asks for in each
/// physics step, before the character motors move: characters standing on it are carried, and dynamic bodies
/// in its way are pushed. Adds a kinematic <see cref="RigidBody"/> to its object when there is none. While
/// disabled the body stays where it is and the controller is not asked. Main thread only.
/// </summary>
public sealed class PlatformMover : Component
{
    private RigidBody? _rigidBody;
    private bool _inUpdate;
    private bool _teleported;
    private bool _refusedGoal;

    internal PhysicsBody? Body;
    internal Vector3 GoalPosition;
    internal Quaternion GoalRotation = Quaternion.Identity;
    internal int Slot = -1;

    /// <summary>The controller asked for the goal pose each step; none keeps the body still.</summary>
    public IPlatformController? Controller { get; set; }

    /// <summary>The kinematic rigid body this mover drives.</summary>
    public RigidBody RigidBody => _rigidBody ??= FindOrAddBody();

    /// <summary>The body's simulation position (where the physics has it now).</summary>
    public Vector3 Position => Body?.Position ?? Node.Position;

    public Quaternion Rotation => Body?.Rotation ?? Node.Rotation;

    /// <summary>Velocity of the last step's move, units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Angular velocity of the last step's move, radians per second about world axes.</summary>
    public Vector3 AngularVelocity { get; private set; }

    /// <summary>
    /// Puts the body at a position at once, with no interpolation and no push on what lies between. A position
    /// that is not a number is refused and logged; returns whether it moved. Inside <see
    /// cref="IPlatformController.UpdateMovement"/> the teleport replaces this step's goal.
    /// </summary>
    public bool Teleport(Vector3 position) => Teleport(position, Rotation);

    public bool Teleport(Vector3 position, Quaternion rotation)
    {
        if (!PhysicsChecks.Finite(position, SceneObjectOrNull?.World, this, "teleport position")) return false;
        if (!PhysicsChecks.Finite(rotation, SceneObjectOrNull?.World, this, "teleport rotation")) return false;
        rotation = PhysicsChecks.Unit(rotation);
        if (_inUpdate) _teleported = true;
        GoalPosition = position;
        GoalRotation = rotation;
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        if (Body is null)
        {
            PhysicsBody.SetNodePose(Node, position, rotation);
            return true;
        }
        Body.SetPose(position, rotation, resetDrawn: true);
        Body.Jitter.Velocity = JVector.Zero;
        Body.Jitter.AngularVelocity = JVector.Zero;
        Body.WriteNode();
        return true;
    }

    protected override void OnCreate() => _rigidBody ??= FindOrAddBody();

    protected override void OnEnable()
    {
        var rb = RigidBody;
        rb.Kinematic = true;
        World.Physics.Motors.AddMover(this);
        if (rb.Body is not null) BindBody(rb.Body);
    }

    protected override void OnDisable()
    {
        World.Physics.Motors.RemoveMover(this);
        Unbind();
    }

    internal void BindBody(PhysicsBody body)
    {
        Body = body;
        body.Mover = this;
        GoalPosition = body.Position;
        GoalRotation = body.Rotation;
        _rigidBody?.RefreshInterpolation();
    }

    private void Unbind()
    {
        var body = Body;
        if (body is null) return;
        if (body.Mover == this) body.Mover = null;
        body.Jitter.Velocity = JVector.Zero;
        body.Jitter.AngularVelocity = JVector.Zero;
        Body = null;
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        _rigidBody?.RefreshInterpolation();
    }

    /// <summary>The node was moved by someone: that is where the body is now.</summary>
    internal void AdoptBodyPose()
    {
        if (Body is null) return;
        GoalPosition = Body.Position;
        GoalRotation = Body.Rotation;
    }

    /// <summary>Asks the controller for this step's goal (first part of the motor system's step).</summary>
    internal void StepGoal(float dt)
    {
        if (Body is null)
        {
            if (_rigidBody?.Body is { } b) BindBody(b);
            else return;
        }
        var body = Body!;
        GoalPosition = body.Position;
        GoalRotation = body.Rotation;
        var controller = Controller;
        if (controller is not null)
        {
            _teleported = false;
            _inUpdate = true;
            Vector3 goal;
            Quaternion turn;
            try
            {
                controller.UpdateMovement(out goal, out turn, dt);
            }
            catch (Exception e)
            {
                World.LogCallbackError(this, nameof(IPlatformController.UpdateMovement), e);
                goal = body.Position;
                turn = body.Rotation;
            }
            finally
            {
                _inUpdate = false;
            }
            if (Body != body || _teleported || !IsActiveAndEnabled)
            {
                Velocity = Vector3.Zero;
                AngularVelocity = Vector3.Zero;
                return;
            }
            if (PhysicsChecks.Finite(goal) && PhysicsChecks.Finite(turn))
            {
                GoalPosition = goal;
                GoalRotation = PhysicsChecks.Unit(turn);
                _refusedGoal = false;
            }
            else if (!_refusedGoal)
            {
                _refusedGoal = true;
                World.Log.Error(FormattableString.Invariant($"PlatformMover on '{Name}': goal {goal} / {PhysicsChecks.Text(turn)} refused (not finite values); the body stays."));
            }
        }
        Velocity = (GoalPosition - body.Position) / dt;
        var delta = Quaternion.Normalize(GoalRotation * Quaternion.Inverse(body.Rotation));
        if (delta.W < 0f) delta = -delta;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        AngularVelocity = sinHalf > 1e-7f ? new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (2f * MathF.Atan2(sinHalf, delta.W) / dt) : Vector3.Zero;
    }

    /// <summary>Where a point riding on the body at its current pose is at the end of this step.</summary>
    internal Vector3 Carry(Vector3 point)
    {
        var body = Body;
        if (body is null) return point;
        var delta = GoalRotation * Quaternion.Inverse(body.Rotation);
        return GoalPosition + Vector3.Transform(point - body.Position, delta);
    }

    /// <summary>This step's turn of the body.</summary>
    internal Quaternion StepTurn => Body is null ? Quaternion.Identity : Quaternion.Normalize(GoalRotation * Quaternion.Inverse(Body.Rotation));

    private RigidBody FindOrAddBody()
    {
        var rb = SceneObject.GetComponent<RigidBody>() ?? SceneObject.AddComponent<RigidBody>();
        rb.Kinematic = true;
        return rb;
    }
}
