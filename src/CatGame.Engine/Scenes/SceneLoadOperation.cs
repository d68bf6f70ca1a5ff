namespace CatGame.Engine;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> rises from 0 to 1 over the frames the load takes; the
/// frame after it reaches 1 the scene's objects are created and enabled, <see cref="IsDone"/> turns true and
/// the scene-loaded notification is raised.
/// </summary>
public sealed class SceneLoadOperation : IWaitable
{
    internal SceneLoadOperation(int buildIndex, SceneLoadMode mode, int frames)
    {
        BuildIndex = buildIndex;
        Mode = mode;
        FramesNeeded = Math.Max(0, frames);
    }

    public int BuildIndex { get; }

    public SceneLoadMode Mode { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>The loaded scene once done.</summary>
    public Scene? Scene { get; internal set; }

    internal int FramesNeeded { get; }

    internal int FramesElapsed { get; set; }
}
