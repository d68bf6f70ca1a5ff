namespace CatGame.Engine;

/// <summary>A clip resolved against one object: the pose target of each curve and the calls of each event.</summary>
internal sealed class BoundClip
{
    public BoundClip(AnimationClip clip, int[] curveTargets, EventCall[][] events)
    {
        Clip = clip;
        CurveTargets = curveTargets;
        Events = events;
    }

    public AnimationClip Clip { get; }

    public int[] CurveTargets { get; }

    /// <summary>Calls per event, in the order of <see cref="AnimationClip.Events"/>.</summary>
    public EventCall[][] Events { get; }
}
