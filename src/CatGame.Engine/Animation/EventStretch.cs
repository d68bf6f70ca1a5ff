namespace CatGame.Engine;

/// <summary>A stretch of one clip's playback in this update whose events still have to fire.</summary>
internal struct EventStretch
{
    public BoundClip Clip;
    public double From;
    public double To;
    public bool ReachEnd;
}
