using System.Reflection;
using System.Runtime.CompilerServices;
using CatGame.Engine;

namespace CatGame.Tests.fuzz;

/// <summary>
/// Every operation the host can reach: the public instance methods marked <see cref="HostCallableAttribute"/> on
/// the components of the game and the engine, found by reflection so that operations added later are covered too.
/// </summary>
internal static class HostCallableCatalog
{
    public static readonly Assembly[] Assemblies = [typeof(GameScenes).Assembly, typeof(GameWorld).Assembly];

    /// <summary>Component types with at least one host-callable operation, with those operations' names.</summary>
    public static IReadOnlyList<(Type Type, string[] Operations)> Receivers(params Type[] extra) =>
        Assemblies.SelectMany(SafeTypes).Concat(extra)
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (t, Marked(t).Select(m => m.Name).Distinct().Order(StringComparer.Ordinal).ToArray()))
            .Where(r => r.Item2.Length > 0)
            .OrderBy(r => r.t.FullName, StringComparer.Ordinal)
            .ToArray();

    /// <summary>Every marked method of the assemblies' types, components or not (a mark off a component is a mistake too).</summary>
    public static IEnumerable<MethodInfo> AllMarked() =>
        Assemblies.SelectMany(SafeTypes).SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(HostCallableAttribute), inherit: true));

    /// <summary>Why the host could not call <paramref name="method"/> safely, or null when it can.</summary>
    public static string? Problem(MethodInfo method)
    {
        if (!method.IsPublic || method.IsStatic) return "not a public instance method";
        if (!typeof(Component).IsAssignableFrom(method.DeclaringType)) return "not on a component";
        if (method.ReturnType == typeof(void) && method.IsDefined(typeof(AsyncStateMachineAttribute), false)) return "async void";
        if (method.ContainsGenericParameters) return "generic";
        var parameters = method.GetParameters();
        if (parameters.Length > 1 || (parameters.Length == 1 && parameters[0].ParameterType != typeof(string))) return "takes something other than nothing or one string";
        return null;
    }

    /// <summary>Public methods of <paramref name="type"/> that are not marked: the host must never reach them.</summary>
    public static string[] Unmarked(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => !m.IsDefined(typeof(HostCallableAttribute), inherit: true) && !m.IsSpecialName)
            .Select(m => m.Name).Distinct().Order(StringComparer.Ordinal).ToArray();

    private static IEnumerable<MethodInfo> Marked(Type t) =>
        t.GetMethods(BindingFlags.Public | BindingFlags.Instance).Where(m => m.IsDefined(typeof(HostCallableAttribute), inherit: true));

    private static Type[] SafeTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null).ToArray()!; }
    }
}
