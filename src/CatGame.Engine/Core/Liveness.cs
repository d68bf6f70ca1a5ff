using System.Diagnostics.CodeAnalysis;

namespace CatGame.Engine;

/// <summary>Null-or-destroyed tests for references that may outlive what they point at.</summary>
public static class Liveness
{
    public static bool IsLive([NotNullWhen(true)] this Component? component) => component is not null && component.IsAlive;

    public static bool IsLive([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is not null && sceneObject.IsAlive;

    public static bool IsLive([NotNullWhen(true)] this Node? node) => node is not null && node.SceneObject.IsAlive;
}
