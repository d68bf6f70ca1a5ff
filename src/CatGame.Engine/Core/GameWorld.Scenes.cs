namespace CatGame.Engine;

public sealed partial class GameWorld
{
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _pendingLoads = new();
    private Scene? _activeScene;
    private Scene? _buildingScene;
    private int _nextSceneHandle = 1;
    private bool _inFrame;

    /// <summary>Raised after a loaded scene's objects are created and enabled.</summary>
    public event Action<Scene, SceneLoadMode>? SceneLoaded;

    /// <summary>Frames an asynchronous load takes to reach a progress of 1 (10 by default).</summary>
    public int AsyncLoadFrames { get; set; } = 10;

    /// <summary>The scene that new root objects go to; the last scene loaded in single mode.</summary>
    public Scene? ActiveScene => _activeScene;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene KeptScene { get; }

    /// <summary>True while a scene load is waiting to be applied.</summary>
    public bool IsLoadingScene => _pendingLoads.Count > 0;

    /// <summary>
    /// Loads a scene of the build list: inside a frame at the start of the next one, otherwise at once.
    /// An unknown name is logged and the current scene stays; returns false then.
    /// </summary>
    public bool LoadScene(string name, SceneLoadMode mode = SceneLoadMode.Single) => LoadScene(ResolveScene(name), mode);

    public bool LoadScene(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (!CheckIndex(buildIndex)) return false;
        var op = new SceneLoadOperation(buildIndex, mode, 0);
        if (_inFrame) _pendingLoads.Add(op);
        else ApplyLoad(op);
        return true;
    }

    /// <summary>Starts an asynchronous load; null (and a logged error) for an unknown scene.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name, SceneLoadMode mode = SceneLoadMode.Single) => LoadSceneAsync(ResolveScene(name), mode);

    public SceneLoadOperation? LoadSceneAsync(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (!CheckIndex(buildIndex)) return null;
        var op = new SceneLoadOperation(buildIndex, mode, Math.Max(1, AsyncLoadFrames));
        _pendingLoads.Add(op);
        return op;
    }

    /// <summary>Makes the object's root survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject sceneObject)
    {
        var root = sceneObject.Node;
        while (root.Parent is not null) root = root.Parent;
        var o = root.SceneObject;
        if (o.Scene == KeptScene) return;
        o.Scene.RemoveRoot(o);
        o.SetSceneRecursive(KeptScene);
        KeptScene.AddRoot(o);
    }

    private int ResolveScene(string name)
    {
        int index = BuildList.IndexOf(name);
        if (index < 0) Log.Error($"Scene '{name}' is not in the build list; the current scene stays.");
        return index < 0 ? int.MinValue : index;
    }

    private bool CheckIndex(int buildIndex)
    {
        if (buildIndex == int.MinValue) return false; // already reported by name
        if (buildIndex >= 0 && buildIndex < BuildList.Count) return true;
        Log.Error($"Scene build index {buildIndex} is not in the build list (0 to {BuildList.Count - 1}); the current scene stays.");
        return false;
    }

    private Scene SceneForNewObjects()
    {
        if (_buildingScene is not null) return _buildingScene;
        if (_activeScene is not null) return _activeScene;
        var scene = new Scene("Untitled", -1, _nextSceneHandle++) { IsLoaded = true };
        _loaded.Add(scene);
        _activeScene = scene;
        return scene;
    }

    /// <summary>Advances the first waiting load; a load whose progress reached 1 in an earlier frame is applied.</summary>
    private void ApplySceneLoads()
    {
        while (_pendingLoads.Count > 0)
        {
            var op = _pendingLoads[0];
            if (op.FramesNeeded > 0 && op.Progress < 1f)
            {
                op.FramesElapsed++;
                op.Progress = Math.Min(1f, (float)op.FramesElapsed / op.FramesNeeded);
                return;
            }
            _pendingLoads.RemoveAt(0);
            ApplyLoad(op);
        }
    }

    private void ApplyLoad(SceneLoadOperation op)
    {
        var definition = BuildList[op.BuildIndex];
        if (op.Mode == SceneLoadMode.Single)
        {
            foreach (var old in _loaded.ToArray()) UnloadNow(old);
            _activeScene = null;
        }
        var scene = new Scene(definition.Name, op.BuildIndex, _nextSceneHandle++);
        _loaded.Add(scene);
        _activeScene ??= scene;

        _buildingScene = scene;
        BeginBatch();
        try { definition.Build(this, scene); }
        catch (Exception e) { Log.Error($"Building scene '{definition.Name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        finally
        {
            _buildingScene = null;
            scene.IsLoaded = true;
            EndBatch();
        }

        op.Progress = 1f;
        op.Scene = scene;
        op.IsDone = true;
        RaiseSceneLoaded(scene, op.Mode);
    }

    private void RaiseSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        var handlers = SceneLoaded;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<Scene, SceneLoadMode>)d)(scene, mode); }
            catch (Exception e) { Log.Error($"Exception in a scene-loaded handler {d.Method.DeclaringType?.Name}.{d.Method.Name}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }

    private void UnloadNow(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) DestroyObjectNow(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (_activeScene == scene) _activeScene = null;
    }
}
