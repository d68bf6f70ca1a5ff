/*
 * Keeps delayed actions in an unsorted list and runs the due ones by due time, then by order of
 * insertion. Invoke stamps each entry with a deadline and a rising number; Run picks, removes and
 * calls one at a time until none is due. An exception from an action is logged and the rest still
 * run.
 */
namespace CatGame.Engine;

/// <summary>Delayed invocations on scaled time, run after the animators. A dead owner cancels its invocations.</summary>
public sealed class InvokeScheduler
{
    private struct Entry
    {
        public Component? Owner;
        public Action Operation;
        public double Due;
        public long Order;
    }

    private readonly GameWorld _world;
    private readonly List<Entry> _entries = new();
    private long _nextOrder;

    internal InvokeScheduler(GameWorld world) => _world = world;

    public int Count => _entries.Count;

    public void Invoke(Component? owner, Action operation, float delaySeconds)
    {
        // Negative, NaN and infinite delays become 0, which makes the entry due at the current
        // time.
        if (!float.IsFinite(delaySeconds) || delaySeconds < 0f) delaySeconds = 0f;
        _entries.Add(new Entry { Owner = owner, Operation = operation, Due = _world.Time.Time + delaySeconds, Order = _nextOrder++ });
    }

    public void CancelInvokes(Component owner) => _entries.RemoveAll(e => e.Owner == owner);

    public bool IsInvoking(Component owner)
    {
        foreach (var e in _entries)
            if (e.Owner == owner) return true;
        return false;
    }

    internal void Run()
    {
        double now = _world.Time.Time;
        long limit = _nextOrder; // ones added while running wait for the next frame
        while (true)
        {
            int best = -1;
            // Searched afresh each round because an action may add or cancel entries. Due times
            // 2.0, 1.5 and 1.5 with orders 0, 1 and 2 run as 1, 2, 0.
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Due > now || e.Order >= limit) continue;
                if (best < 0 || e.Due < _entries[best].Due || (e.Due == _entries[best].Due && e.Order < _entries[best].Order)) best = i;
            }
            if (best < 0) return;
            var entry = _entries[best];
            // Removed before the call, so an action that throws is not run again.
            _entries.RemoveAt(best);
            if (entry.Owner is not null && !entry.Owner.IsAlive) continue;
            try { entry.Operation(); }
            catch (Exception ex) { _world.LogCallbackError(entry.Owner, "invoke " + entry.Operation.Method.Name, ex); }
        }
    }

    internal void Clear() => _entries.Clear();
}
