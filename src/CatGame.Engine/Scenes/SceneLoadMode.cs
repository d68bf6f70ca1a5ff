namespace CatGame.Engine;

public enum SceneLoadMode
{
    /// <summary>Unloads every loaded scene (but the kept objects) and loads the new one.</summary>
    Single,
    /// <summary>Loads the new scene beside the loaded ones.</summary>
    Additive,
}
