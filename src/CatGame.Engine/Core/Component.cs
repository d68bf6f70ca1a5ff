using System.Collections;

namespace CatGame.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the overridden callbacks: creation (once, when the
/// object is first live and active), enable/disable, first frame (before the first per-frame call),
/// per-frame, physics step, after-update and destruction. Only overridden per-frame callbacks cost time.
/// Main thread only.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    // Slots in the world's callback lists (-1 when not listed).
    internal int UpdateSlot = -1;
    internal int PhysicsSlot = -1;
    internal int AfterUpdateSlot = -1;

    internal bool CreatedCalled;
    internal bool FirstFrameCalled;
    internal bool FirstFramePending;
    internal bool EnabledCalled;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    internal SceneObject? SceneObjectOrNull => _sceneObject;

    public Node Node => SceneObject.Node;

    public GameWorld World => SceneObject.World;

    public int InstanceId { get; private set; }

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _sceneObject?.World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and alive.</summary>
    public bool IsActiveAndEnabled => IsAlive && _enabled && _sceneObject is { ActiveInHierarchy: true };

    public string Name => _sceneObject?.Name ?? GetType().Name;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Runs <paramref name="operation"/> after <paramref name="delaySeconds"/> of scaled time, unless this component dies first.</summary>
    public void Invoke(Action operation, float delaySeconds) => World.Scheduler.Invoke(this, operation, delaySeconds);

    public void CancelInvokes() => World.Scheduler.CancelInvokes(this);

    /// <summary>Starts a main-thread routine owned by this component; it stops when the component dies or its object is deactivated.</summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null) => World.Routines.Start(this, routine, name);

    public void StopRoutine(string name) => World.Routines.Stop(this, name);

    public void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void OnFirstFrame() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnAfterUpdate() { }

    protected virtual void OnDestroy() { }

    public override string ToString() => $"{Name} ({GetType().Name})";

    // The engine calls the callbacks through these, so that subclasses in any assembly override them as protected.
    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallDisable() => OnDisable();
    internal void CallFirstFrame() => OnFirstFrame();
    internal void CallUpdate() => OnUpdate();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallAfterUpdate() => OnAfterUpdate();
    internal void CallDestroy() => OnDestroy();

    internal void Bind(SceneObject owner)
    {
        _sceneObject = owner;
        InstanceId = owner.World.NextInstanceId();
    }

    internal void MarkDead() => IsAlive = false;
}
