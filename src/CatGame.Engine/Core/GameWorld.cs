namespace CatGame.Engine;

/// <summary>
/// The running game: loaded scenes and their objects, time, the frame loop and the engine services.
/// The same world runs in the window and headless; tests run it frame by frame with a fixed delta.
/// Everything here runs on the main thread. <see cref="Current"/> is the world created or run last, the one
/// place that scene singletons reach it through.
/// </summary>
public sealed partial class GameWorld : IDisposable
{
    private int _nextInstanceId = 1;

    private readonly List<IFrameStartSystem> _frameStartSystems = new();
    private readonly List<IPhysicsSystem> _physicsSystems = new();
    private readonly List<IAnimationSystem> _animationSystems = new();
    private readonly List<ILateFrameSystem> _lateSystems = new();
    private readonly List<IFrameDrawer> _drawers = new();

    public GameWorld(BuildList? buildList = null, Log? log = null)
    {
        BuildList = buildList ?? new BuildList();
        Log = log ?? new Log();
        Time = new FrameTime();
        Scheduler = new InvokeScheduler(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        KeptScene = new Scene("KeptAcrossLoads", -1, _nextSceneHandle++) { IsLoaded = true };
        _frameStartSystems.Add(new InputSampler());
        Current = this;
    }

    /// <summary>The world created or run last.</summary>
    public static GameWorld? Current { get; private set; }

    public Log Log { get; }

    public FrameTime Time { get; }

    public IClock Clock { get; set; } = new SystemClock();

    public BuildList BuildList { get; }

    public InvokeScheduler Scheduler { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>The keys every state dump carries, in order, null while no section provides them; the game's.</summary>
    public IReadOnlyList<string> DumpKeys { get; set; } = Array.Empty<string>();

    public void AddSystem(IFrameStartSystem system) => _frameStartSystems.Add(system);

    public void AddSystem(IPhysicsSystem system) => _physicsSystems.Add(system);

    public void AddSystem(IAnimationSystem system) => _animationSystems.Add(system);

    public void AddSystem(ILateFrameSystem system) => _lateSystems.Add(system);

    public void AddDrawer(IFrameDrawer drawer) => _drawers.Add(drawer);

    public void RemoveDrawer(IFrameDrawer drawer) => _drawers.Remove(drawer);

    /// <summary>Finds a registered system of a type, or null.</summary>
    public T? GetSystem<T>() where T : class
    {
        foreach (var s in _frameStartSystems) if (s is T t) return t;
        foreach (var s in _physicsSystems) if (s is T t) return t;
        foreach (var s in _animationSystems) if (s is T t) return t;
        foreach (var s in _lateSystems) if (s is T t) return t;
        foreach (var s in _drawers) if (s is T t) return t;
        return null;
    }

    internal int NextInstanceId() => _nextInstanceId++;

    /// <summary>Writes an exception thrown by a callback to the log, naming the object and component.</summary>
    internal void LogCallbackError(Component? component, string callback, Exception e)
    {
        string where = component is null ? "(no owner)" : $"'{component.SceneObjectOrNull?.Name ?? "?"}' {component.GetType().Name}";
        Log.Error($"Exception in {where} {callback}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    internal void LogCallbackError(SceneObject? sceneObject, string callback, Exception e)
    {
        string where = sceneObject is null ? "(no owner)" : $"'{sceneObject.Name}'";
        Log.Error($"Exception in {where} {callback}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    /// <summary>Destroys every object (their destruction callbacks run) and stops all routines and tweens.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        foreach (var scene in _loaded.ToArray()) UnloadNow(scene);
        UnloadNow(KeptScene);
        Routines.Clear();
        Tweens.Clear();
        Scheduler.Clear();
        _pendingLoads.Clear();
        DisposePhysics();
        DisposeOwnDownloader();
        IsDisposed = true;
        if (Current == this) Current = null;
    }
}
