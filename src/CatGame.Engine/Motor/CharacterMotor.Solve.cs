using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace CatGame.Engine;

/// <summary>
/// The collision solving of the motor. Each step it gathers the colliders near it once from the broad phase
/// into its own buffer, as plain shapes placed where they are for this step (platforms at their goal), and
/// runs every test against those with the capsule routines, never against the whole world.
/// </summary>
public sealed partial class CharacterMotor
{
    private const int MaxOverlapPasses = 3;
    private const int MaxMoveIterations = 6;
    private const float EdgeCos = 0.9994f; // contact and face normals further apart than 2° mean an edge

    private struct Candidate
    {
        public ShapeGeometry Shape;
        public BoundingBox Bounds;
        public Collider Collider;
    }

    private struct Contact
    {
        public float Fraction;
        public Vector3 Normal;
        public Vector3 Point;
        public int Index;
    }

    private Candidate[] _candidates = new Candidate[16];
    private int _candidateCount;
    private IDynamicTreeProxy[] _proxies = new IDynamicTreeProxy[32];
    private BoundingBox _gathered;
    private readonly Vector3[] _planes = new Vector3[3];

    // ---- gathering ----

    private void Gather(in BoundingBox region, IMotorController? controller)
    {
        _gathered = region;
        var sink = new ProxySink(_proxies);
        var box = new JBoundingBox(region.Min, region.Max);
        World.Physics.Jitter.DynamicTree.Query(ref sink, in box);
        _proxies = sink.Items;
        ClearCandidates();
        int mask = BlockingLayers;
        Collider? lastAsked = null;
        bool lastAnswer = false;
        for (int i = 0; i < sink.Count; i++)
        {
            if (!PhysicsBody.TryPiece(sink.Items[i], out var collider, out var local)) continue;
            var body = collider.Body;
            if (body is null || body == Body || collider.IsTriggerVolume) continue;
            if ((mask & (1 << collider.SceneObject.Layer)) == 0) continue;
            // Dynamic bodies are pushed by the motor's engine body, not stood on or slid along.
            if (body.Role == BodyRole.Rigid && body.Mover is null && body.IsDynamic) continue;
            if (collider != lastAsked)
            {
                lastAsked = collider;
                lastAnswer = controller is null || CallIsColliderValid(controller, collider);
            }
            if (!lastAnswer) continue;

            Vector3 position;
            Quaternion rotation;
            if (body.Mover is { } mover)
            {
                position = mover.GoalPosition;
                rotation = mover.GoalRotation;
            }
            else
            {
                position = body.Position;
                rotation = body.Rotation;
            }
            if (_candidateCount == _candidates.Length) Array.Resize(ref _candidates, _candidates.Length * 2);
            ref var c = ref _candidates[_candidateCount++];
            c.Shape = local.Transformed(position, rotation);
            c.Bounds = c.Shape.Bounds();
            c.Collider = collider;
        }
        Array.Clear(_proxies, 0, sink.Count);
    }

    /// <summary>Gathers again when the move reaches beyond what the first gathering covered.</summary>
    private void EnsureGathered(in BoundingBox needed, IMotorController? controller)
    {
        if (!_gathered.Encloses(needed)) Gather(needed.Inflated(_maxStepHeight), controller);
    }

    private void ClearCandidates()
    {
        for (int i = 0; i < _candidateCount; i++) _candidates[i].Collider = null!;
        _candidateCount = 0;
    }

    private BoundingBox CapsuleBoundsAt(Vector3 position)
    {
        CapsuleEnds(position, _workingRotation, out var bottom, out var top);
        float r = _radius + ContactOffset;
        return new BoundingBox(Vector3.Min(bottom, top) - new Vector3(r), Vector3.Max(bottom, top) + new Vector3(r));
    }

    // ---- overlaps ----

