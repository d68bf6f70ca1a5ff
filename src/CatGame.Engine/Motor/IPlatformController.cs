using System.Numerics;

namespace CatGame.Engine;

/// <summary>What a <see cref="PlatformMover"/> asks of the game once per physics step while it is enabled.</summary>
public interface IPlatformController
{
    /// <summary>
    /// The pose the mover's rigid body must reach by the end of this step. Teleporting or disabling the mover
    /// from inside this call wins over the returned goal.
    /// </summary>
    void UpdateMovement(out Vector3 goalPosition, out Quaternion goalRotation, float deltaTime);
}
