namespace CatGame.Engine;

/// <summary>
/// The central simulation system of the physics: in every physics step, after the components' physics-step
/// callbacks, it asks every enabled <see cref="PlatformMover"/> for its goal, then runs every enabled
/// <see cref="CharacterMotor"/> in order on the main thread (their controller callbacks included, since those
/// reach the log, animators and sounds), then steps the rigid bodies (movers
/// reach their goals, dynamic bodies move and are pushed), then delivers collision and trigger events. It is an
/// engine system of the world rather than a scene object, so it exists exactly once per world, survives scene
/// loads, and runs at its fixed place in the frame whatever the scenes hold.
/// <para>
/// Drawn poses: nodes of motors, movers and interpolating rigid bodies hold the simulation pose from the start
/// of each frame through the physics steps; right after the frame's steps the system writes the pose
/// interpolated between the last two steps (by <see cref="GameWorld.PhysicsInterpolation"/>) into those nodes,
/// so the camera, after-update callbacks and drawing see smooth motion. With frames exactly one step long the
/// drawn pose is the previous step's. Read <c>Position</c> of a motor or body for the simulation pose.
/// </para>
/// </summary>
public sealed class MotorSystem : IPhysicsSystem, IFrameStartSystem, IAnimationSystem
{
    private readonly PhysicsWorld _physics;
    private readonly List<CharacterMotor?> _motors = new();
    private readonly List<PlatformMover?> _movers = new();
    private int _motorHoles;
    private int _moverHoles;
    private bool _stepping;

    internal MotorSystem(PhysicsWorld physics)
    {
        _physics = physics;
    }

    /// <summary>Whether drawn poses are interpolated at all (default true); off, nodes always show the simulation pose.</summary>
    public bool InterpolateDrawnPoses { get; set; } = true;

    public int MotorCount => _motors.Count - _motorHoles;

    public int MoverCount => _movers.Count - _moverHoles;

    /// <summary>
    /// One physics step of <paramref name="fixedDeltaTime"/> seconds. A step of zero, below zero or not a
    /// number does nothing.
    /// </summary>
    public void Step(GameWorld world, float fixedDeltaTime)
    {
        if (!(fixedDeltaTime > 0f) || !float.IsFinite(fixedDeltaTime) || _physics.IsDisposed) return;
        float dt = fixedDeltaTime;
        _stepping = true;
        try
        {
            _physics.BeginStep();

            for (int i = 0; i < _movers.Count; i++) _movers[i]?.StepGoal(dt);

            for (int i = 0; i < _motors.Count; i++) _motors[i]?.Simulate(dt);
            for (int i = 0; i < _motors.Count; i++) _motors[i]?.Commit(dt);

            _physics.StepBodies(dt);
            _physics.DispatchEvents();
        }
        finally
        {
            _stepping = false;
            Compact();
        }
    }

    void IFrameStartSystem.BeginFrame(GameWorld world) => _physics.RestoreSimulationPoses();

    void IAnimationSystem.Advance(GameWorld world)
    {
        if (InterpolateDrawnPoses) _physics.ShowDrawnPoses(world.PhysicsInterpolation);
    }

    internal void AddMotor(CharacterMotor motor)
    {
        if (motor.Slot >= 0) return;
        motor.Slot = _motors.Count;
        _motors.Add(motor);
    }

    internal void RemoveMotor(CharacterMotor motor)
    {
        int slot = motor.Slot;
        if (slot < 0 || slot >= _motors.Count || _motors[slot] != motor) return;
        _motors[slot] = null;
        motor.Slot = -1;
        _motorHoles++;
        if (!_stepping) Compact();
    }

    internal void AddMover(PlatformMover mover)
    {
        if (mover.Slot >= 0) return;
        mover.Slot = _movers.Count;
        _movers.Add(mover);
    }

    internal void RemoveMover(PlatformMover mover)
    {
        int slot = mover.Slot;
        if (slot < 0 || slot >= _movers.Count || _movers[slot] != mover) return;
        _movers[slot] = null;
        mover.Slot = -1;
        _moverHoles++;
        if (!_stepping) Compact();
    }

    /// <summary>Closes the holes left by motors and movers removed during a step, keeping the order.</summary>
    private void Compact()
    {
        if (_motorHoles > 0)
        {
            int write = 0;
            for (int read = 0; read < _motors.Count; read++)
            {
                var m = _motors[read];
                if (m is null) continue;
                m.Slot = write;
                _motors[write++] = m;
            }
            _motors.RemoveRange(write, _motors.Count - write);
            _motorHoles = 0;
        }
        if (_moverHoles > 0)
        {
            int write = 0;
            for (int read = 0; read < _movers.Count; read++)
            {
                var m = _movers[read];
                if (m is null) continue;
                m.Slot = write;
                _movers[write++] = m;
            }
            _movers.RemoveRange(write, _movers.Count - write);
            _moverHoles = 0;
        }
    }
}
