namespace CatGame.Engine;

public sealed partial class GameWorld
{
    private PhysicsWorld? _physicsWorld;

    /// <summary>
    /// The physics of this world, made on first use. Making it registers its <see cref="MotorSystem"/>, which
    /// steps movers, character motors, rigid bodies and physics events inside every physics step, puts the
    /// simulation poses back on the nodes at the start of each frame and writes the drawn poses after the steps.
    /// </summary>
    public PhysicsWorld Physics
    {
        get
        {
            if (_physicsWorld is null)
            {
                if (IsDisposed) throw new ObjectDisposedException(nameof(GameWorld));
                _physicsWorld = new PhysicsWorld(this);
                AddSystem((IPhysicsSystem)_physicsWorld.Motors);
                AddSystem((IFrameStartSystem)_physicsWorld.Motors);
                AddSystem((IAnimationSystem)_physicsWorld.Motors);
            }
            return _physicsWorld;
        }
    }

    /// <summary>Whether the physics has been made (so disposing or inspecting need not make it).</summary>
    public bool HasPhysics => _physicsWorld is not null;

    /// <summary>Frees the physics engine's memory once every object is gone.</summary>
    private void DisposePhysics()
    {
        _physicsWorld?.Dispose();
    }
}
