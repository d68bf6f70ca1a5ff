namespace CatGame.Engine;

public sealed partial class GameWorld
{
    private readonly CallbackList _update = new(ComponentCallbacks.Update);
    private readonly CallbackList _physics = new(ComponentCallbacks.PhysicsStep);
    private readonly CallbackList _afterUpdate = new(ComponentCallbacks.AfterUpdate);
    private readonly List<Component> _pendingFirstFrame = new();
    private readonly List<SceneObject> _pendingDestroyObjects = new();
    private readonly List<Component> _pendingDestroyComponents = new();
    private readonly List<SceneObject> _batchObjects = new();
    private int _batchDepth;

    /// <summary>Components that get a per-frame callback (for diagnostics and benchmarks).</summary>
    public int UpdateListCount => _update.Count;

    /// <summary>
    /// Creates an empty, active object under <paramref name="parent"/> or, without one, as a root of the scene
    /// being built (or the active scene).
    /// </summary>
    public SceneObject CreateObject(string name, Node? parent = null)
    {
        var scene = parent?.SceneObject.Scene ?? SceneForNewObjects();
        var o = new SceneObject(this, name, scene);
        if (_batchDepth > 0) _batchObjects.Add(o);
        else o.Created = true;
        if (parent is not null) o.Node.SetParent(parent, keepWorldPose: false);
        else scene.AddRoot(o);
        return o;
    }