    /// <summary>Pushes the capsule out of whatever it overlaps, to the contact offset.</summary>
    private void ResolveOverlaps()
    {
        float r = _radius + ContactOffset;
        var up = Up;
        bool grounded = PreviousGround.IsStable;
        var groundNormal = PreviousGround.Normal;
        for (int pass = 0; pass < MaxOverlapPasses; pass++)
        {
            bool moved = false;
            CapsuleEnds(_workingPosition, _workingRotation, out var bottom, out var top);
            var bounds = CapsuleBoundsAt(_workingPosition);
            for (int i = 0; i < _candidateCount; i++)
            {
                ref var c = ref _candidates[i];
                if (!c.Bounds.Intersects(bounds)) continue;
                CapsuleDistance.Measure(bottom, top, r, c.Shape, out float gap, out var normal, out var point);
                if (gap >= -0.5f * ContactOffset) continue;
                var push = normal * -gap;
                // A steep face or an edge that comes into a character standing on other ground (a platform's
                // side) pushes it across that ground; lifting it would stand it on the edge and let it be carried.
                float rise = Vector3.Dot(normal, up);
                bool edge = Vector3.Dot(c.Shape.SurfaceNormal(point, normal, up), normal) < EdgeCos;
                if (grounded && rise >= 0f && (rise < _stableSlopeCos || edge))
                {
                    var flat = normal - groundNormal * Vector3.Dot(normal, groundNormal);
                    float along = flat.LengthSquared() > 1e-8f ? Vector3.Dot(Vector3.Normalize(flat), normal) : 0f;
                    if (along > 0.1f) push = Vector3.Normalize(flat) * (-gap / along);
                }
                _workingPosition += push;
                bottom += push;
                top += push;
                bounds = CapsuleBoundsAt(_workingPosition);
                moved = true;
            }
            if (!moved) break;
        }
    }

    private void ReportRemainingOverlaps(IMotorController controller)
    {
        CapsuleEnds(_workingPosition, _workingRotation, out var bottom, out var top);
        float r = _radius + 2f * ContactOffset;
        var bounds = CapsuleBoundsAt(_workingPosition).Inflated(ContactOffset);
        Collider? last = null;
        for (int i = 0; i < _candidateCount; i++)
        {
            ref var c = ref _candidates[i];
            if (c.Collider == last || !c.Bounds.Intersects(bounds)) continue;
            CapsuleDistance.Measure(bottom, top, r, c.Shape, out float gap, out _, out _);
            if (gap > 0f) continue;
            last = c.Collider;
            CallDiscreteCollision(controller, c.Collider);
        }
    }

    // ---- ground ----

    private void ProbeGround(IMotorController? controller)
    {
        var up = Up;
        bool snapping = GroundSnapping && PreviousGround.IsStable;
        float reach = snapping ? MathF.Max(_maxStepHeight, 3f * ContactOffset) : 3f * ContactOffset;
        var delta = -up * reach;
        CapsuleEnds(_workingPosition, _workingRotation, out var bottom, out var top);
        // Standing on the floor against a ledge's edge, both touch: the floor is the ground.
        if (!SweepNearest(bottom, top, delta, out var hit, preferFacing: up))
        {
            Ground = GroundReport.None(up);
            return;
        }

        ref var c = ref _candidates[hit.Index];
        var stability = JudgeGround(c.Shape, hit.Normal, hit.Point, bottom, up);
        var collider = c.Collider;
        var at = _workingPosition + delta * hit.Fraction;
        if (controller is not null)
        {
            CallStabilityReport(controller, collider, hit.Normal, hit.Point, at, _workingRotation, ref stability);
            CallGroundHit(controller, collider, hit.Normal, hit.Point, ref stability);
        }

        float drop = hit.Fraction * reach;
        bool touching = drop <= 2f * ContactOffset;
        if (touching || (stability.IsStable && snapping))
        {
            _workingPosition = at;
            Ground = new GroundReport(true, stability.IsStable, hit.Normal, hit.Point, collider, stability.IsLedge);
        }
        else
        {
            Ground = new GroundReport(true, false, hit.Normal, hit.Point, collider, stability.IsLedge);
        }
    }

