using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// Time arithmetic shared by animators and animation players: which events a stretch of playback passes,
/// and how far the root moves over it. Playback time is seconds of clip time since the start, growing past
/// the length for looping clips.
/// </summary>
internal static class ClipTimeline
{
    // A frame can pass several loops of a very short clip; beyond this the remaining passes are skipped.
    public const int MaxPassesPerUpdate = 64;

    /// <summary>
    /// Fires every event whose time lies in the playback stretch [from, to), once per pass. Events at the end
    /// of the clip fire when a pass reaches the end; <paramref name="reachEnd"/> lets a non-looping clip fire
    /// them once when its time first reaches the length.
    /// </summary>
    public static void FireEvents(BoundClip bound, double from, double to, bool reachEnd, GameWorld world)
    {
        var events = bound.Events;
        if (events.Length == 0 || to < from) return;
        var clip = bound.Clip;
        float length = clip.Length;
        if (length <= 0f)
        {
            if (reachEnd) FireRange(bound, double.NegativeInfinity, double.PositiveInfinity, world);
            return;
        }
        if (!clip.Loop)
        {
            double a = Math.Clamp(from, 0.0, length), b = Math.Clamp(to, 0.0, length);
            if (b > a) FireRange(bound, a, Math.Min(b, length), world, excludeEnd: true);
            if (reachEnd) FireRange(bound, length, double.PositiveInfinity, world);
            return;
        }

        long pass = (long)Math.Floor(from / length);
        double start = from;
        for (int guard = 0; start < to && guard < MaxPassesPerUpdate; guard++, pass++)
        {
            double passStart = pass * (double)length;
            double passEnd = passStart + length;
            double end = Math.Min(to, passEnd);
            FireRange(bound, start - passStart, end - passStart, world, excludeEnd: true);
            if (end >= passEnd) FireRange(bound, length, double.PositiveInfinity, world);
            start = passEnd;
        }
    }

    /// <summary>Root-motion change of a clip between two playback times, in the object's own frame.</summary>
    public static void RootDelta(AnimationClip clip, double from, double to, out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        float length = clip.Length;
        if (length <= 0f || to <= from) return;
        var p = clip.RootPosition;
        var r = clip.RootRotation;
        if (!clip.Loop)
        {
            float a = (float)Math.Clamp(from, 0.0, length), b = (float)Math.Clamp(to, 0.0, length);
            if (p is not null) position = Xyz(p.Sample(b)) - Xyz(p.Sample(a));
            if (r is not null) rotation = Quaternion.Inverse(Q(r.Sample(a))) * Q(r.Sample(b));
            return;
        }
        double k0 = Math.Floor(from / length), k1 = Math.Floor(to / length);
        float ta = (float)(from - k0 * length), tb = (float)(to - k1 * length);
        double wraps = k1 - k0;
        if (p is not null)
        {
            if (wraps == 0) position = Xyz(p.Sample(tb)) - Xyz(p.Sample(ta));
            else
            {
                var cycle = Xyz(p.Sample(length)) - Xyz(p.Sample(0f));
                position = Xyz(p.Sample(length)) - Xyz(p.Sample(ta)) + cycle * (float)(wraps - 1) + Xyz(p.Sample(tb)) - Xyz(p.Sample(0f));
            }
        }
        if (r is not null)
        {
            if (wraps == 0) rotation = Quaternion.Inverse(Q(r.Sample(ta))) * Q(r.Sample(tb));
            else
            {
                var cycle = Quaternion.Inverse(Q(r.Sample(0f))) * Q(r.Sample(length));
                rotation = Quaternion.Inverse(Q(r.Sample(ta))) * Q(r.Sample(length));
                for (int i = 1; i < wraps && i < MaxPassesPerUpdate; i++) rotation *= cycle;
                rotation *= Quaternion.Inverse(Q(r.Sample(0f))) * Q(r.Sample(tb));
            }
            rotation = Quaternion.Normalize(rotation);
        }
    }

    private static void FireRange(BoundClip bound, double from, double to, GameWorld world, bool excludeEnd = false)
    {
        var events = bound.Clip.Events;
        float length = bound.Clip.Length;
        for (int i = 0; i < events.Count; i++)
        {
            double t = Math.Min(events[i].Time, length);
            if (t < from) continue;
            if (t >= to) break;
            if (excludeEnd && length > 0f && t >= length) break;
            var calls = bound.Events[i];
            for (int c = 0; c < calls.Length; c++)
            {
                try { calls[c].Call(); }
                catch (Exception e) { world.LogCallbackError(calls[c].Component, $"animation event '{events[i].Operation}' of clip '{bound.Clip.Name}'", e); }
            }
        }
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Quaternion Q(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