    /// <summary>
    /// Holds back creation callbacks of objects made until <see cref="EndBatch"/>, so that a template or a
    /// scene is complete before any of its components wakes up.
    /// </summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch.");
        if (--_batchDepth > 0) return;
        // Index loop: creation callbacks may create further objects.
        for (int i = 0; i < _batchObjects.Count; i++)
        {
            var o = _batchObjects[i];
            o.Created = true;
            if (o.IsAlive && o.ActiveInHierarchy) OnObjectActivationChanged(o, true);
        }
        _batchObjects.Clear();
    }

    /// <summary>Destroys the object and its children at the end of the frame; until then it stays usable.</summary>
    public void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is null || !sceneObject.IsAlive || sceneObject.IsBeingDestroyed) return;
        sceneObject.IsBeingDestroyed = true;
        _pendingDestroyObjects.Add(sceneObject);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive || _pendingDestroyComponents.Contains(component)) return;
        _pendingDestroyComponents.Add(component);
    }

    /// <summary>The first component of type T in the loaded scenes (kept objects last), depth first.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in _loaded)
        {
            var found = FindInScene<T>(scene, includeInactive);
            if (found is not null) return found;
        }
        return FindInScene<T>(KeptScene, includeInactive);
    }

    /// <summary>Appends every component of type T in the loaded scenes to <paramref name="results"/>.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var scene in _loaded) CollectInScene(scene, results, includeInactive);
        CollectInScene(KeptScene, results, includeInactive);
    }

    /// <summary>The first active object of that name in the loaded scenes, or null.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var scene in _loaded)
        {
            var found = FindObjectIn(scene, name);
            if (found is not null) return found;
        }
        return FindObjectIn(KeptScene, name);
    }

    /// <summary>Visits every object of the loaded scenes and the kept scene, parents before children.</summary>
    public void ForEachObject(Action<SceneObject> visit)
    {
        foreach (var scene in _loaded)
            foreach (var root in scene.Roots.ToArray()) Visit(root, visit);
        foreach (var root in KeptScene.Roots.ToArray()) Visit(root, visit);
    }

    private static void Visit(SceneObject o, Action<SceneObject> visit)
    {
        visit(o);
        for (int i = 0; i < o.Node.ChildCount; i++) Visit(o.Node.GetChild(i).SceneObject, visit);
    }

    private static T? FindInScene<T>(Scene scene, bool includeInactive) where T : class
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInDescendants<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectInScene<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], results, includeInactive);
    }

    private static void Collect<T>(SceneObject o, List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.ActiveInHierarchy) return;
        o.GetComponents(results);
        for (int i = 0; i < o.Node.ChildCount; i++) Collect(o.Node.GetChild(i).SceneObject, results, includeInactive);
    }

    private static SceneObject? FindObjectIn(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (!root.ActiveInHierarchy) continue;
            if (root.Name == name) return root;
            var found = FindActiveByName(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindActiveByName(SceneObject o, string name)
    {
        for (int i = 0; i < o.Node.ChildCount; i++)
        {
            var child = o.Node.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy) continue;
            if (child.Name == name) return child;
            var found = FindActiveByName(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    internal void OnComponentAdded(Component c)
    {
        var o = c.SceneObject;
        if (!o.Created || !o.ActiveInHierarchy) return;
        EnsureCreated(c);
        if (c.IsAlive && c.Enabled && o.ActiveInHierarchy) EnableComponent(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        var o = c.SceneObject;
        if (!c.IsAlive || !o.Created || !o.ActiveInHierarchy || !c.CreatedCalled) return;
        if (c.Enabled) EnableComponent(c);
        else DisableComponent(c);
    }

    internal void OnObjectActivationChanged(SceneObject o, bool active)
    {
        // Index loops: callbacks may add components to this object.
        if (active)
        {
            for (int i = 0; i < o.ComponentCount && o.ActiveInHierarchy; i++)
            {
                var c = o.GetComponentAt(i);
                if (!c.IsAlive) continue;
                EnsureCreated(c);
                if (c.IsAlive && c.Enabled && o.ActiveInHierarchy) EnableComponent(c);
            }
        }
        else
        {
            for (int i = 0; i < o.ComponentCount; i++) DisableComponent(o.GetComponentAt(i));
        }
    }

    internal void OnObjectReparented(SceneObject o, Scene rootScene)
    {
        if (o.Node.Parent is null)
        {
            o.Scene.AddRoot(o);
        }
        else
        {
            o.Scene.RemoveRoot(o);
            o.SetSceneRecursive(rootScene);
        }
    }

    private void EnsureCreated(Component c)
    {
        if (c.CreatedCalled) return;
        c.CreatedCalled = true;
        try { c.CallCreate(); }
        catch (Exception e) { LogCallbackError(c, "OnCreate", e); }
    }

    private void EnableComponent(Component c)
    {
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        try { c.CallEnable(); }
        catch (Exception e) { LogCallbackError(c, "OnEnable", e); }
        if (!c.EnabledCalled) return; // disabled from inside its own enable
        if (c.FirstFrameCalled) AddToCallbackLists(c);
        else if (!c.FirstFramePending)
        {
            c.FirstFramePending = true;
            _pendingFirstFrame.Add(c);
        }
    }

    private void DisableComponent(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        RemoveFromCallbackLists(c);
        try { c.CallDisable(); }
        catch (Exception e) { LogCallbackError(c, "OnDisable", e); }
    }

    private void AddToCallbackLists(Component c)
    {
        var callbacks = ComponentCallbackCache.Of(c.GetType());
        if ((callbacks & ComponentCallbacks.Update) != 0) _update.Add(c);
        if ((callbacks & ComponentCallbacks.PhysicsStep) != 0) _physics.Add(c);
        if ((callbacks & ComponentCallbacks.AfterUpdate) != 0) _afterUpdate.Add(c);
    }

    private void RemoveFromCallbackLists(Component c)
    {
        _update.Remove(c);
        _physics.Remove(c);
        _afterUpdate.Remove(c);
    }

    /// <summary>First-frame callbacks of components enabled since the last frame; they join the per-frame lists after it.</summary>
    private void RunFirstFrames()
    {
        for (int i = 0; i < _pendingFirstFrame.Count; i++)
        {
            var c = _pendingFirstFrame[i];
            c.FirstFramePending = false;
            if (!c.IsAlive || !c.EnabledCalled) continue; // disabled before its first frame: it waits for the next enable
            c.FirstFrameCalled = true;
            try { c.CallFirstFrame(); }
            catch (Exception e) { LogCallbackError(c, "OnFirstFrame", e); }
            if (c.IsAlive && c.EnabledCalled) AddToCallbackLists(c);
        }
        _pendingFirstFrame.Clear();
    }

    private void ProcessDestroys()
    {
        for (int i = 0; i < _pendingDestroyComponents.Count; i++) DestroyComponentNow(_pendingDestroyComponents[i]);
        _pendingDestroyComponents.Clear();
        // Index loop: destruction callbacks may destroy further objects; those go in this pass too.
        for (int i = 0; i < _pendingDestroyObjects.Count; i++) DestroyObjectNow(_pendingDestroyObjects[i]);
        _pendingDestroyObjects.Clear();
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        DisableComponent(c);
        if (c.CreatedCalled)
        {
            try { c.CallDestroy(); }
            catch (Exception e) { LogCallbackError(c, "OnDestroy", e); }
        }
        c.MarkDead();
        c.SceneObject.RemoveComponent(c);
    }

    /// <summary>Disables, then destroys the subtree: every component gets its disable and destruction callbacks once.</summary>
    private void DestroyObjectNow(SceneObject o)
    {
        if (!o.IsAlive) return;
        DisableSubtree(o);
        DestroySubtree(o);
        var scene = o.Scene;
        o.Node.DetachFromParentSilently();
        scene.RemoveRoot(o);
    }

    private void DisableSubtree(SceneObject o)
    {
        for (int i = 0; i < o.ComponentCount; i++) DisableComponent(o.GetComponentAt(i));
        for (int i = 0; i < o.Node.ChildCount; i++) DisableSubtree(o.Node.GetChild(i).SceneObject);
    }

    private void DestroySubtree(SceneObject o)
    {
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (!c.IsAlive) continue;
            if (c.CreatedCalled)
            {
                try { c.CallDestroy(); }
                catch (Exception e) { LogCallbackError(c, "OnDestroy", e); }
            }
            c.MarkDead();
        }
        o.MarkDead();
        for (int i = 0; i < o.Node.ChildCount; i++) DestroySubtree(o.Node.GetChild(i).SceneObject);
    }
}
