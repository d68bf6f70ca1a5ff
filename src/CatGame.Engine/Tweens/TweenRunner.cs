/*
 * Holds the running tweens in the order added. Add only lists a tween; Advance steps each by the
 * frame's scaled and unscaled deltas, then drops those that finished or were killed. A kill only
 * marks a tween inactive, so Count includes it until the next Advance.
 */
using System.Numerics;

namespace CatGame.Engine;

/// <summary>Starts tweens and advances them once per frame, after the animators.</summary>
public sealed class TweenRunner
{
    private readonly GameWorld _world;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(GameWorld world) => _world = world;

    public int Count => _tweens.Count;

    public Tween Float(Func<float> getter, Action<float> setter, float to, float duration, Node? target = null) =>
        Add(new FloatTween(getter, setter, to, duration, target));

    public Tween LocalRotation(Node node, Quaternion to, float duration) => Add(new LocalRotationTween(node, to, duration));

    /// <summary>Kills every tween that moves <paramref name="target"/>.</summary>
    public void KillTweensOf(Node target, bool complete = false)
    {
        foreach (var t in _tweens)
            if (t.Target == target) t.Kill(complete);
    }

    public Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    internal void Advance()
    {
        float scaled = _world.Time.DeltaTime;
        float unscaled = _world.Time.UnscaledDeltaTime;
        // Fixed before the loop, so a tween added by a setter or completion callback first
        // advances on the next call.
        int end = _tweens.Count;
        for (int i = 0; i < end; i++)
        {
            var tween = _tweens[i];
            try
            {
                tween.Advance(scaled, unscaled);
            }
            catch (Exception e)
            {
                // Ends the throwing tween without its completion callback, so it does not fail
                // again each frame.
                tween.Kill();
                _world.LogCallbackError(tween.Target?.SceneObject, "tween", e);
            }
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }

    internal void Clear() => _tweens.Clear();
}
