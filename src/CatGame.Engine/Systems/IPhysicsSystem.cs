namespace CatGame.Engine;

/// <summary>Runs inside each fixed physics step, after the components' physics-step callbacks.</summary>
public interface IPhysicsSystem
{
    void Step(GameWorld world, float fixedDeltaTime);
}
