namespace CatGame.Engine;

/// <summary>The scenes the game can load, by build index (their position) and by name.</summary>
public sealed class BuildList
{
    private readonly List<SceneDefinition> _scenes = new();

    public int Count => _scenes.Count;

    public SceneDefinition this[int index] => _scenes[index];

    public BuildList Add(string name, Action<GameWorld, Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"The build list already holds a scene named '{name}'.", nameof(name));
        _scenes.Add(new SceneDefinition(name, build));
        return this;
    }

    /// <summary>The build index of the named scene, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
            if (string.Equals(_scenes[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
