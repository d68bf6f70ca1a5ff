/*
 * Turns a clip's events into ready-made delegates for one object, so firing an event later needs
 * no reflection. Bind walks the events in clip order and asks MakeCall for a delegate from each
 * living component; MakeCall finds the method through Find, whose results sit in a static cache
 * shared by all bindings. The result is a snapshot: a component added afterwards gets no calls
 * until the clip is bound again.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CatGame.Engine;

/// <summary>
/// Binds animation events to the public operations of the components on an object, once. An operation is
/// taken when its name matches and it takes the event's argument type, or no argument at all. An event that
/// no component answers is written to the log as an error naming the clip, the event and the object.
/// </summary>
internal static class EventBinder
{
    /// <summary>
    /// A null value is a remembered miss, so later lookups of that key skip reflection; a null
    /// third item in the key means no parameters.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Methods = new();

    public static BoundClip Bind(AnimationClip clip, int[] curveTargets, SceneObject owner, Log log, string who)
    {
        var events = clip.Events;
        // Row i must stay paired with clip.Events[i], because ClipTimeline indexes both with the
        // same i; an event without receivers gets an empty row.
        var calls = new EventCall[events.Count][];
        var found = new List<EventCall>();
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            found.Clear();
            for (int c = 0; c < owner.ComponentCount; c++)
            {
                var component = owner.GetComponentAt(c);
                if (!component.IsAlive) continue;
                var call = MakeCall(component, e);
                if (call is not null) found.Add(new EventCall(component, call));
            }
            if (found.Count == 0)
            {
                string wants = e.ArgumentType is null ? "no argument" : $"a {e.ArgumentType.Name} (or no argument)";
                log.Error(FormattableString.Invariant($"{who}: event '{e.Operation}' of clip '{clip.Name}' at {e.Time}s has no receiver: no component on '{owner.Name}' has a public operation '{e.Operation}' taking {wants}."));
            }
            calls[i] = found.ToArray();
        }
        return new BoundClip(clip, curveTargets, calls);
    }

    private static Action? MakeCall(Component component, ClipEvent e)
    {
        var type = component.GetType();
        var argType = e.ArgumentType;
        // The overload with the argument wins: for an Int event, a component with both Step(int)
        // and Step() gets only Step(int).
        var method = argType is null ? null : Find(type, e.Operation, argType);
        if (method is not null)
        {
            switch (e.ArgumentKind)
            {
                // The argument is read here, once, and captured by the delegate.
                case EventArgumentKind.Int: { var d = method.CreateDelegate<Action<int>>(component); int v = e.IntArgument; return () => d(v); }
                case EventArgumentKind.Float: { var d = method.CreateDelegate<Action<float>>(component); float v = e.FloatArgument; return () => d(v); }
                case EventArgumentKind.String: { var d = method.CreateDelegate<Action<string>>(component); string v = e.StringArgument ?? ""; return () => d(v); }
                case EventArgumentKind.Bool: { var d = method.CreateDelegate<Action<bool>>(component); bool v = e.BoolArgument; return () => d(v); }
            }
        }
        var plain = Find(type, e.Operation, null);
        return plain?.CreateDelegate<Action>(component);
    }

    private static MethodInfo? Find(Type type, string name, Type? argument) =>
        Methods.GetOrAdd((type, name, argument), static key =>
        {
            var (t, n, a) = key;
            var parameters = a is null ? Type.EmptyTypes : new[] { a };
            var m = t.GetMethod(n, BindingFlags.Public | BindingFlags.Instance, parameters);
            // A method that returns a value or is generic counts as missing, so Bind can report no
            // receiver although the name exists.
            return m is not null && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition ? m : null;
        });
}
