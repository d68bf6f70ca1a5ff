namespace CatGame.Engine;

/// <summary>Advances once per frame after invocations, tweens and routines, before after-update callbacks (audio).</summary>
public interface ILateFrameSystem
{
    void Advance(GameWorld world);
}
