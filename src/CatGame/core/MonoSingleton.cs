using CatGame.Engine;

/// <summary>
/// Base of scene components wanted once for the whole run: found or created on first access, kept across
/// scene loads and guarding against later copies in the same world while <see cref="global"/> is set. Each live
/// world has its own instance.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : Component, new()
{
    private static T? _instance;

    /// <summary>True: the object survives scene loads and destroys later copies. A scene may clear it.</summary>
    public bool global = true;

    /// <summary>The single instance, found in the loaded scenes or created on demand; never empty.</summary>
    public static T Instance
    {
        get
        {
            var world = GameWorld.Current ?? throw new InvalidOperationException($"No world is running to hold {typeof(T)}.");
            // An instance left over from another (disposed) world is not this world's.
            if (_instance.IsLive() && _instance.World == world) return _instance;
            _instance = world.FindFirst<T>();
            if (!_instance.IsLive())
            {
                // The creation handler runs inside AddComponent and stores the instance again when global.
                _instance = world.CreateObject("T").AddComponent<T>();
            }
            return _instance;
        }
    }

    protected override void OnDestroy()
    {
        // A destroyed instance fails the liveness test; the next access searches or creates again.
    }

    protected override void OnCreate()
    {
        World.Log.Warning(string.Format("{0}[{1}] Awake", typeof(T), InstanceId));
        if (global)
        {
            var own = SceneObject.GetComponent<T>();
            // Only a copy in this world is a rival; another live world keeps its own (as Instance sees it).
            if (_instance.IsLive() && _instance.World == World && !ReferenceEquals(_instance, own))
            {
                World.Destroy(SceneObject);
                return;
            }
            World.KeepAcrossLoads(SceneObject);
            _instance = own;
        }
        OnStart();
    }

    /// <summary>Start-up of subclasses, called at the end of the creation handler.</summary>
    protected virtual void OnStart() { }
}
