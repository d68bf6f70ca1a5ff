namespace CatGame.Engine;

/// <summary>
/// A component that hears about colliders entering, staying in and leaving a trigger volume. The calls go to
/// the components of both colliders' objects and of their rigid bodies' objects, inside the physics step on
/// the main thread: <see cref="TriggerEntered"/> in the first step of an overlap, <see cref="TriggerStayed"/>
/// in every later step of it, <see cref="TriggerExited"/> in the first step without it (or once either side is
/// disabled or destroyed). At least one of the two colliders must belong to a rigid body or a character motor.
/// </summary>
public interface ITriggerListener
{
    void TriggerEntered(Collider other);

    void TriggerStayed(Collider other);

    void TriggerExited(Collider other);
}
