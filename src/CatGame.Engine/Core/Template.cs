using System.Numerics;

namespace CatGame.Engine;

/// <summary>
/// A factory of fresh objects (a prefab built in code). The objects it builds wake up only after the whole
/// build and placement are done, so their creation callbacks see every sibling.
/// </summary>
public sealed class Template
{
    private readonly Func<GameWorld, SceneObject> _build;

    public Template(string name, Func<GameWorld, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(GameWorld world, Node? parent = null) => Instantiate(world, null, null, parent);

    /// <summary>Builds a fresh object at a world position and rotation, under <paramref name="parent"/> if given.</summary>
    public SceneObject Instantiate(GameWorld world, Vector3? position, Quaternion? rotation, Node? parent = null)
    {
        world.BeginBatch();
        try
        {
            var o = _build(world);
            if (parent is not null) o.Node.SetParent(parent, keepWorldPose: false);
            if (rotation is { } r) o.Node.Rotation = r;
            if (position is { } p) o.Node.Position = p;
            return o;
        }
        finally
        {
            world.EndBatch();
        }
    }
}
