using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace CatGame.Engine;

/// <summary>
/// Queries against layer masks (bit n selects layer n; <see cref="PhysicsLayers.DefaultMask"/> leaves out
/// layer 2). <c>includeTriggers</c> null follows <see cref="QueriesIncludeTriggers"/>. The variants with a result
/// span fill the caller's buffer up to its length and return the count, in the order the physics finds them
/// (not sorted); the variants without one return a span over a buffer of this thread that holds up to
/// <see cref="SharedBufferSize"/> results and stays valid until the next query on the same thread. A collider
/// appears at most once in a result. Nothing allocates once the buffers have grown to the scene.
/// A direction of zero length, a distance of zero or less, a radius below zero or values that are not numbers
/// give no hits; values that are not numbers are also logged.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Capacity of the buffers behind the query variants without a result span.</summary>
    public const int SharedBufferSize = 128;

    /// <summary>Casts without a distance limit stop here.</summary>
    public const float MaxCastDistance = 100_000f;

    [ThreadStatic] private static IDynamicTreeProxy[]? t_candidates;
    [ThreadStatic] private static PhysicsHit[]? t_hits;
    [ThreadStatic] private static Collider[]? t_colliders;

    // ---- rays and segments ----

    /// <summary>The nearest hit of a ray. A collider the ray starts inside is not hit.</summary>
    public bool CastRay(Vector3 origin, Vector3 direction, out PhysicsHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask, bool? includeTriggers = null)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, out var dir, out float max)) return false;
        bool triggers = includeTriggers ?? QueriesIncludeTriggers;
        int count = GatherRay(origin, dir, max, out var candidates);
        float best = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            if (!Candidate(candidates[i], layerMask, triggers, out var collider, out var geometry)) continue;
            if (!RayTests.Cast(origin, dir, MathF.Min(max, best), geometry, out float d, out var n)) continue;
            if (d >= best) continue;
            best = d;
            hit = new PhysicsHit(collider, origin + dir * d, n, d);
        }
        Array.Clear(candidates, 0, count);
        return best < float.PositiveInfinity;
    }

    /// <summary>Whether a ray hits anything.</summary>
    public bool CastRay(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask, bool? includeTriggers = null) =>
        CastRay(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>Every hit of a ray, up to the buffer's length.</summary>
    public int CastRayAll(Vector3 origin, Vector3 direction, Span<PhysicsHit> results, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask, bool? includeTriggers = null)
    {
        if (results.Length == 0 || !PrepareRay(origin, direction, maxDistance, out var dir, out float max)) return 0;
        bool triggers = includeTriggers ?? QueriesIncludeTriggers;
        int count = GatherRay(origin, dir, max, out var candidates);
        int found = 0;
        for (int i = 0; i < count; i++)
        {
            if (!Candidate(candidates[i], layerMask, triggers, out var collider, out var geometry)) continue;
            if (!RayTests.Cast(origin, dir, max, geometry, out float d, out var n)) continue;
            if (!AddHit(results, ref found, new PhysicsHit(collider, origin + dir * d, n, d))) break;
        }
        Array.Clear(candidates, 0, count);
        return found;
    }

    /// <summary>Every hit of a ray, in this thread's shared buffer.</summary>
    public ReadOnlySpan<PhysicsHit> CastRayAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask, bool? includeTriggers = null)
    {
        var buffer = t_hits ??= new PhysicsHit[SharedBufferSize];
        int n = CastRayAll(origin, direction, buffer, maxDistance, layerMask, includeTriggers);
        return new ReadOnlySpan<PhysicsHit>(buffer, 0, n);
    }

    /// <summary>The nearest hit on the line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool CastSegment(Vector3 from, Vector3 to, out PhysicsHit hit, int layerMask = PhysicsLayers.DefaultMask, bool? includeTriggers = null) =>
        CastRay(from, to - from, out hit, Vector3.Distance(from, to), layerMask, includeTriggers);

    /// <summary>Whether anything lies on the line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool CastSegment(Vector3 from, Vector3 to, int layerMask = PhysicsLayers.DefaultMask, bool? includeTriggers = null) =>
        CastRay(from, to - from, out _, Vector3.Distance(from, to), layerMask, includeTriggers);

    // ---- sphere and capsule casts ----

    /// <summary>The nearest hit of a sphere moved along a direction. Colliders the sphere overlaps at the start are not hit.</summary>
    public bool CastSphere(Vector3 origin, float radius, Vector3 direction, out PhysicsHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask, bool? includeTriggers = null) =>
        CastCapsule(origin, origin, radius, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>Every hit of a sphere moved along a direction; colliders it overlaps at the start count, at distance 0.</summary>
    public int CastSphereAll(Vector3 origin, float radius, Vector3 direction, Span<PhysicsHit> results, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask, bool? includeTriggers = null) =>
        CastCapsuleAll(origin, origin, radius, direction, results, maxDistance, layerMask, includeTriggers);

    public ReadOnlySpan<PhysicsHit> CastSphereAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask, bool? includeTriggers = null) =>
        CastCapsuleAll(origin, origin, radius, direction, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// The nearest hit of a capsule (the segment between two sphere centres, swept by a radius) moved along a
    /// direction. Colliders it overlaps at the start are not hit.
    /// </summary>
    public bool CastCapsule(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out PhysicsHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask, bool? includeTriggers = null)
    {
        hit = default;
        if (!PrepareCast(point1, point2, radius, direction, maxDistance, out var dir, out float max)) return false;
        bool triggers = includeTriggers ?? QueriesIncludeTriggers;
        var delta = dir * max;
        int count = GatherBox(CapsuleBounds(point1, point2, radius).Swept(delta), out var candidates);
        float best = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            if (!Candidate(candidates[i], layerMask, triggers, out var collider, out var geometry)) continue;
            var outcome = CapsuleSweep.Cast(point1, point2, radius, delta, geometry, out float fraction, out var normal, out var point, out float startGap);
            float d;
            if (outcome == SweepOutcome.Hit) d = fraction * max;
            else if (outcome == SweepOutcome.StartsInContact && startGap >= -CapsuleSweep.Tolerance && Vector3.Dot(normal, dir) < 0f) d = 0f;
            else continue;
            if (d >= best) continue;
            best = d;
            hit = new PhysicsHit(collider, point, normal, d);
        }
        Array.Clear(candidates, 0, count);
        return best < float.PositiveInfinity;
    }

    /// <summary>Every hit of a capsule moved along a direction; colliders it overlaps at the start count, at
    /// distance 0 with the reverse of the direction as normal.</summary>
    public int CastCapsuleAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction, Span<PhysicsHit> results, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask, bool? includeTriggers = null)
    {
        if (results.Length == 0 || !PrepareCast(point1, point2, radius, direction, maxDistance, out var dir, out float max)) return 0;
        bool triggers = includeTriggers ?? QueriesIncludeTriggers;
        var delta = dir * max;
        int count = GatherBox(CapsuleBounds(point1, point2, radius).Swept(delta), out var candidates);
        int found = 0;
        for (int i = 0; i < count; i++)
        {
            if (!Candidate(candidates[i], layerMask, triggers, out var collider, out var geometry)) continue;
            var outcome = CapsuleSweep.Cast(point1, point2, radius, delta, geometry, out float fraction, out var normal, out var point, out _);
            PhysicsHit hit;
            if (outcome == SweepOutcome.Hit) hit = new PhysicsHit(collider, point, normal, fraction * max);
            else if (outcome == SweepOutcome.StartsInContact) hit = new PhysicsHit(collider, point, -dir, 0f);
            else continue;
            if (!AddHit(results, ref found, hit)) break;
        }
        Array.Clear(candidates, 0, count);
        return found;
    }

    public ReadOnlySpan<PhysicsHit> CastCapsuleAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask, bool? includeTriggers = null)
    {
        var buffer = t_hits ??= new PhysicsHit[SharedBufferSize];
        int n = CastCapsuleAll(point1, point2, radius, direction, buffer, maxDistance, layerMask, includeTriggers);
        return new ReadOnlySpan<PhysicsHit>(buffer, 0, n);
    }

    // ---- overlaps ----

    /// <summary>The colliders touching or inside a sphere, up to the buffer's length.</summary>
    public int CollidersInSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = PhysicsLayers.DefaultMask, bool? includeTriggers = null) =>
        CollidersInCapsule(center, center, radius, results, layerMask, includeTriggers);

    public ReadOnlySpan<Collider> CollidersInSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.DefaultMask, bool? includeTriggers = null) =>
        CollidersInCapsule(center, center, radius, layerMask, includeTriggers);

    /// <summary>The colliders touching or inside a capsule (the segment between two sphere centres, swept by a radius).</summary>
    public int CollidersInCapsule(Vector3 point1, Vector3 point2, float radius, Span<Collider> results, int layerMask = PhysicsLayers.DefaultMask, bool? includeTriggers = null) =>
        CollidersInCapsule(point1, point2, radius, results, layerMask, includeTriggers ?? QueriesIncludeTriggers, null);

    public ReadOnlySpan<Collider> CollidersInCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask = PhysicsLayers.DefaultMask, bool? includeTriggers = null)
    {
        var buffer = t_colliders ??= new Collider[SharedBufferSize];
        int n = CollidersInCapsule(point1, point2, radius, buffer, layerMask, includeTriggers);
        var span = new ReadOnlySpan<Collider>(buffer, 0, n);
        return span;
    }

    /// <summary>The overlap test behind the public ones; <paramref name="skip"/> leaves out one body (a motor's own).</summary>
    internal int CollidersInCapsule(Vector3 point1, Vector3 point2, float radius, Span<Collider> results, int layerMask, bool includeTriggers, PhysicsBody? skip)
    {
        if (results.Length == 0 || !PrepareShape(point1, point2, radius)) return 0;
        int count = GatherBox(CapsuleBounds(point1, point2, radius), out var candidates);
        int found = 0;
        for (int i = 0; i < count; i++)
        {
            if (!Candidate(candidates[i], layerMask, includeTriggers, out var collider, out var geometry)) continue;
            if (skip is not null && collider.Body == skip) continue;
            CapsuleDistance.Measure(point1, point2, radius, geometry, out float gap, out _, out _);
            if (gap > 0f) continue;
            if (results[..found].IndexOf(collider) >= 0) continue;
            results[found++] = collider;
            if (found == results.Length) break;
        }
        Array.Clear(candidates, 0, count);
        return found;
    }

    // ---- helpers ----

    private bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir, out float max)
    {
        dir = default;
        max = 0f;
        if (!PhysicsChecks.Finite(origin) || !PhysicsChecks.Finite(direction) || float.IsNaN(maxDistance))
        {
            Log.Error(FormattableString.Invariant($"Physics query refused: origin {origin}, direction {direction}, distance {maxDistance} (not finite values)."));
            return false;
        }
        float len = direction.Length();
        if (len < 1e-12f || !(maxDistance > 0f)) return false;
        dir = direction / len;
        max = MathF.Min(maxDistance, MaxCastDistance);
        return true;
    }

    private bool PrepareCast(Vector3 p1, Vector3 p2, float radius, Vector3 direction, float maxDistance, out Vector3 dir, out float max)
    {
        dir = default;
        max = 0f;
        return PrepareShape(p1, p2, radius) && PrepareRay(p1, direction, maxDistance, out dir, out max);
    }

    private bool PrepareShape(Vector3 p1, Vector3 p2, float radius)
    {
        if (!PhysicsChecks.Finite(p1) || !PhysicsChecks.Finite(p2) || !float.IsFinite(radius))
        {
            Log.Error(FormattableString.Invariant($"Physics query refused: points {p1}, {p2}, radius {radius} (not finite values)."));
            return false;
        }
        return radius >= 0f;
    }

    private static BoundingBox CapsuleBounds(Vector3 p1, Vector3 p2, float radius) =>
        new(Vector3.Min(p1, p2) - new Vector3(radius), Vector3.Max(p1, p2) + new Vector3(radius));

    private int GatherRay(Vector3 origin, Vector3 dir, float max, out IDynamicTreeProxy[] candidates)
    {
        var sink = new ProxySink(t_candidates ??= new IDynamicTreeProxy[64]);
        JVector o = origin, d = dir * max;
        Jitter.DynamicTree.Query(ref sink, in o, in d);
        t_candidates = sink.Items;
        candidates = sink.Items;
        return sink.Count;
    }

    private int GatherBox(in BoundingBox box, out IDynamicTreeProxy[] candidates)
    {
        var sink = new ProxySink(t_candidates ??= new IDynamicTreeProxy[64]);
        var jbox = new JBoundingBox(box.Min, box.Max);
        Jitter.DynamicTree.Query(ref sink, in jbox);
        t_candidates = sink.Items;
        candidates = sink.Items;
        return sink.Count;
    }

    private static bool Candidate(IDynamicTreeProxy proxy, int layerMask, bool triggers, out Collider collider, out ShapeGeometry geometry)
    {
        geometry = default;
        if (!PhysicsBody.TryPiece(proxy, out collider, out var local)) return false;
        var body = collider.Body;
        if (body is null) return false;
        if (collider.IsTriggerVolume && !triggers) return false;
        if ((layerMask & (1 << collider.SceneObject.Layer)) == 0) return false;
        geometry = local.Transformed(body.Position, body.Rotation);
        return true;
    }

    /// <summary>Adds a hit, or keeps the nearer one when the collider (a mesh) is already there; false once the buffer is full.</summary>
    private static bool AddHit(Span<PhysicsHit> results, ref int found, in PhysicsHit hit)
    {
        for (int i = 0; i < found; i++)
        {
            if (results[i].Collider != hit.Collider) continue;
            if (hit.Distance < results[i].Distance) results[i] = hit;
            return true;
        }
        results[found++] = hit;
        return found < results.Length;
    }
}
