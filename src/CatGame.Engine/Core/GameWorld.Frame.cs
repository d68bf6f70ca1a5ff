/*
 * Drives one frame of the world. RunFrame advances time and then runs each stage in a fixed order,
 * from frame-start systems through updates, physics and animation to drawing and destruction.
 * RunPhysicsSteps turns the varying frame time into whole fixed steps and carries the remainder to
 * the next frame in _physicsAccumulator. The small Run helpers log what a system throws, so the
 * systems after it still run.
 */
namespace CatGame.Engine;

public sealed partial class GameWorld
{
    private double _physicsAccumulator;

    /// <summary>Most physics steps one frame may run; a longer backlog is dropped so a hitch cannot snowball.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 20;

    /// <summary>How far the drawn frame lies between the last physics step and the next (0..1).</summary>
    public float PhysicsInterpolation { get; private set; }

    /// <summary>Physics steps run in the last frame.</summary>
    public int PhysicsStepsLastFrame { get; private set; }

    public bool InFrame => _inFrame;

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> real seconds, in the engine's fixed order.</summary>
    public void RunFrame(float unscaledDeltaTime)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(GameWorld));
        Current = this;
        // While this is set, LoadScene queues its load for the next frame instead of replacing
        // scenes under running callbacks.
        _inFrame = true;
        try
        {
            Time.BeginFrame(unscaledDeltaTime);
            for (int i = 0; i < _frameStartSystems.Count; i++) RunSystem(_frameStartSystems[i]);
            ApplySceneLoads();
            // Comes after scene loads and before updates, so components of a scene just loaded get
            // their first-frame callback before their first update.
            RunFirstFrames();
            _update.Run(this);
            RunPhysicsSteps();
            for (int i = 0; i < _animationSystems.Count; i++) RunSystem(_animationSystems[i]);
            Scheduler.Run();
            Tweens.Advance();
            Routines.Resume();
            for (int i = 0; i < _lateSystems.Count; i++) RunSystem(_lateSystems[i]);
            _afterUpdate.Run(this);
            for (int i = 0; i < _drawers.Count; i++) RunDrawer(_drawers[i]);
            // Comes last, so objects destroyed during the frame stay usable through the late and
            // drawing stages.
            ProcessDestroys();
        }
        finally
        {
            _inFrame = false;
        }
    }

    private void RunPhysicsSteps()
    {
        float step = Time.FixedDeltaTime;
        // With a step of 0.02, a frame of 0.05 runs two steps and leaves 0.01, which gives an
        // interpolation of 0.5.
        _physicsAccumulator += Time.DeltaTime;
        int steps = 0;
        // A small tolerance keeps a frame of exactly one step from missing it by rounding.
        while (_physicsAccumulator >= step - 1e-7 && steps < MaxPhysicsStepsPerFrame)
        {
            Time.InPhysicsStep = true;
            try
            {
                _physics.Run(this);
                for (int i = 0; i < _physicsSystems.Count; i++) RunPhysicsSystem(_physicsSystems[i], step);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
            // Moves on only after the step, so callbacks within it see the time at which the step
            // starts.
            Time.FixedTime += step;
            _physicsAccumulator -= step;
            steps++;
        }
        // The tolerance can start a step slightly early and leave a tiny negative remainder.
        if (_physicsAccumulator < 0) _physicsAccumulator = 0;
        // At 20 steps of 0.02, a one-second frame leaves 0.6 of backlog; cutting it to 0.02 makes
        // the next frame owe one extra step, not thirty.
        if (steps == MaxPhysicsStepsPerFrame && _physicsAccumulator > step) _physicsAccumulator = step;
        PhysicsStepsLastFrame = steps;
        PhysicsInterpolation = (float)Math.Clamp(_physicsAccumulator / step, 0.0, 1.0);
    }

    private void RunSystem(IFrameStartSystem s)
    {
        try { s.BeginFrame(this); }
        catch (Exception e) { Log.Error($"Exception in {s.GetType().Name}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }

    private void RunSystem(IAnimationSystem s)
    {
        try { s.Advance(this); }
        catch (Exception e) { Log.Error($"Exception in {s.GetType().Name}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }

    private void RunSystem(ILateFrameSystem s)
    {
        try { s.Advance(this); }
        catch (Exception e) { Log.Error($"Exception in {s.GetType().Name}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }

    private void RunPhysicsSystem(IPhysicsSystem s, float step)
    {
        try { s.Step(this, step); }
        catch (Exception e) { Log.Error($"Exception in {s.GetType().Name}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }

    private void RunDrawer(IFrameDrawer d)
    {
        try { d.Draw(this); }
        catch (Exception e) { Log.Error($"Exception in {d.GetType().Name}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }
}