    /// <summary>Ground is judged by the face under the foot and, at an edge, by how far the foot stands out.</summary>
    private HitStability JudgeGround(in ShapeGeometry shape, Vector3 normal, Vector3 point, Vector3 bottom, Vector3 up)
    {
        var surface = shape.SurfaceNormal(point, normal, up);
        bool edge = Vector3.Dot(surface, normal) < EdgeCos;
        var across = bottom - point;
        across -= up * Vector3.Dot(across, up);
        float ledgeDistance = edge ? across.Length() : 0f;
        bool stable;
        if (ChecksLedges) stable = Vector3.Dot(surface, up) >= _stableSlopeCos && (!edge || ledgeDistance <= _maxLedgeDistance);
        else stable = Vector3.Dot(normal, up) >= _stableSlopeCos;
        return new HitStability { IsStable = stable, SurfaceNormal = surface, IsLedge = edge, LedgeDistance = ledgeDistance };
    }

    /// <summary>A surface run into while moving is walkable when the contact itself is no steeper than the limit,
    /// so the rounded foot rolls over small edges and stops at tall ones.</summary>
    private HitStability JudgeMovement(in ShapeGeometry shape, Vector3 normal, Vector3 point, Vector3 up)
    {
        var surface = shape.SurfaceNormal(point, normal, up);
        return new HitStability
        {
            IsStable = Vector3.Dot(normal, up) >= _stableSlopeCos,
            SurfaceNormal = surface,
            IsLedge = Vector3.Dot(surface, normal) < EdgeCos,
        };
    }

    // ---- moving ----

    private void Move(Vector3 move, IMotorController? controller)
    {
        var up = Up;
        // A character told to leave the ground (a jump) moves by the rules of the air from that step on.
        bool grounded = Ground.IsStable && _leaveGroundTime <= 0f;
        var groundNormal = Ground.Normal;
        int planes = 0;
        var remaining = move;

        for (int iteration = 0; iteration < MaxMoveIterations && remaining.LengthSquared() > 1e-14f; iteration++)
        {
            CapsuleEnds(_workingPosition, _workingRotation, out var bottom, out var top);
            if (!SweepNearest(bottom, top, remaining, out var hit))
            {
                _workingPosition += remaining;
                break;
            }
            _workingPosition += remaining * hit.Fraction;
            remaining *= 1f - hit.Fraction;

            ref var c = ref _candidates[hit.Index];
            var collider = c.Collider;
            var stability = JudgeMovement(c.Shape, hit.Normal, hit.Point, up);
            if (controller is not null)
            {
                CallStabilityReport(controller, collider, hit.Normal, hit.Point, _workingPosition, _workingRotation, ref stability);
                CallMovementHit(controller, collider, hit.Normal, hit.Point, ref stability);
            }

            if (!stability.IsStable && grounded && ClimbsSteps && HeightAboveFoot(hit.Point, up) < _maxStepHeight && TryStep(ref remaining, up))
                continue;

            if (stability.IsStable)
            {
                if (grounded)
                {
                    // Walking onto another walkable surface: follow it at the same speed.
                    remaining = TangentOnSurface(remaining, hit.Normal) * remaining.Length();
                    _velocity = TangentOnSurface(_velocity, hit.Normal) * _velocity.Length();
                }
                else
                {
                    remaining = Clip(remaining, hit.Normal);
                    _velocity = Clip(_velocity, hit.Normal);
                }
                groundNormal = hit.Normal;
                grounded = true;
                planes = 0;
                continue;
            }

            // An obstruction. On the ground, a steep face blocks only across the ground, never lifts.
            var obstruction = hit.Normal;
            if (grounded)
            {
                var flat = obstruction - groundNormal * Vector3.Dot(obstruction, groundNormal);
                if (flat.LengthSquared() > 1e-8f) obstruction = Vector3.Normalize(flat);
            }
            remaining = Clip(remaining, obstruction);
            _velocity = Clip(_velocity, obstruction);
            for (int p = 0; p < planes; p++)
            {
                var other = _planes[p];
                if (Vector3.Dot(remaining, other) >= -1e-6f) continue;
                // Wedged between two faces: slide along their crease.
                var crease = Vector3.Cross(other, obstruction);
                float len = crease.Length();
                if (len < 1e-6f)
                {
                    remaining = Vector3.Zero;
                    _velocity = Clip(_velocity, other);
                    break;
                }
                crease /= len;
                remaining = crease * Vector3.Dot(remaining, crease);
                _velocity = crease * Vector3.Dot(_velocity, crease);
            }
            if (planes < _planes.Length) _planes[planes++] = obstruction;
            else remaining = Vector3.Zero;
        }
    }

