namespace CatGame.Engine;

/// <summary>A scene of the build list: its name and the code that builds its objects.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<GameWorld, Scene> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Build = build;
    }

    public string Name { get; }

    /// <summary>Creates the scene's objects; objects created without a parent land in the scene being built.</summary>
    public Action<GameWorld, Scene> Build { get; }
}
