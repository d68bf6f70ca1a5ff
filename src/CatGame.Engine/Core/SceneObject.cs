namespace CatGame.Engine;

/// <summary>
/// An object of a scene: a name, a tag, a physics layer (0..31), an activation switch, a node in the
/// hierarchy and a list of components. Created through <see cref="GameWorld.CreateObject"/>; destroyed at the
/// end of the frame by <see cref="GameWorld.Destroy(SceneObject)"/>. Main thread only.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private int _layer;
    private bool _activeSelf = true;

    internal SceneObject(GameWorld world, string name, Scene scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Node = new Node(this);
        InstanceId = world.NextInstanceId();
        ActiveInHierarchy = true;
    }

    public GameWorld World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int InstanceId { get; }

    public Node Node { get; }

    /// <summary>The scene the object belongs to: the scene of its root.</summary>
    public Scene Scene { get; internal set; }

    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31u) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and through all its ancestors.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once the object has been destroyed; a stale reference tests dead.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True between a destroy request and the end of the frame that carries it out.</summary>
    public bool IsBeingDestroyed { get; internal set; }

    internal bool Created { get; set; }

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActivation();
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; its creation handler runs at once when the object is live in an active scene.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component built by the caller (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every live component of type T to <paramref name="results"/>; returns how many were added.</summary>
    public int GetComponents<T>(List<T> results) where T : class
    {
        int added = 0;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) { results.Add(t); added++; }
        return added;
    }

    /// <summary>The first T on this object or any ancestor, nearest first.</summary>
    public T? GetComponentInAncestors<T>() where T : class
    {
        for (var n = Node; n is not null; n = n.Parent)
        {
            var found = n.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first T on this object or its descendants, depth first; inactive objects only on request.</summary>
    public T? GetComponentInDescendants<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var found = Node.GetChild(i).SceneObject.GetComponentInDescendants<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => Name;

    private void Attach(Component component)
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        if (component.SceneObjectOrNull is not null) throw new InvalidOperationException("A component belongs to one object only.");
        component.Bind(this);
        _components.Add(component);
        World.OnComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged()
    {
        var root = Node;
        while (root.Parent is not null) root = root.Parent;
        World.OnObjectReparented(this, root.SceneObject.Scene);
        RefreshActivation();
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        for (int i = 0; i < Node.ChildCount; i++) Node.GetChild(i).SceneObject.SetSceneRecursive(scene);
    }

    /// <summary>Recomputes activation for this subtree and raises enable/disable on the components whose state changed.</summary>
    internal void RefreshActivation()
    {
        bool parentActive = Node.Parent?.SceneObject.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive && IsAlive;
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            if (Created) World.OnObjectActivationChanged(this, now);
        }
        for (int i = 0; i < Node.ChildCount; i++) Node.GetChild(i).SceneObject.RefreshActivation();
    }

    internal void MarkDead()
    {
        IsAlive = false;
        ActiveInHierarchy = false;
    }
}
