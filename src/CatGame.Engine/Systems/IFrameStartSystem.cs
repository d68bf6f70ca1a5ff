namespace CatGame.Engine;

/// <summary>Runs at the very start of a frame, before scene loads and components (device input, host messages).</summary>
public interface IFrameStartSystem
{
    void BeginFrame(GameWorld world);
}
