using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CatGame.Engine;

/// <summary>
/// Ties this object's rigid body to another rigid body (or to the world) at an anchor point, letting it swing
/// within a cone around <see cref="Axis"/> and twist about that axis within limits: a rag-doll or chain joint.
/// The joint is built from the poses at the first physics step after it is enabled or reconnected.
/// Main thread only.
/// </summary>
public sealed class SwingTwistJoint : Component
{
    private RigidBody? _connected;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitY;
    private float _swing = 45f;
    private float _twistMin = -30f;
    private float _twistMax = 30f;

    internal BallSocket? Socket;
    internal ConeLimit? Cone;
    internal TwistAngle? Twist;
    internal bool NeedsBuild;

    /// <summary>The body at the other end; null ties the joint to the world.</summary>
    public RigidBody? OtherBody
    {
        get => _connected;
        set
        {
            _connected = value;
            Changed();
        }
    }

    /// <summary>The joint point in this node's local space (default its origin).</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { if (PhysicsChecks.Finite(value, SceneObjectOrNull?.World, this, nameof(Anchor))) { _anchor = value; Changed(); } }
    }

    /// <summary>The twist axis in this node's local space (default up). A zero or non-finite axis is refused.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            if (!PhysicsChecks.Finite(value, SceneObjectOrNull?.World, this, nameof(Axis))) return;
            if (value.LengthSquared() < 1e-12f) { PhysicsChecks.Refuse(SceneObjectOrNull?.World, this, nameof(Axis), "(zero)"); return; }
            _axis = Vector3.Normalize(value);
            Changed();
        }
    }

    /// <summary>Largest swing away from the axis, in degrees (default 45; kept within 0.1..179.9).</summary>
    public float SwingLimit
    {
        get => _swing;
        set { if (PhysicsChecks.Finite(value, SceneObjectOrNull?.World, this, nameof(SwingLimit))) { _swing = Math.Clamp(value, 0.1f, 179.9f); Changed(); } }
    }

    /// <summary>Twist range about the axis in degrees (default -30..30); a reversed range is swapped.</summary>
    public void SetTwistLimits(float minDegrees, float maxDegrees)
    {
        var world = SceneObjectOrNull?.World;
        if (!PhysicsChecks.Finite(minDegrees, world, this, "twist minimum") || !PhysicsChecks.Finite(maxDegrees, world, this, "twist maximum")) return;
        _twistMin = Math.Clamp(MathF.Min(minDegrees, maxDegrees), -180f, 180f);
        _twistMax = Math.Clamp(MathF.Max(minDegrees, maxDegrees), -180f, 180f);
        Changed();
    }

    public float TwistMin => _twistMin;

    public float TwistMax => _twistMax;

    /// <summary>Connects to another body (null: the world); the joint is rebuilt at the next physics step.</summary>
    public void Connect(RigidBody? other) => OtherBody = other;

    /// <summary>Whether the joint is built and acting.</summary>
    public bool IsActive => Socket is not null;

    protected override void OnEnable() => World.Physics.AddJoint(this);

    protected override void OnDisable() => World.Physics.RemoveJoint(this);

    private void Changed()
    {
        if (SceneObjectOrNull is null || !IsActiveAndEnabled) return;
        NeedsBuild = true;
    }

    /// <summary>Makes the constraints once both bodies are in the physics; false to try again next step.</summary>
    internal bool TryBuild(PhysicsWorld physics)
    {
        var own = SceneObject.GetComponent<RigidBody>();
        if (own?.Body is null) return false;
        JBody other;
        if (_connected is null) other = physics.Jitter.NullBody;
        else if (_connected.Body is null) return false;
        else other = _connected.Body.Jitter;
        if (other == own.Body.Jitter) return false;

        Clear(physics);
        Vector3 anchor = Node.TransformPoint(_anchor);
        Vector3 axis = Vector3.Normalize(Node.TransformDirection(_axis));
        var world = physics.Jitter;
        Socket = world.CreateConstraint<BallSocket>(other, own.Body.Jitter);
        Socket.Initialize(anchor);
        Cone = world.CreateConstraint<ConeLimit>(other, own.Body.Jitter);
        Cone.Initialize(axis, AngularLimit.FromDegree(0f, _swing));
        Twist = world.CreateConstraint<TwistAngle>(other, own.Body.Jitter);
        Twist.Initialize(axis, axis, AngularLimit.FromDegree(_twistMin, _twistMax));
        NeedsBuild = false;
        return true;
    }

    internal void Clear(PhysicsWorld physics)
    {
        var world = physics.Jitter;
        if (!world.IsDisposed)
        {
            if (Socket is { IsValid: true }) world.Remove(Socket);
            if (Cone is { IsValid: true }) world.Remove(Cone);
            if (Twist is { IsValid: true }) world.Remove(Twist);
        }
        Socket = null;
        Cone = null;
        Twist = null;
    }
}
