using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CatGame.Engine;

/// <summary>
/// The physics of a game world, on the Jitter2 engine: colliders, rigid bodies, joints, the layer matrix,
/// queries, and trigger and collision events. Reached through <c>world.Physics</c>; its step runs inside the
/// frame's physics steps through <see cref="MotorSystem"/> (movers, then character motors, then this step, then
/// the events). Main thread only, except the queries, which may also be called from character motor callbacks
/// when motors run in parallel.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly GameWorld _world;
    private readonly List<PhysicsBody> _moving = new();
    private readonly List<PhysicsBody> _statics = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<SwingTwistJoint> _joints = new();
    private readonly LayerPairFilter _filter;
    private bool _depthOrderDirty;

    internal readonly World Jitter;
    internal readonly Dictionary<ulong, Collider> ShapeOwners = new();
    internal readonly List<ShapeGeometry> ScratchPieces = new();

    internal PhysicsWorld(GameWorld world)
    {
        _world = world;
        Jitter = new World();
        Jitter.Gravity = new JVector(0f, -9.81f, 0f);
        _filter = new LayerPairFilter(this);
        Jitter.BroadPhaseFilter = _filter;
        Layers = new LayerMatrix();
        Layers.Changed += OnLayersChanged;
        Motors = new MotorSystem(this);
    }

    internal GameWorld GameWorld => _world;

    internal Log Log => _world.Log;

    /// <summary>Which layers collide with which.</summary>
    public LayerMatrix Layers { get; }

    /// <summary>The character motors and platform movers, and the step that drives them and this physics.</summary>
    public MotorSystem Motors { get; }

    /// <summary>Acceleration of dynamic bodies that use gravity (default 0, -9.81, 0). A value that is not a number is refused and logged.</summary>
    public Vector3 Gravity
    {
        get => Jitter.Gravity;
        set
        {
            if (!PhysicsChecks.Finite(value))
            {
                Log.Error(FormattableString.Invariant($"Physics gravity {value} refused (not a finite value); kept the previous one."));
                return;
            }
            Jitter.Gravity = value;
        }
    }

    /// <summary>Whether queries that are not told otherwise hit trigger colliders (default true).</summary>
    public bool QueriesIncludeTriggers { get; set; } = true;

    /// <summary>Rigid bodies and character motors in the physics.</summary>
    public int MovingBodyCount => _moving.Count;

    /// <summary>Static colliders in the physics.</summary>
    public int StaticColliderCount => _statics.Count;

    public bool IsDisposed => Jitter.IsDisposed;

    public void Dispose()
    {
        if (Jitter.IsDisposed) return;
        Jitter.Dispose();
    }

    // ---- registration ----

    internal void AddCollider(Collider collider)
    {
        if (Jitter.IsDisposed || collider.Body is not null) return;
        var owner = FindOwner(collider.Node);
        if (owner is not null)
        {
            owner.Attach(collider);
        }
        else
        {
            var body = new PhysicsBody(this, BodyRole.Static, collider, collider.Node);
            _statics.Add(body);
            body.Slot = _statics.Count - 1;
            body.Attach(collider);
        }
        if (collider.IsTriggerVolume) ListTrigger(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        var body = collider.Body;
        if (body is null) return;
        UnlistTrigger(collider);
        EndPairsOf(collider);
        body.Jitter.SetActivationState(true);
        body.Detach(collider);
        if (body.Role == BodyRole.Static) RemoveStatic(body);
    }

    internal void AddBody(RigidBody rigidBody)
    {
        if (Jitter.IsDisposed || rigidBody.Body is not null) return;
        var body = new PhysicsBody(this, BodyRole.Rigid, rigidBody, rigidBody.Node);
        AddMoving(body);
        rigidBody.Configure(body);
        var mover = rigidBody.SceneObject.GetComponent<PlatformMover>();
        if (mover is not null && mover.IsActiveAndEnabled) mover.BindBody(body);
        Subscribe(body);
        AdoptColliders(body);
        rigidBody.ApplyMass();
    }

    internal void RemoveBody(RigidBody rigidBody)
    {
        var body = rigidBody.Body;
        if (body is null) return;
        rigidBody.Unconfigure();
        RemoveMoving(body);
    }

    /// <summary>Makes a motor's engine body; <paramref name="bind"/> hands it to the motor before the colliders below look for their owner.</summary>
    internal PhysicsBody AddMotorBody(CharacterMotor motor, Action<CharacterMotor, PhysicsBody> bind)
    {
        var body = new PhysicsBody(this, BodyRole.Motor, motor, motor.Node);
        AddMoving(body);
        bind(motor, body);
        Subscribe(body);
        AdoptColliders(body);
        return body;
    }

    internal void RemoveMotorBody(PhysicsBody body) => RemoveMoving(body);

    internal void AddJoint(SwingTwistJoint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
        joint.NeedsBuild = true;
    }

    internal void RemoveJoint(SwingTwistJoint joint)
    {
        _joints.Remove(joint);
        joint.Clear(this);
    }

    private void AddMoving(PhysicsBody body)
    {
        body.Slot = _moving.Count;
        _moving.Add(body);
        _depthOrderDirty = true;
    }

    private void RemoveMoving(PhysicsBody body)
    {
        // The colliders fall back to the next owner up, or become static, unless they are going away too.
        var colliders = ScratchColliders;
        colliders.Clear();
        colliders.AddRange(body.Colliders);
        for (int i = 0; i < colliders.Count; i++)
        {
            UnlistTrigger(colliders[i]);
            EndPairsOf(colliders[i]);
            body.Detach(colliders[i]);
        }
        int slot = body.Slot;
        if (slot >= 0 && slot < _moving.Count && _moving[slot] == body)
        {
            int last = _moving.Count - 1;
            _moving[slot] = _moving[last];
            _moving[slot].Slot = slot;
            _moving.RemoveAt(last);
        }
        body.Slot = -1;
        _depthOrderDirty = true;
        WakeTouching(body);
        body.Destroy();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsAlive && c.IsActiveAndEnabled && !IsGoingAway(c.SceneObject)) AddCollider(c);
        }
        colliders.Clear();
    }

    private readonly List<Collider> ScratchColliders = new();

    private void RemoveStatic(PhysicsBody body)
    {
        WakeTouching(body);
        int slot = body.Slot;
        if (slot >= 0 && slot < _statics.Count && _statics[slot] == body)
        {
            int last = _statics.Count - 1;
            _statics[slot] = _statics[last];
            _statics[slot].Slot = slot;
            _statics.RemoveAt(last);
        }
        body.Slot = -1;
        body.Destroy();
    }

    /// <summary>Bodies resting on something that goes away must fall instead of sleeping in the air.</summary>
    private static void WakeTouching(PhysicsBody body)
    {
        foreach (var arbiter in body.Jitter.Contacts)
        {
            arbiter.Body1.SetActivationState(true);
            arbiter.Body2.SetActivationState(true);
        }
    }

    /// <summary>Colliders already in the physics below a new owner move into it when it is now their nearest owner.</summary>
    private void AdoptColliders(PhysicsBody body)
    {
        var found = ScratchColliders;
        found.Clear();
        CollectColliders(body.Node, found);
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (!c.IsActiveAndEnabled) continue;
            if (FindOwner(c.Node) != body) continue;
            var old = c.Body;
            if (old == body) continue;
            if (old is not null)
            {
                UnlistTrigger(c);
                EndPairsOf(c);
                old.Detach(c);
                if (old.Role == BodyRole.Static) RemoveStatic(old);
            }
            body.Attach(c);
            if (c.IsTriggerVolume) ListTrigger(c);
        }
        found.Clear();
    }

    private static void CollectColliders(Node node, List<Collider> into)
    {
        var o = node.SceneObject;
        for (int i = 0; i < o.ComponentCount; i++)
            if (o.GetComponentAt(i) is Collider c && c.IsAlive) into.Add(c);
        for (int i = 0; i < node.ChildCount; i++) CollectColliders(node.GetChild(i), into);
    }

    /// <summary>The nearest body in the physics at or above a node: a rigid body or a character motor.</summary>
    private static PhysicsBody? FindOwner(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var o = n.SceneObject;
            for (int i = 0; i < o.ComponentCount; i++)
                if (o.GetComponentAt(i) is IBodyOwner owner && owner.PhysicsBody is { } body) return body;
        }
        return null;
    }

    private static bool IsGoingAway(SceneObject o)
    {
        for (var n = o.Node; n is not null; n = n.Parent)
            if (n.SceneObject.IsBeingDestroyed || !n.SceneObject.IsAlive) return true;
        return false;
    }

    private void ListTrigger(Collider c)
    {
        if (c.TriggerSlot >= 0) return;
        c.TriggerSlot = _triggers.Count;
        _triggers.Add(c);
    }

    private void UnlistTrigger(Collider c)
    {
        int slot = c.TriggerSlot;
        if (slot < 0) return;
        int last = _triggers.Count - 1;
        _triggers[slot] = _triggers[last];
        _triggers[slot].TriggerSlot = slot;
        _triggers.RemoveAt(last);
        c.TriggerSlot = -1;
    }

    internal void OnTriggerSwitched(Collider c)
    {
        if (c.Body is null) return;
        EndPairsOf(c);
        if (c.IsTriggerVolume) ListTrigger(c);
        else UnlistTrigger(c);
        // Contacts made while it was solid (or skipped while it was a trigger) must be found again.
        c.Body.Jitter.ClearContactCache();
        c.Body.Jitter.SetActivationState(true);
    }

    private void OnLayersChanged()
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            _moving[i].Jitter.ClearContactCache();
            _moving[i].Jitter.SetActivationState(true);
        }
    }

    /// <summary>Keeps pairs that the layer matrix separates, and pairs with a trigger, from making contacts.</summary>
    private sealed class LayerPairFilter : IBroadPhaseFilter
    {
        private readonly PhysicsWorld _physics;

        public LayerPairFilter(PhysicsWorld physics) => _physics = physics;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var a = PhysicsBody.ColliderOf(proxyA);
            var b = PhysicsBody.ColliderOf(proxyB);
            if (a is null || b is null) return true;
            if (a.IsTriggerVolume || b.IsTriggerVolume) return false;
            return _physics.Layers.Collides(a.SceneObject.Layer, b.SceneObject.Layer);
        }
    }
}
