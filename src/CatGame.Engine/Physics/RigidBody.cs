using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CatGame.Engine;

/// <summary>
/// Puts its object, and the colliders on it and below it, under the physics. A dynamic body is moved by
/// gravity, forces, impulses and contacts, and the physics writes its pose to the node after every step; a
/// kinematic body is moved by its node (or by a <see cref="PlatformMover"/>) and pushes dynamic bodies
/// without being pushed. Moving the node of a dynamic body teleports it. Main thread only.
/// </summary>
public sealed class RigidBody : Component, IBodyOwner
{
    private float _mass = 1f;
    private bool _kinematic;
    private bool _gravity = true;
    private bool _interpolate = true;
    private float _friction = 0.2f;
    private float _restitution;
    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngular;

    internal PhysicsBody? Body;

    PhysicsBody? IBodyOwner.PhysicsBody => Body;

    /// <summary>Mass in kilograms (default 1). Zero, negative or non-finite values are refused and logged.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                PhysicsChecks.Refuse(SceneObjectOrNull?.World, this, nameof(Mass), value.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return;
            }
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Moved by its node or mover rather than by the simulation.</summary>
    public bool Kinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value) return;
            _kinematic = value;
            if (Body is null) return;
            Body.Jitter.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) Body.Jitter.Velocity = JVector.Zero;
            ApplyMass();
            Body.Jitter.SetActivationState(true);
            RefreshInterpolation();
        }
    }

    /// <summary>Whether world gravity pulls this body (default true).</summary>
    public bool GravityEnabled
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (Body is not null) Body.Jitter.AffectedByGravity = value;
        }
    }

    /// <summary>Whether the node is drawn between physics steps at an interpolated pose (default true; dynamic or mover-driven bodies only).</summary>
    public bool InterpolatePose
    {
        get => _interpolate;
        set
        {
            _interpolate = value;
            RefreshInterpolation();
        }
    }

    /// <summary>Surface friction, 0 and up (default 0.2).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!PhysicsChecks.Finite(value, SceneObjectOrNull?.World, this, nameof(Friction))) return;
            _friction = MathF.Max(0f, value);
            if (Body is not null) Body.Jitter.Friction = _friction;
        }
    }

    /// <summary>Bounciness, 0 (none, default) to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            if (!PhysicsChecks.Finite(value, SceneObjectOrNull?.World, this, nameof(Restitution))) return;
            _restitution = Math.Clamp(value, 0f, 1f);
            if (Body is not null) Body.Jitter.Restitution = _restitution;
        }
    }

    /// <summary>Linear velocity in units per second. A value that is not a number is refused and logged.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _pendingVelocity : (Vector3)Body.Jitter.Velocity;
        set
        {
            if (!PhysicsChecks.Finite(value, SceneObjectOrNull?.World, this, nameof(Velocity))) return;
            if (Body is null) { _pendingVelocity = value; return; }
            Body.Jitter.Velocity = value;
            if (value != Vector3.Zero) Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _pendingAngular : (Vector3)Body.Jitter.AngularVelocity;
        set
        {
            if (!PhysicsChecks.Finite(value, SceneObjectOrNull?.World, this, nameof(AngularVelocity))) return;
            if (Body is null) { _pendingAngular = value; return; }
            Body.Jitter.AngularVelocity = value;
            if (value != Vector3.Zero) Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>The simulation position (the node's, before the body joins the physics).</summary>
    public Vector3 Position => Body?.Position ?? Node.Position;

    /// <summary>The simulation rotation.</summary>
    public Quaternion Rotation => Body?.Rotation ?? Node.Rotation;

    /// <summary>The pose the node shows while the frame is drawn (the simulation pose when not interpolating).</summary>
    public Vector3 DrawnPosition => Body is null ? Node.Position : World.Physics.DrawnPosition(Body);

    public Quaternion DrawnRotation => Body is null ? Node.Rotation : World.Physics.DrawnRotation(Body);

    /// <summary>Resting bodies fall asleep and cost nothing until something wakes them.</summary>
    public bool IsAsleep => Body is not null && !Body.Jitter.IsActive;

    public void PutToSleep() => Body?.Jitter.SetActivationState(false);

    public void Wake() => Body?.Jitter.SetActivationState(true);

    /// <summary>An instant change of momentum (kg·units/s) through the centre of mass. Ignored by kinematic
    /// bodies; before the body is in the physics it changes the velocity it starts with.</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        if (!PhysicsChecks.Finite(impulse, SceneObjectOrNull?.World, this, "impulse")) return;
        if (Body is null)
        {
            if (!_kinematic) _pendingVelocity += impulse / _mass;
            return;
        }
        JVector j = impulse;
        Body.Jitter.ApplyImpulse(j, true);
    }

    /// <summary>An instant change of momentum at a world point, which also spins the body.</summary>
    public void ApplyImpulseAt(Vector3 impulse, Vector3 point)
    {
        if (Body is null || !PhysicsChecks.Finite(impulse, World, this, "impulse") || !PhysicsChecks.Finite(point, World, this, "point")) return;
        JVector j = impulse, p = point;
        Body.Jitter.ApplyImpulse(j, p, true);
    }

    /// <summary>A force (newtons) acting during the next physics step only.</summary>
    public void ApplyForce(Vector3 force)
    {
        if (Body is null || !PhysicsChecks.Finite(force, World, this, "force")) return;
        JVector f = force;
        Body.Jitter.AddForce(f, true);
    }

    public void ApplyForceAt(Vector3 force, Vector3 point)
    {
        if (Body is null || !PhysicsChecks.Finite(force, World, this, "force") || !PhysicsChecks.Finite(point, World, this, "point")) return;
        JVector f = force, p = point;
        Body.Jitter.AddForce(f, p, true);
    }

    /// <summary>Moves the body and its node at once, with no interpolation from the old pose. A pose that is
    /// not a number is refused and logged; returns whether it moved.</summary>
    public bool Teleport(Vector3 position, Quaternion rotation)
    {
        if (!PhysicsChecks.Finite(position, SceneObjectOrNull?.World, this, "teleport position")) return false;
        if (!PhysicsChecks.Finite(rotation, SceneObjectOrNull?.World, this, "teleport rotation")) return false;
        rotation = PhysicsChecks.Unit(rotation);
        if (Body is null)
        {
            PhysicsBody.SetNodePose(Node, position, rotation);
            return true;
        }
        Body.SetPose(position, rotation, resetDrawn: true);
        Body.WriteNode();
        return true;
    }

    public bool Teleport(Vector3 position) => Teleport(position, Rotation);

    protected override void OnEnable() => World.Physics.AddBody(this);

    protected override void OnDisable() => World.Physics.RemoveBody(this);

    /// <summary>Called by the world when the engine body is made.</summary>
    internal void Configure(PhysicsBody body)
    {
        Body = body;
        var j = body.Jitter;
        j.MotionType = _kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        j.AffectedByGravity = _gravity;
        j.Friction = _friction;
        j.Restitution = _restitution;
        j.Velocity = _pendingVelocity;
        j.AngularVelocity = _pendingAngular;
        RefreshInterpolation();
    }

    internal void Unconfigure()
    {
        if (Body is null) return;
        _pendingVelocity = Body.Jitter.Velocity;
        _pendingAngular = Body.Jitter.AngularVelocity;
        Body = null;
    }

    internal void ApplyMass()
    {
        var body = Body;
        if (body is null || _kinematic) return;
        try
        {
            body.Jitter.SetMassInertia(_mass);
        }
        catch (InvalidOperationException)
        {
            // Shapes without volume (a triangle mesh) give no inertia: spin like a unit sphere of that mass.
            float k = 0.4f * _mass;
            var inertia = new JSymmetricMatrix(k, 0f, 0f, k, 0f, k);
            body.Jitter.SetMassInertia(inertia, _mass, false);
        }
    }

    internal void RefreshInterpolation()
    {
        if (Body is null) return;
        Body.Interpolate = _interpolate && (!_kinematic || Body.Mover is not null);
    }
}
