/*
 * Holds a routine until the frame counter reaches a target that each Begin sets anew.
 */
namespace CatGame.Engine;

public sealed class WaitFrames : RoutineWait
{
    private readonly int _frames;
    private int _untilFrame;

    public WaitFrames(int frames) => _frames = Math.Max(1, frames);

    /// <summary>
    /// Begun in frame 10 with 3 frames, it is ready in frame 13.
    /// </summary>
    protected internal override void Begin(GameWorld world) => _untilFrame = world.Time.FrameCount + _frames;

    protected internal override bool IsReady(GameWorld world) => world.Time.FrameCount >= _untilFrame;
}
