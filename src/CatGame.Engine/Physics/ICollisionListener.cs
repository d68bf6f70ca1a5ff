namespace CatGame.Engine;

/// <summary>
/// A component that hears when two solid colliders start touching (at least one of them on a moving rigid
/// body). Called once per new contact for each side, inside the physics step on the main thread.
/// </summary>
public interface ICollisionListener
{
    void CollisionStarted(in CollisionContact contact);
}
