using System.Collections;

namespace CatGame.Engine;

/// <summary>Runs the routines of a world after the animators, once per frame.</summary>
public sealed class RoutineRunner
{
    private readonly GameWorld _world;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(GameWorld world) => _world = world;

    public int Count => _routines.Count;

    /// <summary>Runs the routine at once up to its first wait, then once per frame while it waits.</summary>
    public Routine Start(Component? owner, IEnumerator body, string? name = null)
    {
        var routine = new Routine(owner, body, name);
        if (routine.Step(_world)) _routines.Add(routine);
        return routine;
    }

    public void Stop(Component owner, string name)
    {
        foreach (var r in _routines)
            if (r.Owner == owner && r.Name == name) r.Stop();
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void Resume()
    {
        int end = _routines.Count;
        for (int i = 0; i < end; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (r.Owner is not null && !(r.Owner.IsAlive && r.Owner.SceneObject.ActiveInHierarchy))
            {
                r.Stop();
                continue;
            }
            if (!r.ReadyToResume(_world)) continue;
            r.Step(_world);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    internal void Clear() => _routines.Clear();
}
