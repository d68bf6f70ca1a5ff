/*
 * Reports new contacts and trigger overlaps to the listener components of the scene objects
 * involved. During a step the Jitter callback only records contacts, in lists emptied by
 * BeginCollisionCapture, and DispatchEvents then looks for trigger overlaps and calls the
 * listeners. Contacts go out before trigger events, each to both colliders. Overlaps outlive the
 * step in a dictionary of pairs, and comparing it with the latest pass tells entering, staying and
 * leaving apart. EndPairsOf ends a collider's pairs outside that pass.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace CatGame.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<CollisionRecord> _collisions = new();
    private readonly HashSet<Arbiter> _collisionArbiters = new();
    /// <summary>
    /// Overlaps known so far, by PairKey. A pair missing here counts as entered the next time it
    /// overlaps.
    /// </summary>
    private readonly Dictionary<long, TriggerPair> _pairs = new();
    private readonly List<TriggerRecord> _triggerEvents = new();
    private IDynamicTreeProxy[] _triggerCandidates = new IDynamicTreeProxy[64];
    private Action<Arbiter>? _onBeginCollide;
    /// <summary>
    /// Number of the current detection pass; a pair carrying an older number was not found
    /// overlapping in it.
    /// </summary>
    private int _stepStamp;

    private enum TriggerPhase : byte { Entered, Stayed, Exited }

    private readonly record struct CollisionRecord(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 VelocityA, Vector3 VelocityB);

    private readonly record struct TriggerRecord(Collider A, Collider B, TriggerPhase Phase);

    private struct TriggerPair
    {
        public Collider A;
        public Collider B;
        public int Stamp;
    }

    private void Subscribe(PhysicsBody body)
    {
        _onBeginCollide ??= OnBeginCollide;
        body.Jitter.BeginCollide += _onBeginCollide;
    }

    private void BeginCollisionCapture()
    {
        _collisions.Clear();
        _collisionArbiters.Clear();
    }

    /// <summary>Raised by the engine inside its step, once for each body of a new pair: recorded once, dispatched after the step.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (!_collisionArbiters.Add(arbiter)) return;
        ref var data = ref arbiter.Handle.Data;
        // A contact is dropped unless both of its shapes map to a collider.
        if (!ShapeOwners.TryGetValue(data.Key.Key1, out var first) || !ShapeOwners.TryGetValue(data.Key.Key2, out var second)) return;
        var body1 = arbiter.Body1;
        Collider a = first, b = second;
        // The key's order need not match the body order, so swap until A belongs to Body1; the
        // normal, point and velocities below all rely on that.
        if (first.Body?.Jitter != body1) (a, b) = (second, first);
        Vector3 normal = data.Contact0.Normal;
        // Without a usable first contact the point falls back to midway between the bodies:
        // positions 0 and 4 on an axis give 2.
        Vector3 point = (data.UsageMask & ContactData.MaskContact0) != 0
            ? (Vector3)body1.Position + (Vector3)data.Contact0.RelativePosition1
            : 0.5f * ((Vector3)body1.Position + (Vector3)arbiter.Body2.Position);
        // Velocities are copied now because the rest of the step can still change them before
        // dispatch.
        _collisions.Add(new CollisionRecord(a, b, point, normal, body1.Velocity, arbiter.Body2.Velocity));
    }

    /// <summary>Last part of a step: new contacts, then triggers entered, stayed in and left.</summary>
    internal void DispatchEvents()
    {
        // Runs before any listener, so objects that listeners move cannot change which overlaps
        // this pass finds. Exits queued earlier by EndPairsOf stay ahead of its events.
        DetectTriggers();
        for (int i = 0; i < _collisions.Count; i++)
        {
            var c = _collisions[i];
            // The engine's normal points from the first body to the second.
            DeliverCollision(new CollisionContact(c.B, c.A, c.Point, c.Normal, c.VelocityB - c.VelocityA));
            // The mirrored report: with A moving at 3 and B at 1 along an axis, the call above
            // carries -2 and this one 2.
            DeliverCollision(new CollisionContact(c.A, c.B, c.Point, -c.Normal, c.VelocityA - c.VelocityB));
        }
        _collisions.Clear();
        // Index loop: a listener may end further pairs (disabling a collider), which queue more events.
        for (int i = 0; i < _triggerEvents.Count; i++)
        {
            var e = _triggerEvents[i];
            DeliverTrigger(e.A, e.B, e.Phase);
            DeliverTrigger(e.B, e.A, e.Phase);
        }
        _triggerEvents.Clear();
    }

    private void DetectTriggers()
    {
        int stamp = ++_stepStamp;
        for (int t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            var body = trigger.Body;
            // A trigger without a body is skipped, so its remaining pairs keep an old stamp and
            // end in the sweep below.
            if (body is null) continue;
            var shapes = trigger.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var mine = PhysicsBody.PieceOf(shapes[s]).Transformed(body.Position, body.Rotation);
                var box = mine.Bounds();
                var sink = new ProxySink(_triggerCandidates);
                Jitter2.LinearMath.JBoundingBox jbox = new(box.Min, box.Max);
                // The tree only narrows the search by bounding box; the exact shape test follows.
                Jitter.DynamicTree.Query(ref sink, in jbox);
                _triggerCandidates = sink.Items;
                for (int k = 0; k < sink.Count; k++)
                {
                    if (!PhysicsBody.TryPiece(sink.Items[k], out var other, out var local)) continue;
                    var otherBody = other.Body;
                    if (other == trigger || otherBody is null || otherBody == body) continue;
                    if (body.Role == BodyRole.Static && otherBody.Role == BodyRole.Static) continue;
                    if (!Layers.Collides(trigger.SceneObject.Layer, other.SceneObject.Layer)) continue;
                    long key = PairKey(trigger, other);
                    // This inserts a missing pair at once and returns a reference into the
                    // dictionary, so nothing may be added to _pairs before the last write through
                    // it.
                    ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool exists);
                    if (exists && pair.Stamp == stamp) continue; // already seen through another piece
                    if (!ShapeOverlap.Test(mine, local.Transformed(otherBody.Position, otherBody.Rotation)))
                    {
                        // Undoes the insertion above. A known pair stays, since another piece may
                        // still overlap; if none does, the sweep ends it.
                        if (!exists) _pairs.Remove(key);
                        continue;
                    }
                    if (!exists)
                    {
                        pair.A = trigger;
                        pair.B = other;
                        _triggerEvents.Add(new TriggerRecord(trigger, other, TriggerPhase.Entered));
                    }
                    else
                    {
                        // Two triggers can find each other from either side; the stored A and B
                        // keep the order used on entry.
                        _triggerEvents.Add(new TriggerRecord(pair.A, pair.B, TriggerPhase.Stayed));
                    }
                    pair.Stamp = stamp;
                }
                // Drops the references so the reused buffer does not keep removed shapes alive.
                Array.Clear(_triggerCandidates, 0, sink.Count);
            }
        }

        foreach (var entry in _pairs)
        {
            if (entry.Value.Stamp == stamp) continue;
            _triggerEvents.Add(new TriggerRecord(entry.Value.A, entry.Value.B, TriggerPhase.Exited));
            // Removing entries while enumerating a Dictionary is allowed in modern .NET; adding
            // them is not.
            _pairs.Remove(entry.Key);
        }
    }

    /// <summary>A collider leaves the physics: its overlaps end now, and the exits go out with the next step's events.</summary>
    private void EndPairsOf(Collider collider)
    {
        if (_pairs.Count == 0) return;
        foreach (var entry in _pairs)
        {
            if (entry.Value.A != collider && entry.Value.B != collider) continue;
            _triggerEvents.Add(new TriggerRecord(entry.Value.A, entry.Value.B, TriggerPhase.Exited));
            // With the pair gone, the sweep in DetectTriggers cannot report a second exit.
            _pairs.Remove(entry.Key);
        }
    }

    private static long PairKey(Collider a, Collider b)
    {
        // Ordering the ids gives both argument orders one key: 7 and 3, or 3 and 7, become 3 in
        // the high half and 7 in the low. The uint cast stops a negative low id from overwriting
        // the high half.
        int x = a.InstanceId, y = b.InstanceId;
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    private void DeliverCollision(in CollisionContact contact)
    {
        var own = contact.Collider;
        // An earlier listener in the same dispatch may have destroyed this collider.
        if (!own.IsAlive) return;
        var o = own.SceneObject;
        DeliverCollisionTo(o, contact);
        var ownerObject = own.Body?.Owner.SceneObjectOrNull;
        // A collider on a child object also reports to the object owning its body, unless that
        // body is static or both are the same object.
        if (ownerObject is not null && ownerObject != o && own.Body!.Role != BodyRole.Static) DeliverCollisionTo(ownerObject, contact);
    }

    private void DeliverCollisionTo(SceneObject o, in CollisionContact contact)
    {
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var component = o.GetComponentAt(i);
            if (component is not ICollisionListener listener || !component.IsActiveAndEnabled) continue;
            // Caught per listener, so one that throws does not keep the others from being called.
            try { listener.CollisionStarted(contact); }
            catch (Exception e) { _world.LogCallbackError(component, nameof(ICollisionListener.CollisionStarted), e); }
        }
    }

    private void DeliverTrigger(Collider own, Collider other, TriggerPhase phase)
    {
        if (!own.IsAlive) return;
        var o = own.SceneObject;
        DeliverTriggerTo(o, other, phase);
        var ownerObject = own.Body?.Owner.SceneObjectOrNull;
        if (ownerObject is not null && ownerObject != o && own.Body!.Role != BodyRole.Static) DeliverTriggerTo(ownerObject, other, phase);
    }

    private void DeliverTriggerTo(SceneObject o, Collider other, TriggerPhase phase)
    {
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var component = o.GetComponentAt(i);
            // Checked at delivery, so a listener disabled after an entry does not get the matching
            // exit.
            if (component is not ITriggerListener listener || !component.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Entered: listener.TriggerEntered(other); break;
                    case TriggerPhase.Stayed: listener.TriggerStayed(other); break;
                    default: listener.TriggerExited(other); break;
                }
            }
            catch (Exception e)
            {
                // Yields the name of the listener method, such as TriggerEntered.
                _world.LogCallbackError(component, "Trigger" + phase, e);
            }
        }
    }
}
