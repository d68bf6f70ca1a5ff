using System.Reflection;

namespace CatGame.Engine;

/// <summary>What a component type offers the host under one operation name, looked up once.</summary>
internal sealed class HostOperation
{
    public enum Kind
    {
        Missing,
        NotCallable,
        BadShape,
        AsyncVoid,
        NoArgument,
        StringArgument,
    }

    private HostOperation(Kind shape, MethodInfo? method)
    {
        Shape = shape;
        Method = method;
    }

    public Kind Shape { get; }

    /// <summary>The method to invoke, or for <see cref="Kind.BadShape"/> the offending one.</summary>
    public MethodInfo? Method { get; }

    public bool IsInvocable => Shape is Kind.NoArgument or Kind.StringArgument;

    /// <summary>
    /// An async void method returns at its first await; the rest runs wherever the awaited work completes, off the
    /// main thread, and a throw there ends the process. The host may only reach methods that finish in the call.
    /// </summary>
    public static bool IsAsyncVoid(MethodInfo method) =>
        method.ReturnType == typeof(void) && method.IsDefined(typeof(System.Runtime.CompilerServices.AsyncStateMachineAttribute), inherit: false);

    public static HostOperation Find(Type type, string name)
    {
        bool named = false;
        MethodInfo? noArgument = null, stringArgument = null, badShape = null, asyncVoid = null;
        foreach (MethodInfo method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!string.Equals(method.Name, name, StringComparison.Ordinal)) continue;
            named = true;
            if (!Attribute.IsDefined(method, typeof(HostCallableAttribute), inherit: true)) continue;
            ParameterInfo[] parameters = method.GetParameters();
            if (IsAsyncVoid(method)) asyncVoid ??= method;
            else if (method.ContainsGenericParameters) badShape ??= method;
            else if (parameters.Length == 0) noArgument ??= method;
            else if (parameters.Length == 1 && parameters[0].ParameterType == typeof(string)) stringArgument ??= method;
            else badShape ??= method;
        }
        // With both overloads marked, the one that can take the host's argument wins.
        if (stringArgument != null) return new HostOperation(Kind.StringArgument, stringArgument);
        if (noArgument != null) return new HostOperation(Kind.NoArgument, noArgument);
        if (asyncVoid != null) return new HostOperation(Kind.AsyncVoid, asyncVoid);
        if (badShape != null) return new HostOperation(Kind.BadShape, badShape);
        return new HostOperation(named ? Kind.NotCallable : Kind.Missing, null);
    }
}
