namespace CatGame.Engine;

/// <summary>
/// Marks a public instance method of a component as an operation the host application may invoke by name.
/// The method takes no parameter or one string; any other shape is refused when the host calls it.
/// Nothing unmarked can be reached from the host.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true, AllowMultiple = false)]
public sealed class HostCallableAttribute : Attribute
{
}