    /// <summary>Tries to climb a step: up by the step height, across by the rest of the move, down onto stable ground.</summary>
    private bool TryStep(ref Vector3 remaining, Vector3 up)
    {
        var across = remaining - up * Vector3.Dot(remaining, up);
        float length = across.Length();
        if (length < 1e-6f) return false;
        var start = _workingPosition;

        CapsuleEnds(start, _workingRotation, out var bottom, out var top);
        var lift = up * (_maxStepHeight + ContactOffset);
        float raised = SweepNearest(bottom, top, lift, out var upHit) ? upHit.Fraction : 1f;
        var position = start + lift * raised;
        if (raised * lift.Length() < 1e-4f) return false;

        CapsuleEnds(position, _workingRotation, out bottom, out top);
        float forward = SweepNearest(bottom, top, across, out var forwardHit) ? forwardHit.Fraction : 1f;
        if (forward * length < 1e-4f) return false;
        position += across * forward;

        CapsuleEnds(position, _workingRotation, out bottom, out top);
        var down = -up * (raised * lift.Length() + 2f * ContactOffset);
        if (!SweepNearest(bottom, top, down, out var landing)) return false;
        var landed = position + down * landing.Fraction;
        float gain = Vector3.Dot(landed - start, up);
        if (gain > _maxStepHeight + ContactOffset || gain < -ContactOffset) return false;
        CapsuleEnds(landed, _workingRotation, out bottom, out _);
        if (!JudgeGround(_candidates[landing.Index].Shape, landing.Normal, landing.Point, bottom, up).IsStable) return false;

        _workingPosition = landed;
        remaining = across * (1f - forward);
        return true;
    }

    private float HeightAboveFoot(Vector3 point, Vector3 up)
    {
        var foot = _workingPosition + up * (_centerOffset - 0.5f * _height);
        return Vector3.Dot(point - foot, up);
    }

    /// <summary>The nearest thing the capsule (grown by the contact offset) meets moving by <paramref name="delta"/>.
    /// Something it already touches counts only when the move goes into it.</summary>
    private bool SweepNearest(Vector3 bottom, Vector3 top, Vector3 delta, out Contact hit, Vector3 preferFacing = default)
    {
        hit = default;
        hit.Fraction = float.PositiveInfinity;
        float r = _radius + ContactOffset;
        var swept = new BoundingBox(Vector3.Min(bottom, top) - new Vector3(r), Vector3.Max(bottom, top) + new Vector3(r)).Swept(delta);
        float minClosing = 1e-6f * delta.Length();
        for (int i = 0; i < _candidateCount; i++)
        {
            ref var c = ref _candidates[i];
            if (!c.Bounds.Intersects(swept)) continue;
            var outcome = CapsuleSweep.Cast(bottom, top, r, delta, c.Shape, out float fraction, out var normal, out var point, out _);
            if (outcome == SweepOutcome.Miss) continue;
            if (outcome == SweepOutcome.StartsInContact)
            {
                if (-Vector3.Dot(delta, normal) <= minClosing) continue;
                fraction = 0f;
            }
            // Of contacts equally near, the one facing most along preferFacing (when given) wins.
            bool tie = MathF.Abs(fraction - hit.Fraction) <= 1e-4f;
            if (tie ? Vector3.Dot(normal, preferFacing) <= Vector3.Dot(hit.Normal, preferFacing) : fraction > hit.Fraction) continue;
            hit.Fraction = fraction;
            hit.Normal = normal;
            hit.Point = point;
            hit.Index = i;
        }
        return hit.Fraction <= 1f;
    }

    /// <summary>Removes the part of <paramref name="v"/> going into a surface.</summary>
    private static Vector3 Clip(Vector3 v, Vector3 normal)
    {
        float into = Vector3.Dot(v, normal);
        return into < 0f ? v - normal * into : v;
    }
}
