/*
 * Finds by reflection which frame callbacks a component type overrides, so that a component joins
 * only the callback lists it needs. Of answers from a static cache shared by all worlds and falls
 * back to Find for a type it has not seen.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CatGame.Engine;

/// <summary>Which per-frame callbacks a component type overrides, found once per type.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Update = 1,
    PhysicsStep = 2,
    AfterUpdate = 4,
}

internal static class ComponentCallbackCache
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public static ComponentCallbacks Of(Type type) => Cache.GetOrAdd(type, Find);

    private static ComponentCallbacks Find(Type type)
    {
        var result = ComponentCallbacks.None;
        if (Overrides(type, "OnUpdate")) result |= ComponentCallbacks.Update;
        if (Overrides(type, "OnPhysicsStep")) result |= ComponentCallbacks.PhysicsStep;
        if (Overrides(type, "OnAfterUpdate")) result |= ComponentCallbacks.AfterUpdate;
        return result;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetBaseDefinition goes back to the first declaration, so a method hiding the base one
        // with new does not count, while an override inherited from an intermediate class does.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
