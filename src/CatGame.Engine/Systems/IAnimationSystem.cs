namespace CatGame.Engine;

/// <summary>Advances once per frame after the physics steps (animators).</summary>
public interface IAnimationSystem
{
    void Advance(GameWorld world);
}
